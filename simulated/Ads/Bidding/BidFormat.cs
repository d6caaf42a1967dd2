namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>What a bid is asked for.</summary>
public enum BidFormat
{
    Video = 0,
    Banner = 1,
}
