/*
 * Checks what the host's UI queries answer for a button as it is covered, faded and moved, and for
 * two buttons with one name on canvases of different sorting order. Each test builds its tree
 * through a UiFixture and steps the host once so that the first queries see a laid-out UI. Later
 * changes are queried straight away, with no further step, so the answers have to follow the
 * current state.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiQueryTests
{
    [Fact]
    public void Visible_and_interactable_answer_as_a_player_would_see_it()
    {
        using var ui = new UiFixture();
        var play = ui.Button("Play", 0, 0);
        var label = UIObject.Create<Text>("PlayLabel", play.Transform);
        label.Font = TestFonts.Heavy;
        // FindText and TextOf both match the shown text, so the colour tags must not count.
        label.Value = "<color=#FFDD00>PLAY</color>";
        label.RaycastTarget = false;
        ui.Host.Step();

        Assert.Same(label, ui.Host.Ui.FindText("PLAY"));
        Assert.Equal("PLAY", ui.Host.Ui.TextOf(play.GameObject));
        Assert.True(ui.Host.Ui.IsVisible(play.GameObject));
        Assert.True(ui.Host.Ui.IsInteractable(play.GameObject));

        // Covered by a transparent blocker: still visible, no longer reachable.
        var blocker = ui.Panel("Blocker", 0, 0, 1080, 1920);
        // Clear colour hides the blocker itself but leaves it catching the pointer.
        blocker.Color = Color.Clear;
        Assert.True(ui.Host.Ui.IsVisible(play.GameObject));
        Assert.False(ui.Host.Ui.IsVisible(blocker.GameObject));
        Assert.False(ui.Host.Ui.IsInteractable(play.GameObject));
        blocker.GameObject.SetActive(false);

        // A faded-out screen is neither.
        var group = play.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        Assert.False(ui.Host.Ui.IsVisible(play.GameObject));
        Assert.False(ui.Host.Ui.IsInteractable(play.GameObject));

        // Moved off the viewport.
        group.Alpha = 1;
        group.Interactable = true;
        // 2000 units right of centre is well past the 540 that half a 1080-wide canvas covers.
        play.RectTransform.AnchoredPosition = new Vector2(2000, 0);
        Assert.False(ui.Host.Ui.IsVisible(play.GameObject));
        Assert.Null(ui.Host.Ui.Find("Missing"));
    }

    [Fact]
    public void A_popup_canvas_nested_in_the_scene_sorts_above_it()
    {
        using var ui = new UiFixture();
        var popup = UIObject.Create<Canvas>("Popup", ui.Root);
        popup.OverrideSorting = true;
        popup.SortingOrder = 5;
        popup.RectTransform.Stretch();
        var ok = ui.Button("Ok", 0, 0, 200, 100, popup.Transform);
        // Created after the popup and covering the centre, so sibling order alone would put it on
        // top.
        var later = ui.Panel("LaterSibling", 0, 0, 600, 600);
        ui.Host.Step();

        Assert.Equal(ok.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(0, 0)));
        var behind = ui.Button("Ok", 300, 300);
        Assert.Same(ok.GameObject, ui.Host.Ui.FindByName("Ok"));
        Assert.Equal(2, ui.Host.Ui.FindAllByName("Ok").Count);
        // Below the parent canvas now, so the lookup by name flips to the other Ok: the topmost
        // match wins, not the first created.
        popup.SortingOrder = -5;
        Assert.Same(behind.GameObject, ui.Host.Ui.FindByName("Ok"));
        Assert.Equal(later.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(0, 0)));
    }
}
