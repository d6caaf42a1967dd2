namespace Hexwords.Simulated.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotReady = -23;
    public const int NotInitialized = -1;
    public const int InvalidAdUnit = -5;
    public const int DisplayFailed = -4205;
}
