namespace Hexwords.Simulated.Ads;

/// <summary>How a banner view is made.</summary>
public sealed record BannerConfiguration(BannerPosition Position);
