namespace Hexwords.Simulated.Consent;

/// <summary>The player's answer to a banner, and the event raised when the decisions change: the whole list.</summary>
public sealed record ConsentUserResponse(IReadOnlyList<ServiceConsent> Consents);
