using Hexwords.Game.PlaySystem.Board;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// Two levels played through, with the game's own placements going through the ad rules: the early and midgame
/// interstitials offered when the finger is lifted, the standard one after a win, and the rewarded coins.
/// </summary>
[Collection("Engine")]
public sealed class AdPlacementsTests
{
    [Fact]
    public void TwoLevelsPlayed_AskForAndShowTheAdsTheRulesAllow()
    {
        using var content = new TestContent()
            .Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]])
            .Level(2, "More", ["DOG", "OWL"], [[0, 1, 2], [3, 10, 9]]);
        PlatformRig? platform = null;
        using var rig = new GameRig(content, beforeScene: () => platform = new PlatformRig(settings: settings =>
        {
            settings.earlyInterEnabled = true;
            settings.interEarlyDelay = 10;
            settings.interMidgameDelayFirst = 20;
            settings.interMidgameDelay = 90;
            settings.interStandardDelayFirst = 30;
            settings.interStandardDelay = 60;
        }));
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        var shown = new List<string>();
        MediationKit.Interstitial.AdDisplayed += (_, info) => shown.Add(info.Placement);
        MediationKit.Rewarded.AdDisplayed += (_, info) => shown.Add(info.Placement);
        var manager = platform!.Ads.AdNetworksManager!;
        Assert.True(rig.Host.RunUntil(() => manager.IsInitialised && MediationKit.IsInterstitialReady("inter-unit"), 5));

        // Level 1, a few seconds in: too early for any interstitial.
        rig.Play(1);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        Assert.Empty(Asked());

        // Past the early delay a stray tap's lift brings the early interstitial; the midgame one asked with it is
        // refused. The win comes soon after the early ad, so the standard one is refused too.
        rig.Host.AdvanceWallClock(TimeSpan.FromSeconds(12));
        rig.Trace(rig.Cell("SUN", 0));
        Assert.True(rig.Host.RunUntil(() => shown.Count == 1 && !MediationKit.IsShowing, 15), "no early interstitial");
        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1), rig.Cell("SUN", 2));
        Assert.True(rig.Host.RunUntil(WinPopupShowing, 5), "no win popup");
        rig.Host.StepSeconds(2);
        Assert.Equal([AdNetworksManager.PLACEMENT_EARLY], Asked());

        // Level 2 from the win popup: past the midgame's first delay, a lift brings it; the early one is over for
        // the session.
        rig.Host.AdvanceWallClock(TimeSpan.FromSeconds(25));
        rig.Host.Tap("NextButton");
        Assert.True(rig.Host.RunUntil(() => rig.Game.GetCurrentLevelData()?.ID == 2 && rig.Board.LoadAllBoardSuccess
            && rig.Board.State == GameState.NONE, 30), "level 2 did not open");
        rig.Host.Step();
        rig.Trace(rig.Cell("DOG", 0), rig.Cell("DOG", 1), rig.Cell("DOG", 2));
        Assert.True(rig.Host.RunUntil(() => shown.Count == 2 && !MediationKit.IsShowing, 15), "no midgame interstitial");

        // The midgame's repeat delay is not over at the next lift; the standard's first delay is, 2 s after the win.
        rig.Host.AdvanceWallClock(TimeSpan.FromSeconds(40));
        rig.Trace(rig.Cell("OWL", 0));
        Assert.Equal(2, Asked().Count);
        rig.Trace(rig.Cell("OWL", 0), rig.Cell("OWL", 1), rig.Cell("OWL", 2));
        Assert.True(rig.Host.RunUntil(() => WinPopupShowing() && shown.Count == 3 && !MediationKit.IsShowing, 15),
            "no standard interstitial after the second win");
        Assert.Equal([AdNetworksManager.PLACEMENT_EARLY, AdNetworksManager.PLACEMENT_MIDGAME, AdNetworksManager.PLACEMENT_STANDARD], Asked());

        // Coins for a rewarded ad: refused right after the interstitial closed, shown 3 s later.
        var gold = rig.Game.GetDataInGame().gold;
        rig.Game.OnAddCoinsClicked();
        rig.Host.StepSeconds(0.5);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowRewardedAd"));
        rig.Host.StepSeconds(3);
        rig.Game.OnAddCoinsClicked();
        Assert.True(rig.Host.RunUntil(() => rig.Game.GetDataInGame().gold > gold, 10), "the rewarded coins did not come");

        Assert.Equal(["free_gold"], AdKitRegistry.Calls.Of("ShowRewardedAd").Select(call => call.Detail));
        Assert.Equal([AdNetworksManager.PLACEMENT_EARLY, AdNetworksManager.PLACEMENT_MIDGAME,
            AdNetworksManager.PLACEMENT_STANDARD, "free_gold"], shown);
        var counters = manager.AdsCounters!;
        Assert.All(new[] { InterNames.EARLY, InterNames.MIDGAME, InterNames.STANDARD },
            kind => Assert.Equal(1, counters.Get(kind, AdsCounters.KEY_SHOW).ValueSession));
        Assert.Equal(3, counters.Get(AdsCounters.KEY_INTER_SHOW).ValueTotal);
        Assert.Equal(1, counters.Get(AdsCounters.KEY_REW_SHOW).ValueTotal);
    }

    private static bool WinPopupShowing() => PopupManager.instance!.GetPopupById(PopupManager.WIN)!.IsShowing;

    // The interstitials the rules let through to the kit, by placement.
    private static List<string> Asked() => AdKitRegistry.Calls.Of("ShowInterstitial").Select(call => call.Detail).ToList();
}
