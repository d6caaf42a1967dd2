namespace Hexwords.Simulated.Ads.Audio;

/// <summary>One audio-ad impression: its placement, the placement's kind and what it pays (USD).</summary>
public sealed record AudioImpression(string PlacementId, AudioPlacementType PlacementType, double PayableAmount);
