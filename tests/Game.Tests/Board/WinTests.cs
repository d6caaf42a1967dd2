using OrvantaSDK;

namespace Hexwords.Game.Tests.Board;

/// <summary>Winning a level: the score at once, the win popup 1.2 s later, the interstitial at 2 s.</summary>
[Collection("Engine")]
public sealed class WinTests
{
    private static TestContent CatAndSun() =>
        new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void WinGame_Timeline()
    {
        using var content = CatAndSun();
        PlatformRig? platform = null;
        using var rig = new GameRig(content, beforeScene: () => platform = new PlatformRig());
        var wins = new WinWatch();
        rig.Play(1);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        platform!.Displayed.Clear();

        // The ad rules count from the last ad on the wall clock; a minute has passed since any.
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        Assert.True(rig.Host.RunUntil(() => Hexwords.Simulated.Ads.MediationKit.IsInterstitialReady("inter-unit"), 2));

        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1), rig.Cell("SUN", 2));
        var wonAt = Hexwords.Engine.Time.GameTime;

        // At once: play ends and the score goes to the platform with amount 4 and the level as milestone.
        Assert.False(rig.Game.Play);
        Assert.Equal([new ScoreSubmission(null, 4, null, null, 1)], platform.Scores);
        Assert.Equal(0, wins.Shown);

        Assert.True(rig.Host.RunUntil(() => wins.Shown > 0, 2));
        Assert.InRange(wins.ShownAt - wonAt, 1.2 - 0.1, 1.2 + 0.05);
        Assert.Equal(string.Empty, rig.Game.textInfors[0].Value);
        Assert.False(rig.Game.textInfors[1].GameObject.ActiveSelf);

        // The rate-us prompt is not ready, so a standard interstitial is offered 2 s after the win.
        Assert.True(rig.Host.RunUntil(() => platform.Displayed.Count > 0, 2));
        Assert.Equal(AdService.AdType.Interstitial, platform.Displayed[0].Type);
        Assert.InRange(platform.Displayed[0].At - wonAt, 2.0 - 0.1, 2.0 + 0.2);
        Assert.Equal(1, wins.Shown);
        Assert.Single(platform.Scores);
    }

    [Fact]
    public void AReadyRateUsPromptTakesTheWinsAdSlotOnce_LaterWinsGetTheStandardInterstitial()
    {
        using var content = CatAndSun().Level(2, "Owl", ["OWL"], [[0, 1, 2]]);
        PlatformRig? platform = null;
        using var rig = new GameRig(content, beforeScene: () => platform = new PlatformRig(rateUs: r => r.userPercentage = 99));
        _ = new WinWatch(); // a win popup that covers nothing, so the next level can be played
        rig.Play(1);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        platform!.Displayed.Clear();
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        Assert.True(rig.Host.RunUntil(() => Hexwords.Simulated.Ads.MediationKit.IsInterstitialReady("inter-unit"), 2));
        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1), rig.Cell("SUN", 2));

        // The first win: the prompt, and no interstitial beside it.
        Assert.True(rig.Host.RunUntil(() => Hexwords.Simulated.Review.SimulatedReview.Dialog != null, 3), "no rate-us prompt");
        rig.Host.StepSeconds(1);
        Assert.Empty(platform.Displayed);
        rig.Host.Tap("Rate 5");
        rig.Host.Tap("Submit");
        Assert.False(platform.RateUs!.GetHandler()!.IsReady);

        // The player has been asked: the next win, with the same interstitial still waiting, shows it.
        rig.Play(2);
        Assert.True(Hexwords.Simulated.Ads.MediationKit.IsInterstitialReady("inter-unit"));
        rig.Trace(rig.Cell("OWL", 0), rig.Cell("OWL", 1), rig.Cell("OWL", 2));

        Assert.True(rig.Host.RunUntil(() => platform.Displayed.Count > 0, 3), "no interstitial after the second win");
        Assert.Equal(AdService.AdType.Interstitial, platform.Displayed[0].Type);
        Assert.Null(Hexwords.Simulated.Review.SimulatedReview.Dialog);
    }

    [Fact]
    public void LeavingTheGameScreenRightAfterAWin_KeepsTheWinPopup()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        var wins = new WinWatch();
        rig.Play(1);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1), rig.Cell("SUN", 2));

        rig.Host.StepSeconds(0.4);
        rig.Screens.Home();
        rig.Host.StepSeconds(1.5);

        Assert.Equal(1, wins.Shown);
        Assert.True(rig.Screens.MainScreen);
    }

    [Fact]
    public void ANewLevelStartedBeforeTheWinPopup_DropsTheOldWinsPopup()
    {
        using var content = CatAndSun().Level(2, "More", ["DOG", "OWL"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        var wins = new WinWatch();
        rig.Play(1);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1), rig.Cell("SUN", 2));

        rig.Host.StepSeconds(0.4);
        rig.Game.PlayGameSelectedLevel(2);
        rig.Host.StepSeconds(1.5);

        Assert.Equal(0, wins.Shown);
        Assert.Equal(2, rig.Game.currentLevelData!.ID);
        Assert.True(rig.Game.Play);
    }
}
