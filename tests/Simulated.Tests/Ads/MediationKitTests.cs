/*
 * Covers rewarded and interstitial ads of MediationKit, from load through display to reward, skip,
 * failure or countdown. Most rewarded tests begin with StartWithLoadedRewarded, which returns a
 * journal that already holds "loaded", and then compare the journal after stepping or tapping.
 * Showing an ad changes the kit's state at once, while its events wait for a frame. Overlay tests
 * also look up objects and tap them through the host's UI.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class MediationKitTests
{
    private const string Unit = "rewarded-unit";

    [Fact]
    public void ARewardedAdWatchedToTheEndGrantsItsRewardThenHidesAfterFiveSeconds()
    {
        using var host = new HeadlessHost();
        var journal = StartWithLoadedRewarded(host);

        MediationKit.ShowRewardedAd(Unit, "free_gold");
        // The ad is taken within the call itself: the kit reports it showing and the unit no
        // longer ready, although the displayed event has yet to come.
        Assert.Equal(["loaded"], journal);
        Assert.True(MediationKit.IsShowing);
        Assert.False(MediationKit.IsRewardedAdReady(Unit));

        host.Step();
        Assert.Equal(["loaded", "displayed:free_gold"], journal);
        Assert.True(host.Ui.IsVisible(host.Ui.Find(RewardedAdOverlay.SkipLabel)!));

        // Stops just short of the five second length. 4.9 of 5 seconds is 0.98, inside the
        // progress range checked below.
        host.StepSeconds(4.9);
        Assert.Equal(["loaded", "displayed:free_gold"], journal);
        Assert.InRange(((RewardedAdOverlay)MediationKit.ShowingAd!).Progress, 0.95f, 0.99f);

        host.StepSeconds(0.2);
        // The reward must precede hidden, since a game may settle the outcome as soon as the ad
        // closes.
        Assert.Equal(["loaded", "displayed:free_gold", "reward", "hidden"], journal);
        Assert.False(MediationKit.IsShowing);
        // One load serves one show, so the unit needs another load before it is ready again.
        Assert.False(MediationKit.IsRewardedAdReady(Unit));
        // The hidden event comes before the overlay object is gone. Its removal is checked one
        // frame later.
        host.Step();
        Assert.Null(host.Ui.FindByName(RewardedAdOverlay.ObjectName));
    }

    [Fact]
    public void SkippingARewardedAdHidesItWithoutTheReward()
    {
        using var host = new HeadlessHost();
        var journal = StartWithLoadedRewarded(host);
        MediationKit.ShowRewardedAd(Unit, "daily");
        host.StepSeconds(1);

        // One second in, the ad is unfinished. The tap raises hidden directly, without a further
        // step.
        host.Tap(RewardedAdOverlay.SkipLabel);

        Assert.Equal(["loaded", "displayed:daily", "hidden"], journal);
        Assert.False(MediationKit.IsShowing);
    }

    [Theory]
    [InlineData(AdEnding.Complete, "reward,hidden")]
    [InlineData(AdEnding.Skip, "hidden")]
    public void AScriptedEndingClosesTheAdOnItsFirstFrame(AdEnding ending, string expectedAfterDisplay)
    {
        using var host = new HeadlessHost();
        var journal = StartWithLoadedRewarded(host);
        MediationKit.Script.RewardedEnding = ending;

        MediationKit.ShowRewardedAd(Unit, "daily");
        host.Step(2);

        // Drops "loaded" and "displayed", leaving only what the scripted ending produced.
        Assert.Equal(expectedAfterDisplay, string.Join(",", journal.Skip(2)));
    }

    [Fact]
    public void ShowingWithoutALoadedAdOrWithAScriptedFailureReportsADisplayFailureOnTheNextFrameAndShowsNothing()
    {
        using var host = new HeadlessHost();
        var journal = StartWithLoadedRewarded(host);
        // Two separate causes: this unit was never loaded, while the second call has a loaded ad
        // but a scripted failure. Both reports wait for the next frame and arrive in call order.
        MediationKit.ShowRewardedAd("other-unit", "x");
        MediationKit.Script.DisplayFailure = "Video player crashed";
        MediationKit.ShowRewardedAd(Unit, "x");
        Assert.Equal(["loaded"], journal);

        host.Step();

        Assert.Equal(["loaded", "failed:-23:The ad is not ready", "failed:-4205:Video player crashed"], journal);
        Assert.False(MediationKit.IsShowing);
        // A failed display uses up the loaded ad as well.
        Assert.False(MediationKit.IsRewardedAdReady(Unit));
        Assert.Null(host.Ui.FindByName(RewardedAdOverlay.ObjectName));
    }

    [Fact]
    public void LoadsAnswerAfterTheScriptedLatencyAndFailWithoutFill()
    {
        using var host = new HeadlessHost();
        MediationKit.Initialize();
        host.Step();
        // Set after start-up, so the delay applies to the load alone. 1.4 seconds is too early for
        // an answer and 1.6 in total is past 1.5.
        MediationKit.Script.LoadLatencySeconds = 1.5;
        MediationKit.Script.RewardedFill = false;
        var errors = new List<int>();
        MediationKit.Rewarded.AdLoadFailed += (_, error) => errors.Add(error.Code);

        MediationKit.LoadRewardedAd(Unit);
        host.StepSeconds(1.4);
        Assert.Empty(errors);
        host.StepSeconds(0.2);

        Assert.Equal([AdError.NoFill], errors);
        Assert.False(MediationKit.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void TheAdCoversTheViewportAboveTheGameAndTakesItsTaps()
    {
        using var host = new HeadlessHost();
        int gameClicks = 0;
        var gameCanvas = new GameObject("Game");
        gameCanvas.AddComponent<Canvas>().SortingOrder = 100;
        var gameButton = UIObject.Create<Image>("Game Button", gameCanvas.Transform);
        // The button fills the whole canvas, so the tap below would land on it if the ad let input
        // through.
        gameButton.GameObject.GetComponent<RectTransform>()!.Stretch();
        gameButton.GameObject.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
        StartWithLoadedRewarded(host);
        MediationKit.ShowRewardedAd(Unit, "x");
        host.Step();

        host.Tap(new Vector2(100f, 1800f));

        Assert.Equal(0, gameClicks);
        // Compares the root canvas, because that is where the order against the game's canvas at
        // 100 is decided.
        Assert.Equal(OverlayCanvas.SortingOrder, MediationKit.ShowingAd!.GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdown()
    {
        using var host = new HeadlessHost();
        MediationKit.Initialize();
        host.Step();
        MediationKit.LoadInterstitial("inter");
        host.Step();
        int hidden = 0;
        MediationKit.Interstitial.AdHidden += (_, _) => hidden++;
        MediationKit.ShowInterstitial("inter", "standardInter");
        host.Step();
        var overlay = (InterstitialAdOverlay)MediationKit.ShowingAd!;
        var countdown = host.Ui.FindText("Close in 3")!;
        Assert.NotNull(countdown);

        // The countdown reads against its button at 4.5:1 or better, as every text must.
        var face = host.Ui.FindByName("Close")!.GetComponent<Image>()!;
        Assert.True(Contrast(countdown.DrawColor, face.DrawColor) >= 4.5, $"contrast {Contrast(countdown.DrawColor, face.DrawColor):F2}");

        // The button is already on screen during the countdown, so it can be tapped, but the tap
        // must have no effect until CanClose turns true.
        host.Tap(host.Ui.FindByName("Close")!);
        Assert.Equal(0, hidden);
        Assert.False(overlay.CanClose);

        host.StepSeconds(3);
        Assert.True(overlay.CanClose);
        // After three seconds the button is found by its close label, which has taken over from
        // the countdown text.
        host.Tap(InterstitialAdOverlay.CloseLabel);

        Assert.Equal(1, hidden);
        Assert.False(MediationKit.IsShowing);
    }

    // WCAG contrast of two opaque colours.
    private static double Contrast(Color a, Color b)
    {
        // Turns a gamma-encoded channel into linear light, as luminance is a weighted sum of
        // linear values. Very dark values take the straight segment of the curve.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        double la = Luminance(a), lb = Luminance(b);
        // Lighter over darker, so the argument order does not matter. White on black gives 1.05 /
        // 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Subscribes before initializing, then spends one frame on start-up and one on the load. The
    /// asserts inside make a broken precondition fail here rather than as a puzzling journal later.
    /// </summary>
    private static List<string> StartWithLoadedRewarded(HeadlessHost host)
    {
        var journal = new List<string>();
        MediationKit.Rewarded.AdLoaded += (_, _) => journal.Add("loaded");
        MediationKit.Rewarded.AdDisplayed += (_, info) => journal.Add("displayed:" + info.Placement);
        MediationKit.Rewarded.AdDisplayFailed += (_, error, _) => journal.Add("failed:" + error.Code + ":" + error.Message);
        MediationKit.Rewarded.AdReceivedReward += (_, _, _) => journal.Add("reward");
        MediationKit.Rewarded.AdHidden += (_, _) => journal.Add("hidden");
        MediationKit.Initialize();
        host.Step();
        Assert.True(MediationKit.IsInitialized);
        MediationKit.LoadRewardedAd(Unit);
        host.Step();
        Assert.True(MediationKit.IsRewardedAdReady(Unit));
        return journal;
    }
}
