/*
 * Plays levels and daily challenges to a win in a ShopRig and checks what the win popup shows,
 * pays and stores. Each test seeds the saved record, wins, waits for the popup and then steps the
 * host, so an assertion between two steps reads one moment of an animation or a payout. Results
 * are read from the live record, from the "Data" string in Prefs, which shows that a save has
 * happened, and from the achievement counter. The content is declared before the rig, so the rig
 * is disposed first.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.Achievements;
using Hexwords.Game.Effects;
using Hexwords.Game.Popups;
using Hexwords.Game.Tests.Board;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>The win popup through the real game scene: progress, the milestone bar and its reward, the daily claims.</summary>
[Collection("Engine")]
public sealed class WinPopupTests
{
    // Shipped: 5 levels per milestone, 100 coins each.
    private const int MilestoneCoins = 100;

    /// <summary>
    /// Each level has one word on cells 0, 1, 2 and one on 3, 10, 9, so a win takes two traces. The
    /// list ends at level 3, which the test of three wins in a row relies on.
    /// </summary>
    private static TestContent ThreeLevels() => new TestContent()
        .Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]])
        .Level(2, "Farm", ["COW", "HEN"], [[0, 1, 2], [3, 10, 9]])
        .Level(3, "Wild", ["FOX", "OWL"], [[0, 1, 2], [3, 10, 9]]);

    private static WinPopup Win(ShopRig rig) => (WinPopup)rig.PopupOf(PopupManager.WIN);

    /// <summary>
    /// The record starts at 4 wins, so this one win makes 5 of 5 and triggers the payout. The test
    /// then follows the bar through its start, its middle and its end.
    /// </summary>
    [Fact]
    public void Milestone5_From4_FillsTo5Of5_ThenResetsAndPaysFromTheRewardIconAtAbout1Point1Seconds()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0, record: r => r.ProgressEarnReward = 4);
        rig.WinLevel(1);
        rig.AwaitWinPopup();
        var popup = Win(rig);
        // Taken on the step where the popup is first seen open, so the measured delay can be
        // slightly off; the range checked below allows 0.02 seconds less and 0.1 more than 1.1.
        var shownAt = Hexwords.Engine.Time.GameTimeAsDouble;

        Assert.Equal(2, rig.Record.lastLevel);
        Assert.Equal("5/5", popup.progressText!.Value);
        // CurrentFillAmount is already the target, 5 / 5 = 1, while the slider itself still stands
        // at the old progress, 4 / 5 = 0.8, and moves up from there.
        Assert.Equal(1f, popup.CurrentFillAmount);
        Assert.Equal(0.8f, popup.progressSlider!.FillAmount, 3);
        Assert.True(popup.progressSliderObj!.ActiveSelf && popup.normalWinObj!.ActiveSelf && !popup.dailyWinObj!.ActiveSelf);
        Assert.Contains("complete_level", rig.Board.Sounds());
        // The new level is in the store as soon as the popup is open, so it doesn't depend on the
        // player closing the popup.
        Assert.Contains("\"lastLevel\":2", Prefs.GetString("Data"));

        rig.Host.StepSeconds(0.5);
        // Half a second in, the bar is strictly between 0.8 and 1, and the counter still reads 5:
        // the reset belongs to the end of the fill, not to the win.
        Assert.InRange(popup.progressSlider.FillAmount, 0.81f, 0.99f);
        Assert.Equal(5, rig.Record.ProgressEarnReward);

        // The counter dropping to 0 marks the moment of payment, so it is what the delay is
        // measured by.
        Assert.True(rig.Host.RunUntil(() => rig.Record.ProgressEarnReward == 0, 2));
        Assert.InRange(Hexwords.Engine.Time.GameTimeAsDouble - shownAt, 1.1 - 0.02, 1.1 + 0.1);
        Assert.Equal(1f, popup.progressSlider.FillAmount);
        Assert.False(popup.rewardPoint!.GameObject.ActiveSelf);
        Assert.Contains("\"ProgressEarnReward\":0", Prefs.GetString("Data"));
        // Exactly one coin effect may be active; a second one would mean that the milestone was
        // paid twice.
        var coin = Assert.Single(EffectManager.Instance!.goldMoveEffects, c => c.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(popup.rewardPoint.Position, coin.Transform.Position) < 1f, "the coins start at the reward icon");

        // The gold is awaited rather than read at once, because it is added some time after the
        // coins set off.
        Assert.True(rig.Host.RunUntil(() => rig.Record.gold == MilestoneCoins, 3));
    }

    /// <summary>
    /// Level 1 counts as already won here: lastLevel is past it and its completed flag is set. With
    /// the milestone at 4, one wrongly counted win would pay out and show in the gold.
    /// </summary>
    [Fact]
    public void AReplay_ChangesNeitherTheLevelNorTheMilestone_AndHidesTheBar()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0, record: r =>
        {
            r.lastLevel = 2;
            r.ProgressEarnReward = 4;
        });
        Prefs.SetInt("LevelCompleted_1", 1);
        rig.WinLevel(1);
        rig.AwaitWinPopup();
        // Two seconds is longer than the 1.1 seconds a payout takes to start, so the unchanged
        // values below can't merely be early.
        rig.Host.StepSeconds(2);

        Assert.Equal(2, rig.Record.lastLevel);
        Assert.Equal(4, rig.Record.ProgressEarnReward);
        Assert.False(Win(rig).progressSliderObj!.ActiveSelf);
        Assert.Equal(0, rig.Record.gold);
    }

    [Fact]
    public void ThreeWinsInARow_ThroughTheNextButton_MoveTheLevelTheMilestoneTheCoinsAndTheAchievements()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 7, record: r => r.ProgressEarnReward = 3);

        rig.WinLevel(1);
        // Here level is the value lastLevel should have after the win just made: 2 after winning
        // level 1, up to 4 after winning level 3.
        for (var level = 2; level <= 4; level++)
        {
            rig.AwaitWinPopup();
            // Lets the bar fill and the milestone pay before Next is tapped; closing earlier is
            // covered by its own test.
            rig.Host.StepSeconds(2);
            Assert.Equal(level, rig.Record.lastLevel);
            rig.Tap("NextButton");
            rig.Host.StepSeconds(0.5);
            Assert.False(Win(rig).IsShowing);
            if (level == 4)
            {
                // The third win leaves no new level to trace, so the loop ends once Next has
                // closed the popup.
                break;
            }

            Assert.Equal(level, rig.Game.GetCurrentLevelData()!.ID);
            // The next board has its own opening sequence, and tracing starts only when it is
            // loaded and its state is back to NONE.
            Assert.True(rig.Host.RunUntil(() => rig.Board.Board.LoadAllBoardSuccess && rig.Board.Board.State == Hexwords.Game.PlaySystem.Board.GameState.NONE, 30));
            rig.Host.Step();
            rig.TraceAll();
        }

        // 3 → 4 → 5 (paid, back to 0) → 1; the last level played past the end of the list stays the last one.
        Assert.Equal(1, rig.Record.ProgressEarnReward);
        // 7 + 100 = 107: only the second win, which takes the counter from 4 to 5, pays. EARN_COIN
        // below counts the 100 won and not the 7 held at the start.
        Assert.Equal(7 + MilestoneCoins, rig.Record.gold);
        Assert.Equal(3, rig.Achievements[AchievementsType.WIN_GAME]);
        // One more than the wins: the first start plus one for each of the three taps on Next.
        Assert.Equal(4, rig.Achievements[AchievementsType.PLAYED]);
        Assert.Equal(MilestoneCoins, rig.Achievements[AchievementsType.EARN_COIN]);
        Assert.All(new[] { 1, 2, 3 }, id => Assert.Equal(1, Prefs.GetInt("LevelCompleted_" + id)));
        Assert.Contains("\"lastLevel\":4", Prefs.GetString("Data"));
    }

    /// <summary>
    /// Guards the reward against an impatient player: the popup is closed at 0.5 seconds, before
    /// the payment due at about 1.1.
    /// </summary>
    [Fact]
    public void ClosingThePopupBeforeTheBarHasFilled_StillPaysTheMilestone()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0, record: r => r.ProgressEarnReward = 4);
        rig.WinLevel(1);
        rig.AwaitWinPopup();
        rig.Host.StepSeconds(0.5);

        rig.Tap("NextButton");
        // Read straight after the tap, without waiting for the rest of the fill: closing settles
        // the counter itself, and the coins follow.
        Assert.Equal(0, rig.Record.ProgressEarnReward);
        Assert.True(rig.Host.RunUntil(() => rig.Record.gold == MilestoneCoins, 3));
        Assert.Equal(2, rig.Game.GetCurrentLevelData()!.ID);
    }

    /// <summary>
    /// The milestone stands at 4 and level 1 has no completed flag, so a daily win treated as a
    /// normal one would change the level, the flag and the counter.
    /// </summary>
    [Fact]
    public void ADailyWinOfANeverCompletedLevel_NeitherAdvancesTheLevelNorTheMilestone()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0, record: r => r.ProgressEarnReward = 4);
        rig.WinDaily();
        rig.AwaitWinPopup();
        rig.Host.StepSeconds(1.5);
        var popup = Win(rig);

        Assert.True(popup.dailyWinObj!.ActiveSelf);
        // Negating the "or" requires both objects to be hidden.
        Assert.False(popup.normalWinObj!.ActiveSelf || popup.progressSliderObj!.ActiveSelf);
        Assert.Equal("Claim: 60", popup.dailyRewardText!.Value);
        Assert.Equal(1, rig.Record.lastLevel);
        Assert.Equal(4, rig.Record.ProgressEarnReward);
        Assert.Equal(0, Prefs.GetInt("LevelCompleted_1"));
        Assert.Equal(1, rig.Achievements[AchievementsType.WIN_DAILY_GAME]);
    }

    /// <summary>
    /// Leaves for the menu at two moments between the last word and the popup. The popup must still
    /// know that the win was a daily one although the game screen is gone when it opens.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0)]
    public void ADailyWin_WithTheGameScreenLeftBeforeThePopup_StillShowsTheDailyClaim_AndLeavesTheLevel(double leftAfter)
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0, record: r => r.ProgressEarnReward = 2);
        rig.WinDaily();
        rig.Host.StepSeconds(leftAfter);
        rig.Board.Screens.Home();
        rig.AwaitWinPopup();
        rig.Host.StepSeconds(1.5);
        var popup = Win(rig);

        Assert.True(popup.dailyWinObj!.ActiveSelf);
        Assert.False(popup.normalWinObj!.ActiveSelf || popup.progressSliderObj!.ActiveSelf);
        Assert.True(popup.btn_noTks!.Interactable && popup.btn_x2Reward!.Interactable);
        Assert.Equal((1, 2), (rig.Record.lastLevel, rig.Record.ProgressEarnReward));
        // The comma after the 1 matters: without it, a stored level such as 10 or 12 would match
        // too.
        Assert.Contains("\"lastLevel\":1,", Prefs.GetString("Data"));
        Assert.Equal(0, Prefs.GetInt("LevelCompleted_1"));
        Assert.Equal(1, rig.Achievements[AchievementsType.WIN_DAILY_GAME]);
        Assert.Equal(0, rig.Achievements[AchievementsType.WIN_GAME]);

        rig.Tap("ClaimButton");
        Assert.True(rig.Host.RunUntil(() => rig.Record.gold == 60, 3));
    }

    /// <summary>
    /// The two steps bracket the delay: at 0.9 seconds the game screen is still up, at 1.1 the menu
    /// is. Both claim buttons are locked by the tap, so the wait can't be used for a second claim.
    /// </summary>
    [Fact]
    public void ThePlainClaim_Pays60_GoesToTheMenuAfter1Second_AndTheClaimedDayIsStoredAtOnce()
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0);
        rig.WinDaily();
        rig.AwaitWinPopup();
        rig.Host.StepSeconds(0.5);
        var popup = Win(rig);

        rig.Tap("ClaimButton");
        Assert.False(popup.btn_noTks!.Interactable || popup.btn_x2Reward!.Interactable);
        rig.Host.StepSeconds(0.9);
        Assert.True(rig.Board.Screens.GameScreen);
        rig.Host.StepSeconds(0.2);
        Assert.True(rig.Board.Screens.MainScreen);
        Assert.False(popup.IsShowing);

        // The coins arrive on their own time, after the popup has closed, so leaving the popup
        // doesn't cancel them.
        Assert.True(rig.Host.RunUntil(() => rig.Record.gold == 60, 3));
        var today = Clock.Now;
        var stored = Prefs.GetString("Data");
        Assert.Contains($"\"dayChallenge\":{today.Day},\"monthChallenge\":{today.Month},\"yearChallenge\":{today.Year}", stored);
        Assert.Contains("\"gold\":60", stored);
    }

    /// <summary>
    /// The double claim is 2 × 60 = 120. A skipped ad pays 0, not the plain 60.
    /// </summary>
    [Theory]
    [InlineData(Hexwords.Simulated.Ads.AdEnding.Complete, 120)]
    [InlineData(Hexwords.Simulated.Ads.AdEnding.Skip, 0)]
    public void TheDoubleClaim_Pays120OnlyWhenTheAdRewards_AndReturnsToTheMenuEitherWay(
        Hexwords.Simulated.Ads.AdEnding ending, int coins)
    {
        using var content = ThreeLevels();
        using var rig = ShopRig.Start(content, 0);
        rig.WinDaily();
        rig.AwaitWinPopup();
        rig.AdReady();
        // Set after AdReady and before the tap, so that the ad about to be shown ends this way;
        // the rig's own setting is Complete.
        Hexwords.Simulated.Ads.MediationKit.Script.RewardedEnding = ending;

        rig.Tap("DoubleClaimButton");
        rig.Host.StepSeconds(1.2);
        Assert.True(rig.Board.Screens.MainScreen);
        Assert.False(Win(rig).IsShowing);
        // Gives the coins time to land, and in the skipped case shows that none come late.
        rig.Host.StepSeconds(3);
        Assert.Equal(coins, rig.Record.gold);
        // The day is stored for both endings, so a skipped ad uses up the daily claim as well.
        Assert.Contains($"\"dayChallenge\":{Clock.Now.Day}", Prefs.GetString("Data"));
    }
}
