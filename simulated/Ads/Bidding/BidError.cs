namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>Why a bid request failed.</summary>
public sealed record BidError(int Code, string Message)
{
    public const int NoBid = 204;
    public const int NotInitialized = -1;
}
