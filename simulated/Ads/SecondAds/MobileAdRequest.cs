namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>An ad request of the second ad kit; the app sends it empty.</summary>
public sealed record MobileAdRequest;
