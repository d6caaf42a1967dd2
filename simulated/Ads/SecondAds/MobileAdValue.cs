namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>What one impression paid: a whole number of micro-units (millionths) of the currency.</summary>
public sealed record MobileAdValue(long Value, string CurrencyCode)
{
    public const string UsDollars = "USD";
}
