namespace Hexwords.Simulated.Ads.Identity;

/// <summary>The answer channels of the manager's start-up: exactly one of them runs, on a later frame.</summary>
public sealed record IdentityCompletionCallback(Action? OnSuccess, Action<IdentityError>? OnError);
