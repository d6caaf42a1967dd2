using HalvineSDK.RemoteConfigOverride;
using RewardConfig;

namespace HalvineSDK.App;

/// <summary>
/// The app object's companion: it hooks the override layer onto the start of start-up and the rewards
/// configuration onto the remote configuration's readiness, and holds the rewards configuration for game code.
/// </summary>
public class HalvineAppBeta : SingletonMono<HalvineAppBeta>
{
    /// <summary>The app object whose two announcements this joins.</summary>
    public HalvineApp? halvineApp;

    /// <summary>Authored; may be unset.</summary>
    public RewardsConfig? rewardsConfig;

    /// <summary>The app's rewards configuration, or none.</summary>
    public static RewardsConfig? RewardsConfig
    {
        get
        {
            var app = instance;
            return app != null ? app.rewardsConfig : null;
        }
    }

    /// <summary>The app object raises its events from its first frame, so both handlers are in place in time.</summary>
    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        if (halvineApp != null)
        {
            halvineApp.OnStarted += OnHalvineAppStarted;
            halvineApp.OnRemoteConfigInitialized += OnRemoteConfigInitialized;
        }
    }

    private void OnHalvineAppStarted()
    {
        RcOverridesController.Init();
        if (halvineApp != null)
        {
            halvineApp.OnStarted -= OnHalvineAppStarted;
        }
    }

    private void OnRemoteConfigInitialized()
    {
        if (rewardsConfig != null)
        {
            rewardsConfig.Init();
        }

        if (halvineApp != null)
        {
            halvineApp.OnRemoteConfigInitialized -= OnRemoteConfigInitialized;
        }
    }
}
