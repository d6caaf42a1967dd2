/*
 * Runs the app's scene list from a first launch and checks how its ads share the screen with the
 * game. StartApp brings both tests to the first-launch scene and hands over a host that the caller
 * disposes. The layout test waits for the banner and the board, then compares screen rectangles
 * from the bottom up: banner, boosters, cells. The app-open test pauses the host past the
 * cooldown, resumes it, and follows the splash from its display through the revenue report to its
 * dismissal.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.AppOpen;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Scenes.Game;

/// <summary>The app's default run as a player sees its ads: the banner under the game, the app-open splash on return.</summary>
[Collection("Engine")]
public sealed class AdsOnScreenTests
{
    private const string BannerUnit = "hexwords-banner";

    [Fact]
    public void OnThePhoneShapedWindow_TheBannerSitsUnderTheGame_AndHintsBoardAndBoostersAllFitAboveIt()
    {
        using var host = StartApp();
        host.ResizeViewport(540, 960);
        // Nothing is measured until the banner is drawn and the board has loaded, because the
        // positions below depend on both.
        Assert.True(host.RunUntil(() => MediationKit.DrawnBanner(BannerUnit) != null, 20), "no banner drawn");
        Assert.True(host.RunUntil(() => TilecombContainerManager.Instance is { LoadAllBoardSuccess: true }, 20));
        host.StepSeconds(3);

        var banner = host.Ui.ScreenRect(MediationKit.DrawnBanner(BannerUnit)!.GameObject);
        // In a window 540 wide the centre is 270, so the 320 wide banner spans 110 to 430; a Y of
        // 0 is the bottom edge.
        Assert.Equal((270f, 0f, 320f, 50f), (banner.Center.X, banner.Y, banner.Width, banner.Height));
        var room = OrvantaMeta.GetServiceStatic<AdService>()!.GetBannerHeight();
        Assert.True(room >= banner.Height);
        var screens = host.Ui.ScreenRect(host.Ui.FindByName("Screens")!);
        // The game's screens must start where the height reported by the ad service ends, compared
        // to one decimal place.
        Assert.Equal(room, screens.Y, 1);

        foreach (var name in new[] { "Header", "HintRows", "Board", "BoosterBar" })
        {
            var part = host.Ui.FindByName(name);
            Assert.True(part != null, name);
            var box = host.Ui.ScreenRect(part);
            // Each part must lie between the banner's room and the window's top at 960, with half
            // a unit of tolerance at both ends.
            Assert.True(box.Y >= room - 0.5f && box.YMax <= 960.5f, name + " at " + box);
        }

        // The audio ad's icon has its own place, clear of the coin booster's pill beside the word preview.
        var icon = host.Ui.ScreenRect(host.Ui.FindByName("AudioAdAnchor")!);
        var boosterPill = host.Ui.ScreenRect(host.Ui.FindByName("CoinBoosterButton")!);
        Assert.False(icon.Overlaps(boosterPill), "the audio ad's icon at " + icon + " covers the coin booster at " + boosterPill);
        Assert.True(icon.Y >= room && icon.YMax <= 960f && icon.X >= 0f && icon.XMax <= 540f, "the audio ad's icon at " + icon);

        var bar = host.Ui.ScreenRect(host.Ui.FindByName("BoosterBar")!);
        var cells = EngineObject.FindObjectsOfType<TilecombObj>().Where(cell => host.Ui.IsVisible(cell.GameObject)).ToList();
        // Without this check the loop below would pass on a board with no visible cell.
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            var box = host.Ui.ScreenRect(cell.GameObject);
            Assert.True(box.Y >= bar.YMax - 0.5f, "a cell at " + box + " runs into the boosters at " + bar);
        }
    }

    [Fact]
    public void BackInTheWindowAfterAWhile_AHighlyTrustedPlayerSeesTheAppOpenSplash_AndItsRevenueReachesThePlatform()
    {
        using var host = StartApp();
        Assert.True(host.RunUntil(() => GameManager.Instance is { Play: true }, 20));
        var appOpen = OrvantaMeta.Instance!.GetMetaComponent<AppOpenAds>()!;
        // The ad has to be ready before the player leaves, since the splash is expected soon after
        // the return.
        Assert.True(host.RunUntil(() => appOpen.GetHandler() is { IsActivated: true, IsAdAvailable: true }, 10));
        host.StepSeconds(2);

        host.Pause(true);
        // The pause is taken from the component's own cooldown plus one second, so it stays long
        // enough if that setting changes.
        host.StepSeconds(appOpen.softLaunchCooldownInSec + 1);
        host.Pause(false);

        Assert.True(host.RunUntil(() => host.Ui.FindText(AppOpenAdOverlay.ContinueLabel) != null, 3));
        // The banner is gone while the splash is up and must be drawn again after Continue is
        // tapped.
        Assert.Null(MediationKit.DrawnBanner(BannerUnit));
        var state = EmbeddedPlatformServer.Current!.State;
        // The report is polled for because it may reach the platform server some frames after the
        // splash appears.
        Assert.True(host.RunUntil(() => state.AdRevenueReports.Count == 1, 5), "the platform kept no revenue report");
        Assert.Equal("app_open_ads", state.AdRevenueReports.Single().Field("adUnitFormat"));

        host.Tap(AppOpenAdOverlay.ContinueLabel);
        Assert.True(host.RunUntil(() => MediationKit.DrawnBanner(BannerUnit) != null, 2));
        Assert.False(appOpen.IsShowing);
    }

    /// <summary>
    /// Sets the static asset root before and after creating the host, so that it holds during
    /// construction and for later loads. No first-launch preference is written here, and the run is
    /// expected to stop at FirstLaunchScene.
    /// </summary>
    private static HeadlessHost StartApp()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == FirstLaunchScene.Name, 10));
        return host;
    }
}
