namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>About the load that brought an ad: its response id and the ad source of the adapter that served it.</summary>
public sealed record AppOpenResponseInfo(string ResponseId, string AdSourceName);
