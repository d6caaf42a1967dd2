namespace Hexwords.Simulated.Ads.Identity;

/// <summary>Why a call of the identity kit failed.</summary>
public sealed record IdentityError(int Code, string Message)
{
    public const int NotInitialized = 1;
    public const int InvalidIdentifier = 2;
    public const int Failed = 3;
}
