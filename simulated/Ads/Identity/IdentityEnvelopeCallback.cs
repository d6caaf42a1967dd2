namespace Hexwords.Simulated.Ads.Identity;

/// <summary>The answer channels of an envelope request: exactly one of them runs, on a later frame.</summary>
public sealed record IdentityEnvelopeCallback(Action<IdentityEnvelope>? OnSuccess, Action<IdentityError>? OnError);
