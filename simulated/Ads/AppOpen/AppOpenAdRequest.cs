namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>An ad request; the app sends it empty.</summary>
public sealed record AppOpenAdRequest;
