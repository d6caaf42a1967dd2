namespace Hexwords.Simulated.RemoteConfig;

/// <summary>How a simulated fetch or activation ends.</summary>
public enum RemoteConfigOutcome
{
    Succeed,
    Fail,
    Cancel,
}
