/*
 * Runs the app's scene list with the rewarded-ad switch and waits for the ad overlay to appear. By
 * then the demo scene must be active, with exactly one platform object alive, so the check has
 * used the platform already started instead of adding its own.
 */
using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

[Collection("Engine")]
public sealed class RewardedAdCheckTests
{
    [Fact]
    public void The_check_runs_on_the_platform_the_start_scene_starts_and_shows_one_rewarded_ad_over_the_demo()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([RewardedAdCheck.Switch]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;

        Assert.True(host.RunUntil(() => host.Ui.FindByName(RewardedAdOverlay.ObjectName) != null, 15), "no rewarded ad");

        Assert.Equal(DemoScene.Name, SceneManager.ActiveScene.Name);
        Assert.Single(EngineObject.FindObjectsOfType<OrvantaMeta>());
        Assert.Empty(AppErrors.Of(host));
    }
}
