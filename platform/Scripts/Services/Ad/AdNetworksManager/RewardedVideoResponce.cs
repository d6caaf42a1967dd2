namespace OrvantaSDK.Ads;

/// <summary>How a rewarded request ended; only <see cref="REWARD"/> earns the reward.</summary>
public enum RewardedVideoResponce
{
    NO_REWARD = 0,
    REWARD = 1,
    NOT_READY = 2,
    ERROR = 3,
}
