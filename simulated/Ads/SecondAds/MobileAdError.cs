namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>Why a load or a show of the second ad kit failed.</summary>
public sealed record MobileAdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int InvalidRequest = 1;
    public const int NotInitialized = 0;
    public const int AlreadyUsed = 19;
}
