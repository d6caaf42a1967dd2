/*
 * Checks when PopupManager.TryShowGift opens the gift popup: a rewarded ad must be ready and the
 * menu must be showing. The routine tests at the call and then every 12 frames, so the tests count
 * frames to land just before or on a tick. Once the gift has opened, the routine ends.
 */
using Hexwords.Game.Tests.Board;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class GiftTests
{
    /// <summary>
    /// Links the popups to the screens so that the gift routine can tell the menu from the game. A
    /// platform rig has to be created before this call, because the popup manager already holds its
    /// ad service when Scene returns.
    /// </summary>
    private static (ScreenRig Screens, PopupRig Popups) Scene()
    {
        var screens = new ScreenRig();
        var popups = new PopupRig();
        popups.Manager.screenObjManager = screens.Manager;
        return (screens, popups);
    }

    [Fact]
    public void TheGift_OpensOnTheFirstTickAfterTheMenuReturns_OnceAnAdIsReady()
    {
        using var host = new HeadlessHost();
        var ads = new PlatformRig();
        var (screens, popups) = Scene();
        Assert.Same(ads.Ads, popups.Manager.adService);
        screens.Manager.ShowGame();

        // The routine tests every 12 frames (0.2 s) from the call.
        popups.Manager.TryShowGift();
        // Twenty-five ticks pass with an ad ready by the end, yet the gift stays shut because the
        // game screen is up.
        host.Step(12 * 25);
        Assert.True(ads.Ads.IsRewardedReady());
        Assert.False(popups.Gift.IsShowing);

        // Back on the menu 3 frames after a tick: the gift waits for the next one.
        host.Step(3);
        screens.Manager.Home();
        // 3 + 8 = 11 frames since the last tick, one short of the next; the single step below
        // completes the 12.
        host.Step(8);
        Assert.False(popups.Gift.IsShowing);
        host.Step();
        Assert.True(popups.Gift.IsShowing);

        popups.Gift.Hide(false);
        // Five seconds would hold 25 more ticks, so a routine still running would have opened the
        // gift again.
        host.StepSeconds(5);
        Assert.False(popups.Gift.IsShowing);
        Assert.Empty(popups.Manager.activePopups);
    }

    [Fact]
    public void TheGift_OpensAtOnce_WhenAnAdIsReadyOnTheMenu()
    {
        using var host = new HeadlessHost();
        var ads = new PlatformRig();
        var (_, popups) = Scene();
        // The ad is ready before the call, so the gift opens inside TryShowGift and no frame is
        // stepped before the check.
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));

        popups.Manager.TryShowGift();

        Assert.True(popups.Gift.IsShowing);
        Assert.Equal([PopupManager.GIFT], popups.Manager.GetAllActivePopupsById());
    }

    [Fact]
    public void WithNoAdEverReady_TheGiftNeverOpens()
    {
        using var host = new HeadlessHost();
        var ads = new PlatformRig(rewardedFill: false);
        var (_, popups) = Scene();

        popups.Manager.TryShowGift();
        host.StepSeconds(20);

        Assert.False(ads.Ads.IsRewardedReady());
        Assert.False(popups.Gift.IsShowing);
    }

    [Fact]
    public void WithoutAnAdService_TheGiftRoutineWaitsQuietly()
    {
        using var host = new HeadlessHost();
        var (_, popups) = Scene();
        Assert.Null(popups.Manager.adService);

        popups.Manager.TryShowGift();
        host.StepSeconds(3);

        Assert.False(popups.Gift.IsShowing);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Exception);
        // Fifteen ticks fit into the three seconds, but the missing service is reported once only.
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("[PopupController] There is no ad service"));
    }
}
