/*
 * Tests the achievement list as a player sees it: what a row shows, what a claim does to coins,
 * progress and storage, and how the screen's title and scroll position react to Show and Hide. An
 * AchievementRig built with its list supplies the screen and rows. Tests feed progress through
 * SetAchievement, step the host so that the row catches up, and then read the row's own fields.
 * Claims go through a tap on the button, and also through OnClickReward directly to try repeated
 * claims.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.Levels;
using static Hexwords.Game.Achievements.AchievementsType;
using static Hexwords.Game.Tests.Achievements.AchievementRig;

namespace Hexwords.Game.Tests.Achievements;

[Collection("Engine")]
public sealed class AchievementListTests
{
    /// <summary>
    /// Builds two ladders and returns the row of the second, WIN_GAME, whose targets the caller
    /// chooses. Its record therefore sits at index 1 of the stored array. The step gives the list a
    /// frame to create its rows before one is looked up.
    /// </summary>
    private static (AchievementRig Rig, AchievementItem Row) Open(HeadlessHost host, params int[] targets)
    {
        var rig = new AchievementRig([Ladder(PLAYED, 4), Ladder(WIN_GAME, targets)], withList: true);
        host.Step();
        return (rig, rig.Row(WIN_GAME));
    }

    [Fact]
    public void ARowShowsItsTierProgressAndOffersTheClaimOnlyWhenComplete()
    {
        using var host = new HeadlessHost();
        var (rig, row) = Open(host, 5, 10);

        rig.Screen.SetAchievement(WIN_GAME, 3);
        host.Step(2);

        Assert.Equal(("Do 5 things", "3/5", "30"), (row.inforText!.Value, row.proccessText!.Value, row.goldReward!.Value));
        // 3 of 5 gives a bar filled to 0.6.
        Assert.Equal(0.6f, row.proccessImage!.FillAmount, 0.001f);
        Assert.False(row.buttonClaim!.Interactable);
        Assert.False(row.trophyImage!.ActiveSelf);
        Assert.False(row._imageButtonGet!.Enabled);

        // Adds to the earlier 3, making 7. The row caps what it shows at the target, hence "5/5".
        rig.Screen.SetAchievement(WIN_GAME, 4);
        Assert.Equal("5/5", row.proccessText.Value);
        Assert.True(row.buttonClaim.Interactable);
        Assert.True(row.trophyImage.ActiveSelf);
        Assert.False(row._imageButtonGet.Enabled); // one frame later
        host.Step(2);
        Assert.True(row._imageButtonGet.Enabled);
    }

    [Fact]
    public void ClaimingPaysTheCoinsOnceFoldsTheRowAndShowsTheNextTier()
    {
        using var host = new HeadlessHost();
        var (rig, row) = Open(host, 5, 10);
        rig.Screen.SetAchievement(WIN_GAME, 5);
        host.Step(2);
        // Read before the claim, so that the payment is measured as a difference and does not
        // depend on the starting balance.
        int gold = rig.Effects.Game.dataInGame.gold;
        host.Tap(row.buttonClaim!.GameObject);
        Assert.True(row.prevClick);
        row.OnClickReward(); // a second claim while the first is shown is ignored
        // Part of the way into the fold the row is at most half its height, and prevClick still
        // blocks another claim.
        host.StepSeconds(0.15);
        Assert.InRange(row.Transform.LocalScale.Y, 0f, 0.5f);
        Assert.True(row.prevClick);

        // Long enough for the row to fold and open again, after which prevClick is released for
        // the next tier.
        host.StepSeconds(1);

        // One reward of 30 although the claim was asked for twice.
        Assert.Equal(gold + 30, rig.Effects.Game.dataInGame.gold);
        Assert.Equal(1f, row.Transform.LocalScale.Y, 0.001f);
        Assert.False(row.prevClick);
        Assert.Equal(("Do 10 things", "0/10"), (row.inforText!.Value, row.proccessText!.Value));
        Assert.False(row.buttonClaim.Interactable);
        // Index 1 is WIN_GAME. The claim has moved the saved record to tier 2, whose own reward is
        // still unclaimed.
        var stored = JsonArray.FromJson<AchievementData>(Prefs.GetString(AchievementScreenObj.StorageKey));
        Assert.Equal((2, false), (stored[1].achievementObject.level, stored[1].achievementObject.clickedReward));
    }

    [Fact]
    public void TheLastTierIsClaimedOnceAndThenShownAsDone()
    {
        using var host = new HeadlessHost();
        // With a single target the first tier is also the last, so there is no tier to move on to.
        var (rig, row) = Open(host, 2);
        rig.Screen.SetAchievement(WIN_GAME, 2);
        host.Step(2);
        int gold = rig.Effects.Game.dataInGame.gold;

        host.Tap(row.buttonClaim!.GameObject);
        // The level stays at 1 and the claim is marked on the record as soon as the button is
        // tapped, before any animation has run.
        Assert.Equal(1, rig.Record(WIN_GAME).achievementObject.level);
        Assert.True(rig.Record(WIN_GAME).achievementObject.clickedReward);
        host.StepSeconds(1.2);
        // Tries both ways of claiming again once the animation is over. The balance below must
        // still have grown by only 30.
        host.Tap(row.buttonClaim.GameObject);
        row.OnClickReward();
        host.StepSeconds(1.2);

        Assert.Equal(gold + 30, rig.Effects.Game.dataInGame.gold);
        Assert.Equal(("Do 2 things", "2/2"), (row.inforText!.Value, row.proccessText!.Value));
        Assert.False(row.buttonClaim.Interactable);
        Assert.True(row.trophyImage!.ActiveSelf);
        Assert.False(row._imageButtonGet!.Enabled);
        Assert.True(JsonArray.FromJson<AchievementData>(Prefs.GetString(AchievementScreenObj.StorageKey))[1].achievementObject.clickedReward);
        // A completed tier stops counting as complete once its reward has been claimed.
        Assert.Equal(0, rig.Screen.numberAchievementComplete());
    }

    [Fact]
    public void ShowingTheScreenTitlesTheHeaderAndTakesTheListBackToTheTopHidingClearsTheTitle()
    {
        using var host = new HeadlessHost();
        // Ten rows from a template 200 high overflow the list's 1400 high view, so the scroll
        // offset of 500 set below is a position the list can really have.
        var groups = Enumerable.Range(1, 10).Select(t => Ladder((AchievementsType)t, 3, 6)).ToList();
        var rig = new AchievementRig(groups, withList: true);
        var title = new GameObject("Title").AddComponent<Text>();
        rig.Effects.Game.textInfors = [title];
        host.Step();
        var content = rig.Screen.achievementListContainer!;
        content.AnchoredPosition = new Vector2(0f, 500f);
        host.Step();

        rig.Screen.Show(false, true);
        host.Step();

        // The content hangs from the top of its view, so a Y of 0 means scrolled fully up.
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal("0/3", rig.Row((AchievementsType)1).proccessText!.Value);
        Assert.Equal(("Achievements", true), (title.Value, title.GameObject.ActiveSelf));

        rig.Screen.Hide(false, true);

        Assert.False(title.GameObject.ActiveSelf);
    }
}
