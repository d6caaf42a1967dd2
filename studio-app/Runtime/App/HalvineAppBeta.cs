using RewardConfig;

namespace HalvineSDK.App;

/// <summary>The app object's companion that holds the rewards configuration for game code.</summary>
public class HalvineAppBeta : SingletonMono<HalvineAppBeta>
{
    /// <summary>Authored; may be unset.</summary>
    public RewardsConfig? rewardsConfig;

    public RewardsConfig? RewardsConfig => rewardsConfig;
}
