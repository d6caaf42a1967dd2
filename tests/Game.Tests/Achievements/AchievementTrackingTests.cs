/*
 * Tests the bookkeeping behind achievements without the list: how progress adds up, when a tier
 * completes and reports a score, how the next tier is loaded, and what survives in Prefs. It also
 * checks the shipped ladders themselves, their order, targets and text patterns, against the
 * translation table. Tests change state through SetAchievement and LoadNextAchievement, then read
 * the rig's records, notice queue and recorded scores. A restart is imitated by building a second
 * rig over the same store.
 */
using HalvineSDK.Localizator;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Game.Achievements;
using Hexwords.Game.Levels;
using static Hexwords.Game.Achievements.AchievementsType;
using static Hexwords.Game.Tests.Achievements.AchievementRig;

namespace Hexwords.Game.Tests.Achievements;

[Collection("Engine")]
public sealed class AchievementTrackingTests
{
    [Fact]
    public void AFreshInstallStartsEveryTypeAtTheFirstTierOfItsShippedLadder()
    {
        using var host = new HeadlessHost();
        var rig = new AchievementRig();
        host.Step();

        // Starting up only reads the store; nothing is saved until there is progress to keep.
        Assert.False(Prefs.HasKey(AchievementScreenObj.StorageKey));
        // The comparison includes order, so records follow the order of the enum's values.
        Assert.Equal(Enum.GetValues<AchievementsType>(), rig.Screen.achievementDatas.Select(d => d.achievementsType));
        Assert.All(rig.Screen.achievementDatas, d => Assert.Equal((1, 0, false, false),
            (d.achievementObject.level, d.achievementObject.numCurrentAchievement, d.achievementObject.clickedReward,
                d.achievementObject.showAchievement)));
        // The record holds the finished text, with the plural chosen and the number filled in,
        // rather than the bracketed pattern.
        Assert.Equal("Use 5 letter hints", rig.Record(USE_HINT_ONE_LETTER).achievementObject.inforAchievement);
        Assert.Equal("Win 1 daily challenge", rig.Record(WIN_DAILY_GAME).achievementObject.inforAchievement);
    }

    [Fact]
    public void EveryShippedLadderClimbsWithItsOwnTextAndCoins()
    {
        var groups = ShippedGroups();

        Assert.Equal(Enum.GetValues<AchievementsType>(), groups.Select(g => g.achievementsType));
        foreach (var group in groups)
        {
            var tiers = group.achievementObjects;
            Assert.True(tiers.Count >= 3 && group.goldReward > 0 && group.nameAchievement.Length > 0, group.nameAchievement);
            // Levels must run 1, 2, 3 and so on without a gap, in list order.
            Assert.Equal(Enumerable.Range(1, tiers.Count), tiers.Select(t => t.level));
            Assert.All(tiers, t => Assert.Equal(group.achievementsType, t.achievementsType));
            // Pairs each tier with the one after it, so equal targets fail as well as falling
            // ones.
            Assert.True(tiers.Zip(tiers.Skip(1)).All(p => p.First.numRequestComplete < p.Second.numRequestComplete), group.nameAchievement);
            // Demands exactly one bracket group holding a singular and a plural form, each
            // starting with {0} and a space. "Use [{0} hint|{0} hints]" passes, while "Play {0}
            // times" does not.
            Assert.All(tiers, t => Assert.Matches(@"^[^\[\]]*\[\{0\} [^|\]]+\|\{0\} [^|\]]+\][^\[\]]*$", t.inforAchievement));
        }
    }

    [Fact]
    public void TheShippedLaddersSayWhatTheTranslationTableSaysInEnglishAndRussianHasItsOwnTexts()
    {
        using var host = new HeadlessHost();
        // The root folder must be set before Load, which reads the translation table from it.
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        LocalizationController.Load();

        foreach (var group in ShippedGroups())
        {
            // WIN_GAME, for instance, becomes "achievement_win_game", and its title is stored
            // under the same key with "_name" added.
            var key = "achievement_" + group.achievementsType.ToString().ToLowerInvariant();
            Assert.Equal(LocalizationController.GetLocalizedString(key + "_name", SystemLanguage.English), group.nameAchievement);
            Assert.All(group.achievementObjects, t =>
                Assert.Equal(LocalizationController.GetLocalizedString(key, SystemLanguage.English), t.inforAchievement));
            // The Russian text is checked only for the number's place and the Russian title for
            // Cyrillic letters, which is enough to show that neither is the English one.
            Assert.Contains("{0}", LocalizationController.GetLocalizedString(key, SystemLanguage.Russian));
            Assert.Matches("[А-Яа-я]", LocalizationController.GetLocalizedString(key + "_name", SystemLanguage.Russian));
        }
    }

    /// <summary>
    /// The singular form is used for 0 as well as for 1. A text without brackets only has its
    /// number filled in.
    /// </summary>
    [Theory]
    [InlineData("Use [{0} hint|{0} hints]", 1, "Use 1 hint")]
    [InlineData("Use [{0} hint|{0} hints]", 5, "Use 5 hints")]
    [InlineData("Use [{0} hint|{0} hints]", 0, "Use 0 hint")]
    [InlineData("[{0} level|{0} levels] won", 2, "2 levels won")]
    [InlineData("Play {0} times", 3, "Play 3 times")]
    [InlineData("Win [a|b] and [c|d]", 5, "Win bc and ")]  // one group per text: the brackets' content is taken whole
    public void DescriptionsPickTheSingularOrPluralAndPutTheNumberIn(string text, int count, string expected)
    {
        using var host = new HeadlessHost();
        // The ladder's one tier has the tested count as its target, because GetDescription finds a
        // tier by its target.
        var ladder = Ladder(PLAYED, count);
        ladder.achievementObjects[0].inforAchievement = text;
        var rig = new AchievementRig([ladder]);

        Assert.Equal(expected, rig.Screen.GetDescription(PLAYED, count));
        // A target that no tier has, and on the next line a type that has no ladder, both give an
        // empty text rather than an exception.
        Assert.Equal(string.Empty, rig.Screen.GetDescription(PLAYED, count + 1));
        Assert.Equal(string.Empty, rig.Screen.GetDescription(WIN_GAME, count));
    }

    [Fact]
    public void ATierCompletesAtItsTargetOnceReportsItsScoreAndTheNextTierStartsFromNothing()
    {
        using var host = new HeadlessHost();
        var rig = new AchievementRig([Ladder(WIN_GAME, 2, 5, 10), Ladder(USE_SHUFFLE, 3, 6)]);
        host.Step();

        // Progress runs 1, then 1 + 2 = 3, then 4 against a target of 2. The second call completes
        // the tier, and the third must not announce or report it again.
        rig.Screen.SetAchievement(WIN_GAME, 1);
        Assert.Empty(rig.Screen.datasSendPopup);
        rig.Screen.SetAchievement(WIN_GAME, -2); // counts by its size
        rig.Screen.SetAchievement(WIN_GAME, 1);

        var tier = rig.Record(WIN_GAME).achievementObject;
        // The stored count goes on past the target to 4, while GetCurrentAchievement caps it at 2.
        Assert.Equal((4, 2, true), (tier.numCurrentAchievement, tier.GetCurrentAchievement(), tier.showAchievement));
        // The first element of a queued notice is its text.
        Assert.Equal(["Do 2 things"], rig.Screen.datasSendPopup.Select(n => (string)n[0]));
        Assert.Equal([808], rig.Scores);
        Assert.True(host.Log.Contains(LogLevel.Info, "data.achievementObject.inforAchievement = Do 2 things"));
        Assert.Equal(1, rig.Screen.numberAchievementComplete());

        rig.Screen.LoadNextAchievement(rig.Record(WIN_GAME));

        tier = rig.Record(WIN_GAME).achievementObject;
        // The 2 counted beyond the first target are dropped, so the new tier starts at 0 of 5.
        Assert.Equal((2, 0, 5, "Do 5 things"), (tier.level, tier.numCurrentAchievement, tier.numRequestComplete, tier.inforAchievement));
        Assert.Equal(0, rig.Screen.numberAchievementComplete());
        // Progress is kept on the record's own copy. Were it written into the ladder, a tier
        // loaded from there later would start with old counts.
        Assert.Equal(0, rig.Screen.achievementGroups[0].achievementObjects[0].numCurrentAchievement); // the ladder is untouched
    }

    [Fact]
    public void ATierWhoseNoticeWasQueuedBeforeARestartAnnouncesNothingAgain()
    {
        using var host = new HeadlessHost();
        var first = new AchievementRig([Ladder(PLAYED, 2, 4)]);
        host.Step();
        first.Screen.SetAchievement(PLAYED, 2);
        Assert.Equal([810], first.Scores);

        // The same store read by a new screen: the tier stays complete and announced.
        var rig = new AchievementRig([Ladder(PLAYED, 2, 4)]);
        host.Step();
        // Takes the count from the stored 2 to 3, which is above the target, yet the tier was
        // marked as shown before the restart and so queues nothing.
        rig.Screen.SetAchievement(PLAYED, 1);

        Assert.Equal(3, rig.Record(PLAYED).achievementObject.numCurrentAchievement);
        Assert.Empty(rig.Screen.datasSendPopup);
        Assert.Equal([810], first.Scores);
    }

    [Fact]
    public void ProgressAndTiersSurviveARestartOfTheApp()
    {
        // Outlives both hosts below, each of which stands for one run of the app over the same
        // database.
        using var folder = new TempFolder();
        using (var host = new HeadlessHost())
        {
            // The store has to be swapped in before the rig is built, or the screen would read its
            // records from another one.
            Prefs.Use(SqliteKeyValueStore.OpenInFolder(folder.Path));
            var rig = new AchievementRig();
            host.Step();
            rig.Screen.SetAchievement(WIN_GAME, 5);
            rig.Screen.LoadNextAchievement(rig.Record(WIN_GAME));
            rig.Screen.SaveDataAchievement();
            // Added after the explicit save, so finding these 40 in the second run shows that
            // later progress is kept without another call to SaveDataAchievement.
            rig.Screen.SetAchievement(EARN_COIN, 40);
            host.Step();
        }

        using (var host = new HeadlessHost())
        {
            Prefs.Use(SqliteKeyValueStore.OpenInFolder(folder.Path));
            var rig = new AchievementRig();
            host.Step();

            var won = rig.Record(WIN_GAME).achievementObject;
            Assert.Equal((2, 0, 20, "Win 20 levels"), (won.level, won.numCurrentAchievement, won.numRequestComplete, won.inforAchievement));
            Assert.Equal(40, rig.Record(EARN_COIN).achievementObject.numCurrentAchievement);
            // Records that were never touched come back too, one for each of the ten types.
            Assert.Equal(10, rig.Screen.achievementDatas.Count);
        }
    }

    [Fact]
    public void TheLastTierIsSavedWhenCompletedAndClaimedOnceWithoutMovingOn()
    {
        using var host = new HeadlessHost();
        var rig = new AchievementRig([Ladder(BUY_SHUFFLE, 1, 3)]);
        host.Step();
        rig.Screen.SetAchievement(BUY_SHUFFLE, 1);
        rig.Screen.LoadNextAchievement(rig.Record(BUY_SHUFFLE));
        // Removes the first tier's notice, so that the empty queue checked below speaks for the
        // last tier alone.
        rig.Screen.datasSendPopup.Clear();

        rig.Screen.SetAchievement(BUY_SHUFFLE, 3);

        Assert.Empty(rig.Screen.datasSendPopup); // the last tier announces nothing
        // Two tiers were completed but only one score was sent: like the notice, the report is
        // left out for the last tier.
        Assert.Equal([806], rig.Scores);
        // Read straight from the store with no step in between, so completing the last tier must
        // save at once.
        var stored = JsonArray.FromJson<AchievementData>(Prefs.GetString(AchievementScreenObj.StorageKey)).Single();
        Assert.Equal((2, 3), (stored.achievementObject.level, stored.achievementObject.numCurrentAchievement));
        Assert.Equal(1, rig.Screen.numberAchievementComplete());

        var last = rig.Record(BUY_SHUFFLE).achievementObject;
        // Marks the reward as claimed by hand, in place of a tap on the row's button.
        last.clickedReward = true;
        rig.Screen.LoadNextAchievement(rig.Record(BUY_SHUFFLE));

        // With no tier left, the same object stays in the record, its count and claim mark
        // included.
        Assert.Same(last, rig.Record(BUY_SHUFFLE).achievementObject);
        Assert.Equal(0, rig.Screen.numberAchievementComplete());
    }

    [Fact]
    public void OnlyTheTenTypesReportAScore()
    {
        using var host = new HeadlessHost();
        var rig = new AchievementRig();

        // Calls the completion step directly, with no progress involved. The shipped types run
        // from 1 to 10, so 11 and 0 lie just outside and must be passed over without a score or an
        // exception.
        rig.Screen._AchievementCompleted(USE_HINT_ONE_LETTER);
        rig.Screen._AchievementCompleted(PLAYED);
        rig.Screen._AchievementCompleted((AchievementsType)11);
        rig.Screen._AchievementCompleted(0);

        Assert.Equal([801, 810], rig.Scores);
    }

    [Fact]
    public void UnreadableStoredAchievementsStartAgainWithAnError()
    {
        using var host = new HeadlessHost();
        // The text breaks off inside an array, so it cannot be parsed. It is stored before the rig
        // is built so that the screen meets it on its first read.
        Prefs.SetString(AchievementScreenObj.StorageKey, "{\"private_ad\":[{");
        var rig = new AchievementRig();
        host.Step();

        // All ten records are there again, built from the ladders, and the problem shows only as a
        // logged error.
        Assert.Equal(10, rig.Screen.achievementDatas.Count);
        Assert.Contains(host.Log.Errors, e => e.Message.StartsWith("[AchievementScreenObj] The stored achievements could not be read", StringComparison.Ordinal));
    }
}
