namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>How one mediation adapter of the second ad kit came up.</summary>
public sealed record MobileAdapterStatus(bool IsReady, string Description);
