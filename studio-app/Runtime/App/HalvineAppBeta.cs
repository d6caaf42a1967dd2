using RewardConfig;

namespace HalvineSDK.App;

/// <summary>The app's persistent object that holds the rewards configuration for the game.</summary>
public class HalvineAppBeta : SingletonMono<HalvineAppBeta>
{
    /// <summary>The rewards configuration (authored; may be unset).</summary>
    public RewardsConfig? rewardsConfig;

    /// <summary>The rewards configuration of the app, or none.</summary>
    public static RewardsConfig? RewardsConfig
    {
        get
        {
            var app = instance;
            return app != null ? app.rewardsConfig : null;
        }
    }
}
