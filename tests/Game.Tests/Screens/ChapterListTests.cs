/*
 * Checks how the chapter list shows progress: which packs are locked, current or completed, which
 * level buttons are open, and how rows and buttons are reused. The smaller tests use Rig, which
 * builds only a GameManager, a level button template and single pack rows. The two tests of the
 * whole screen use GameRig instead and step time so that transitions can finish. Progress comes
 * from the last level in the game data and from the LevelCompleted_ preferences, and is set before
 * the row is set up or the screen is opened.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Game;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Screens;
using Hexwords.Game.Tests.Board;
using Hexwords.Game.Tests.Kernel;

namespace Hexwords.Game.Tests.Screens;

[Collection("Engine")]
public class ChapterListTests
{
    private sealed class Rig
    {
        public Rig(int lastLevel, int levels = 30)
        {
            Canvas = Ui.Canvas();
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            // Level ids run from 1 without gaps. Packs take ten of them each, so pack index 1
            // holds 11 to 20.
            Game.allLevel = [.. Enumerable.Range(1, levels).Select(id => new LevelData { ID = id, levelName = "Level " + id })];
            Game.dataInGame.lastLevel = lastLevel;

            var button = GameObject.CreateTemplate("LevelItem");
            UIObject.EnsureRect(button);
            button.AddComponent<Image>();
            var item = button.AddComponent<LevelItem>();
            item.levelText = new GameObject("Text", button).AddComponent<Text>();
            item.locked = new GameObject("Locked", button);
            // The container must exist before the first call of Pack, whose Setup fills the row
            // with copies of this button.
            new GameObject("Templates").AddComponent<PrefabContainer>().levelItemPrefab = button;
        }

        public RectTransform Canvas { get; }

        public GameManager Game { get; }

        /// <summary>
        /// Builds a bare row with the children the tests look at and runs Setup, so the returned
        /// row reflects the progress at the time of the call. The index counts from zero while the
        /// name counts from one: index 1 is Chapter 2.
        /// </summary>
        public PackItem Pack(int index)
        {
            var row = Ui.Panel("Pack" + index, Canvas);
            var pack = row.GameObject.AddComponent<PackItem>();
            pack.levelContainer = Ui.Panel("Levels", row);
            pack.headerCurrent = new GameObject("Current", row.GameObject);
            pack.headerCompleted = new GameObject("Completed", row.GameObject);
            pack.lockedObj = new GameObject("Locked", row.GameObject);
            pack.packNameText = new GameObject("Name", row.GameObject).AddComponent<Text>();
            pack.startLevelText = new GameObject("Start", row.GameObject).AddComponent<Text>();
            pack.endLevelText = new GameObject("End", row.GameObject).AddComponent<Text>();
            pack.Setup(new PackData { index = index, packName = "Chapter " + (index + 1) }, false);
            return pack;
        }
    }

    /// <summary>
    /// Locked wins over completed, and whatever is neither reads as current; the state of
    /// headerCurrent itself is not looked at.
    /// </summary>
    private static string Look(PackItem pack) =>
        pack.lockedObj!.ActiveSelf ? "locked" : pack.headerCompleted!.ActiveSelf ? "completed" : "current";

    /// <summary>
    /// A pack is completed once the last level is past its final one: at 21 the first two packs,
    /// ending at 10 and 20, both are. Level 10 is already enough to open the second pack, which
    /// holds 11 to 20.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { "current", "current", "locked" })]
    [InlineData(21, new[] { "completed", "completed", "current" })]
    [InlineData(1, new[] { "current", "locked", "locked" })]
    public void PacksOpen_WhenTheLastLevelReachesTheirStart(int lastLevel, string[] looks)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(lastLevel);

        Assert.Equal(looks, Enumerable.Range(0, 3).Select(i => Look(rig.Pack(i))));
    }

    [Fact]
    public void AtLevelTen_EveryButtonOfTheSecondPackIsLocked_AndOnlyTheCurrentLevelOfTheFirstIsOpen()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(10);
        // Has to be stored before the rows are built. Level 3 is then open as a won level and 10
        // as the current one, while 4 to 9 stay locked although they lie below the last level.
        Prefs.SetInt("LevelCompleted_3", 1);

        var first = rig.Pack(0);
        var second = rig.Pack(1);

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"], first.levelItems.Select(i => i.levelText!.Value));
        Assert.Equal([3, 10], first.levelItems.Where(i => !i.isLocked).Select(i => i.levelData!.ID));
        // The second pack itself counts as open at level 10, yet its buttons are all locked,
        // because none of its levels is won or current.
        Assert.All(second.levelItems, i => Assert.True(i.isLocked && i.locked!.ActiveSelf));
        Assert.Equal(("11", "20"), (second.startLevelText!.Value, second.endLevelText!.Value));
    }

    [Theory]
    [InlineData(212, "current")]
    [InlineData(213, "completed")]
    [InlineData(200, "locked")]
    public void With212Levels_TheLastChapterReads211To212_HoldsTwoButtons_AndIsCompletedPastItsLastLevel(int lastLevel,
        string look)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(lastLevel, levels: 212);
        // 212 levels make 21 full packs and one of two levels, so there are 22 packs and the last
        // has index 21.
        var packs = LevelCatalog.Packs(212);
        Assert.Equal(22, packs.Count);

        var before = rig.Pack(20);
        var last = rig.Pack(packs[^1].index);

        Assert.Equal(("201", "210"), (before.startLevelText!.Value, before.endLevelText!.Value));
        Assert.Equal(("211", "212"), (last.startLevelText!.Value, last.endLevelText!.Value));
        // Inactive buttons are left out, so spare ones may exist as long as they are hidden.
        Assert.Equal([211, 212], last.levelItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.levelData!.ID));
        Assert.Equal(look, Look(last));
    }

    [Fact]
    public void ARefilledRow_ReusesItsButtons()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(15);
        var pack = rig.Pack(1);
        // ToList copies the references. Without the copy, a refill that works on the same list
        // would be compared with itself.
        var buttons = pack.levelItems.ToList();

        pack.Setup(new PackData { index = 2, packName = "Chapter 3" }, false);

        Assert.Equal(buttons, pack.levelItems);
        Assert.Equal("21", pack.levelItems[0].levelText!.Value);
        Assert.Equal("Chapter 3", pack.packNameText!.Value);
    }

    [Fact]
    public void TheListIsBuiltOnTheFirstOpening_AndOnlyRefreshedOnTheNext()
    {
        using var content = new TestContent();
        var levels = Enumerable.Range(1, 30).Select(id => new LevelData { ID = id, levelName = "Level " + id }).ToList();
        using var rig = new GameRig(content, new GameSceneOptions { Levels = levels });
        var screen = EngineObject.FindObjectOfType<LevelsScreenObj>(FindOptions.IncludeInactive)!;
        // Searches again on each call, inactive rows included, so that two results can be compared
        // for rows that were added or replaced.
        List<PackItem> Rows() => [.. EngineObject.FindObjectsOfType<PackItem>(FindOptions.IncludeInactive)];

        rig.Screens.ShowLevels();
        rig.Host.StepSeconds(1);
        var handler = screen.expandableListHandler;
        var rows = Rows();
        var second = rows.Single(r => r.packData!.index == 1);
        Assert.True(second.lockedObj!.ActiveSelf);

        rig.Screens.Home();
        rig.Host.StepSeconds(1);
        // Progress moves on while the list is closed. Reopening must unlock the second chapter on
        // the existing rows: the handler and the rows stay the same objects.
        rig.Game.dataInGame.lastLevel = 11;
        rig.Screens.ShowLevels();
        rig.Host.StepSeconds(1);

        Assert.Same(handler, screen.expandableListHandler);
        Assert.Equal(rows, Rows());
        Assert.False(second.lockedObj.ActiveSelf);
    }

    [Fact]
    public void InAnOpenedChapter_WonLevelsAndTheCurrentOneLookDifferentFromEachOtherAndFromTheRest()
    {
        using var content = new TestContent();
        var levels = Enumerable.Range(1, 30).Select(id => new LevelData { ID = id, levelName = "Level " + id }).ToList();
        using var rig = new GameRig(content, new GameSceneOptions { Levels = levels });
        // The second chapter then holds all three looks: 11 and 12 are won, 13 is current and 14
        // is neither.
        rig.Game.dataInGame.lastLevel = 13;
        foreach (var won in new[] { 11, 12 })
        {
            Hexwords.Engine.Data.Prefs.SetInt("LevelCompleted_" + won, 1);
        }

        rig.Screens.ShowLevels();
        rig.Host.StepSeconds(1);
        // The chapter has to be expanded first, so that its level buttons are there for the search
        // below, which does not ask for inactive objects.
        EngineObject.FindObjectsOfType<PackItem>().Single(r => r.packData!.index == 1).OnEventClicked();
        rig.Host.StepSeconds(1);

        // ToDictionary fails on a repeated id and the lookups below fail on a missing one, so this
        // also demands one button for each of the four levels.
        var faces = EngineObject.FindObjectsOfType<LevelItem>()
            .Where(b => b.levelData is { ID: >= 11 and <= 14 })
            .ToDictionary(b => b.levelData!.ID, b => b.levelIcon!.Sprite!.Name);
        Assert.Equal("Sprites/level_hex_done", faces[11]);
        Assert.Equal(faces[11], faces[12]);
        Assert.Equal("Sprites/level_hex_current", faces[13]);
        Assert.Equal("Sprites/level_hex", faces[14]);
    }

    [Fact]
    public void ALockedButton_StartsNothing()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(10);
        var pack = rig.Pack(1);

        // Button 4 of the second pack is level 15, which lies beyond the last level 10 and is
        // therefore locked.
        pack.levelItems[4].OnEventClicked();

        Assert.Null(rig.Game.currentLevelData);
    }
}
