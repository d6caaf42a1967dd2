/*
 * Opens a level, leaves for the menu and opens the level again, checking what the board screen
 * clears and what it brings back. Objects are looked up while the level is up and kept, because
 * after leaving they are inactive or no longer the current ones.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Board;

/// <summary>The board screen of the app's scene: what it shows while up and what leaving it clears.</summary>
[Collection("Engine")]
public sealed class GameScreenTests
{
    /// <summary>
    /// One layer with one layout: CAT on slots 0, 1, 2 and SUN on slots 3, 10, 9.
    /// </summary>
    private static TestContent Content() => new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void LeavingTheGameScreen_ClearsTheBoard_HidesFlyingTrails_AndEmptiesTheHeader()
    {
        using var content = Content();
        using var rig = new GameRig(content);
        rig.Play(1);
        var header = GameObject.Find("Header", FindOptions.IncludeInactive)!;
        var title = header.Transform.Find("Title")!.GetComponent<Text>()!;
        Assert.True(header.ActiveInHierarchy);
        Assert.NotEqual(string.Empty, title.Value);
        var layer = rig.Layer;
        // A trail in flight at the moment of leaving, which the screen change has to switch off.
        var trail = EffectManager.Instance!.RegisterTrail()!;

        rig.Screens.Home();
        rig.Host.StepSeconds(1);

        Assert.Equal(ScreenObjManager.MENU, rig.Screens.CurrentScreenId);
        Assert.False(trail.GameObject.ActiveSelf);
        Assert.Empty(layer.tilecombsLayer);
        Assert.False(rig.Board.LoadAllBoardSuccess);
        Assert.False(header.ActiveSelf);
        Assert.Equal(string.Empty, title.Value);

        // Leaving must not spoil the screen for later: the same level deals its cells and shows
        // the header again.
        rig.Play(1);
        Assert.True(header.ActiveInHierarchy);
        Assert.NotEmpty(rig.Layer.tilecombsLayer);
    }
}
