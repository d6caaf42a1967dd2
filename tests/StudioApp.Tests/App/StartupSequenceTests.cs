/*
 * Runs whole start-ups on a headless host through StartupRig and checks what is in place at the
 * app's two announcements and when the first scene loads. Each test authors the start scene in a
 * callback, which the rig invokes last while building that scene, then steps simulated time and
 * reads the probe's entries, the active scene and the services. Stored values, the active scene
 * and the app and meta instances are reached through static members, so a run is disposed at the
 * end of its test and the class belongs to the non-parallel Engine collection.
 */
using HalvineSDK.App;
using HalvineSDK.RemoteConfigOverride;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using OrvantaSDK;
using RewardConfig;
using OrvMetaService = HalvineSDK.OrvMeta.OrvMeta;

namespace Hexwords.StudioApp.Tests.App;

/// <summary>The order of one start-up and what each step finds in place.</summary>
[Collection("Engine")]
public sealed class StartupSequenceTests
{
    /// <summary>
    /// Unit of the timing tolerance: three frames are 0.05 s, so a delay of 0.5 s may be seen as
    /// anything from 0.5 to 0.55 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Each_announcement_sees_the_configuration_state_its_step_promises()
    {
        using var run = new StartupRig(
            rig =>
            {
                // Plays the value kept from an earlier run. The remote value is 7 and the fallback
                // in the snapshot is 1, so the number in each entry tells which source answered: 3
                // before the platform is up, 7 after.
                Prefs.SetInt("Gamec_coins", 3);
                RcOverridesStorage.Save(new RcOverrideState
                {
                    enabled = true,
                    entries = [new RcOverrideEntry { key = "k", type = RcValueType.STRING, valueRaw = "v" }],
                });
                rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }];
                rig.Probe.Snapshot = () => string.Join(' ',
                    "overrides=" + RcOverridesController.HasOverride("k"),
                    "coins=" + rig.Config.GetValue("coins", 1),
                    "rewards=" + RewardsReady(rig.Rewards),
                    "meta=" + (OrvMetaService.instance != null),
                    "platform=" + OrvantaMeta.IsInitialized);
            },
            new Dictionary<string, object?> { ["coins"] = 7 },
            platformUp: false);

        run.Host.Step();
        Assert.Equal(["started: overrides=True coins=3 rewards=False meta=False platform=False"], run.Probe.Entries);

        // Three seconds are far longer than the load delay, so an unchanged entry list and scene
        // show that start-up waits for the platform and not for time.
        run.Host.StepSeconds(3);
        Assert.Single(run.Probe.Entries);
        Assert.Equal(StartupRig.StartScene, run.ActiveScene);

        run.Core.Open();
        Assert.True(run.Host.RunUntil(() => run.Probe.Entries.Count == 2, 1));
        Assert.Equal("remote config: overrides=True coins=7 rewards=True meta=False platform=True", run.Probe.Entries[1]);
        // The meta service is still absent inside the announcement and is found one step later, so
        // handlers of that announcement cannot count on it.
        run.Host.Step();
        Assert.NotNull(OrvMetaService.instance);
        // The fetched 7 has replaced the stored 3, while the first-launch key is still absent (-1)
        // before the first scene loads.
        Assert.Equal(7, Prefs.GetInt("Gamec_coins"));
        Assert.Equal(-1, run.StoredFirstLaunchFlag());

        Assert.True(run.RunUntilLoaded());
        Assert.Equal("Home", run.ActiveScene);
        // The delay is counted from the remote-configuration announcement, not from the start of
        // the run, which already includes the three seconds of waiting.
        Assert.InRange(Time.GameTime - run.Probe.RemoteConfigTime, 0.5f, 0.5f + 3 * Frame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_meta_layer_is_switched_by_the_apps_remote_configuration(bool enabled)
    {
        using var run = new StartupRig(rig => rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }],
            new Dictionary<string, object?> { [OrvMetaService.REMOTE_COIN_BOOSTER_ENABLED] = enabled });

        Assert.True(run.Host.RunUntil(() => OrvMetaService.instance != null, 5));

        Assert.Same(run.Config, OrvMetaService.RemoteGameConfig);
        Assert.Equal(enabled, OrvMetaService.instance!.IsEnabled);
        // The booster handler exists just when the remote flag is on; the service itself is
        // created in both cases.
        Assert.Equal(enabled, OrvMetaService.instance.CoinBoosterHandler != null);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_pending_or_showing_app_open_ad_holds_the_first_scene_and_the_delay_runs_after_it(
        bool waitingColdStart, bool showing)
    {
        using var run = new StartupRig(rig => rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }]);
        // The rig's constructor has already built the start scene, so the handler exists here. Its
        // Awake clears both flags, which is why they are set afterwards.
        run.AppOpenAd.Hold(waitingColdStart, showing);

        run.Host.StepSeconds(4);
        Assert.Equal(StartupRig.StartScene, run.ActiveScene);

        run.AppOpenAd.Hold(false, false);
        float released = Time.GameTime;
        // Four held seconds did not use up the delay: 0.45 s after the release is still too early,
        // and the next 0.2 s cover the 0.5 s mark.
        run.Host.StepSeconds(0.45);
        Assert.Equal(StartupRig.StartScene, run.ActiveScene);
        Assert.True(run.RunUntilLoaded(0.2));
        Assert.InRange(Time.GameTime - released, 0.5f, 0.5f + 3 * Frame);
    }

    /// <summary>
    /// The platform root does exist in this run; its core service is never opened, so OrvantaMeta
    /// does not finish and start-up stops after the first announcement.
    /// </summary>
    [Fact]
    public void Without_the_platform_root_the_configuration_stays_uninitialised_and_nothing_loads()
    {
        using var run = new StartupRig(rig => rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }],
            platformUp: false);

        run.Host.StepSeconds(10);

        Assert.Equal(["started: "], run.Probe.Entries);
        Assert.Equal(StartupRig.StartScene, run.ActiveScene);
        Assert.Null(OrvMetaService.instance);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_start_up_goes_on()
    {
        using var run = new StartupRig(rig =>
        {
            rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }];
            // Joins the event before the probe does, since the probe subscribes in its Awake,
            // after its app field is set. Two probe entries at the end therefore show that the
            // throw does not cut off later handlers.
            rig.App.OnStarted += () => throw new InvalidOperationException("handler fault");
            rig.Beta.rewardsConfig = null;
        });

        Assert.True(run.RunUntilLoaded());

        Assert.Equal("Home", run.ActiveScene);
        // A single error also shows that the companion's missing rewards configuration logs none
        // of its own.
        var fault = Assert.Single(run.Host.Log.Errors);
        Assert.Equal(LogLevel.Exception, fault.Level);
        Assert.Contains("handler fault", fault.Message);
        Assert.Equal(2, run.Probe.Entries.Count);
    }

    [Fact]
    public void The_companion_reaches_the_rewards_configuration_and_the_app_its_remote_configuration()
    {
        using var run = new StartupRig(rig => rig.App.skins = [new SkinDesc { id = "default", sceneName = "Home" }]);

        Assert.True(run.RunUntilLoaded());

        Assert.Same(run.Rewards, HalvineAppBeta.RewardsConfig);
        Assert.Same(run.Config, HalvineApp.instance!.RemoteGameConfig);
        Assert.Equal(5, run.Rewards.GetAdditionalParameterValue(HalvineRewardAdditionalParameter.LevelsToMilestone));
    }

    /// <summary>
    /// Tells whether the parameter lookup has been built. The rig always authors LevelsToMilestone,
    /// so a missing key means the configuration is not set up yet, not that the entry is absent.
    /// </summary>
    private static bool RewardsReady(RewardsConfig rewards)
    {
        try
        {
            rewards.GetAdditionalParameterConfig(HalvineRewardAdditionalParameter.LevelsToMilestone);
            return true;
        }
        catch (KeyNotFoundException)
        {
            return false;
        }
    }
}
