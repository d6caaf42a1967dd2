/*
 * Listens to the game manager's channels and checks which are raised and in what order. The
 * listeners write into one list, so the order across channels is compared as well as the counts.
 * They are added once the rig has built the scene and before a level starts, or the set-up events
 * would be missed.
 */
namespace Hexwords.Game.Tests.Board;

/// <summary>The channels the game raises for what listens to play: a level's number at its set-up, and each move.</summary>
[Collection("Engine")]
public sealed class PlayChannelsTests
{
    [Fact]
    public void A_listed_level_raises_its_number_before_the_game_start_and_each_selection_raises_one_move()
    {
        using var content = new TestContent()
            .Level(1, "Crossing", ["BAT", "CAB"], [[1, 0, 4], [2, 3, 10]])
            .Level(2, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        var heard = new List<string>();
        rig.Game.onLevelStarted!.AddListener(level => heard.Add("level " + level));
        rig.Game.onGameStart!.AddListener(() => heard.Add("game"));
        rig.Game.onMovePerformed!.AddListener(() => heard.Add("move"));

        rig.Play(2);
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        rig.Host.Step(2);
        // Only S and U are traced, which is no listed word, yet the selection still counts as a
        // move. CAT and SU therefore give two "move" entries.
        rig.Trace(rig.Cell("SUN", 0), rig.Cell("SUN", 1));
        rig.Host.Step(2);

        Assert.Equal(["level 2", "game", "move", "move"], heard);
    }

    [Fact]
    public void The_daily_challenge_starts_a_game_without_a_level_number()
    {
        using var content = new TestContent()
            .Level(1, "Crossing", ["BAT", "CAB"], [[1, 0, 4], [2, 3, 10]])
            .Level(2, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        var heard = new List<string>();
        rig.Game.onLevelStarted!.AddListener(level => heard.Add("level " + level));
        rig.Game.onGameStart!.AddListener(() => heard.Add("game"));

        rig.Game.GetDataInGame().newLevelDailyChallenge = true;
        rig.Game.PlayDailyChallenge();
        // Waits for the first event as well as the mode. A level number is raised ahead of the
        // game start, so it would already be in the list here.
        Assert.True(rig.Host.RunUntil(() => rig.Game.DailyChallengeMode && heard.Count > 0, 5));

        Assert.Equal(["game"], heard);
    }
}
