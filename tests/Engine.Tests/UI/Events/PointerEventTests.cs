/*
 * Checks how pointer input becomes enter, press, drag, click and exit events. Tests feed input to
 * the host and then call Step, which handles it; several inputs may be given before one step.
 * Recorder and DragRecorder write what their elements hear to the shared EventLog, which each new
 * UiFixture clears, so a whole event sequence can be compared at the end. Buttons are used where
 * only the number of clicks matters.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.Tests.UI.Events;

[Collection("Engine")]
public sealed class PointerEventTests
{
    /// <summary>
    /// Places a panel that records press events but has no drag handler; tests that need drags add
    /// a DragRecorder to it.
    /// </summary>
    private static Recorder Element(UiFixture ui, string name, float x, float y, float w = 200, float h = 100,
        Transform? parent = null)
    {
        var image = ui.Panel(name, x, y, w, h, parent);
        return image.GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void A_click_needs_the_release_inside_the_pressed_element()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = ui.Button("Play", 0, 0);
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // Released outside: no click.
        ui.Host.PointerDown(UiFixture.Screen(0, 0));
        ui.Host.Step();
        // The button reaches only 50 up from its centre, so 300 is well outside.
        ui.Host.PointerUp(UiFixture.Screen(0, 300));
        ui.Host.Step();
        Assert.Equal(0, clicks);

        // Pressed outside, released inside: no click either.
        ui.Host.PointerDown(UiFixture.Screen(0, 300));
        ui.Host.Step();
        ui.Host.PointerUp(UiFixture.Screen(0, 0));
        ui.Host.Step();
        Assert.Equal(0, clicks);

        // Nothing happens on the press itself; the release inside clicks once.
        ui.Host.PointerDown(UiFixture.Screen(50, 20));
        ui.Host.Step();
        Assert.Equal(0, clicks);
        ui.Host.PointerUp(UiFixture.Screen(60, 25));
        ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_tree()
    {
        using var ui = new UiFixture();
        var card = Element(ui, "Card", 0, 0, 400, 400);
        // A plain image with no handler: it takes the hit at the centre, and the events climb to
        // the card.
        var icon = ui.Panel("Icon", 0, 0, 100, 100, card.Transform);
        ui.Host.Step();

        ui.Host.Tap(UiFixture.Screen(0, 0));

        // The tap ends with an exit because a lifted finger no longer hovers over anything.
        Assert.Equal(new[] { "Card:enter", "Card:down", "Card:up", "Card:click", "Card:exit" }, EventLog.Entries);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_drag_past_the_threshold_cancels_the_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var list = ui.Panel("List", 0, 0, 600, 600);
        list.GameObject.AddComponent<DragRecorder>();
        var row = ui.Button("Row", 0, 0, 500, 100, list.Transform);
        row.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // A small wobble under the threshold still clicks.
        ui.Host.PointerDown(UiFixture.Screen(0, 0));
        ui.Host.Step();
        // Moves 5 pixels (4 across, 3 up), which still counts as holding still.
        ui.Host.PointerMove(UiFixture.Screen(4, 3));
        ui.Host.Step();
        ui.Host.PointerUp(UiFixture.Screen(4, 3));
        ui.Host.Step();
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("List:begin", EventLog.Entries);

        // Moving past it begins the list's drag and the row never clicks, even released inside.
        ui.Host.PointerDown(UiFixture.Screen(0, 0));
        ui.Host.Step();
        ui.Host.PointerMove(UiFixture.Screen(0, 30));
        ui.Host.Step();
        Assert.False(EventSystem.Current.Pointer.EligibleForClick);
        // Returning to the start makes the total distance zero, so the click stays off only
        // because starting the drag cancelled it.
        ui.Host.PointerMove(UiFixture.Screen(0, 0));
        ui.Host.Step();
        ui.Host.PointerUp(UiFixture.Screen(0, 0));
        ui.Host.Step();
        Assert.Equal(1, clicks);
        // The log was not cleared in between, so this also proves that the wobble produced no
        // begin or end.
        Assert.Equal(new[] { "List:begin", "List:end" }, EventLog.WithoutMoves());
    }

    [Fact]
    public void A_drag_cancels_the_click_of_an_element_that_drags_itself()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var tile = ui.Button("Tile", 0, 0, 300, 300);
        tile.GameObject.AddComponent<DragRecorder>();
        tile.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // Ends at 40, still inside the tile, which reaches 150; the drag and not the release point
        // is what prevents the click.
        ui.Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(40, 0), moves: 2);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "Tile:begin", "Tile:end" }, EventLog.WithoutMoves());

        // A fresh press clicks again, so the cancelled click does not carry over.
        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pressed_element_captures_the_press_during_a_drag_across_others()
    {
        using var ui = new UiFixture();
        var board = Element(ui, "Board", 0, 0, 800, 800);
        board.GameObject.AddComponent<DragRecorder>();
        // Covers 500 to 700 above the centre, while the board ends at 400, so the two do not
        // overlap.
        Element(ui, "Other", 0, 600, 800, 200);
        ui.Host.Step();

        ui.Host.PointerDown(UiFixture.Screen(0, 0));
        ui.Host.Step();
        // Still over the board, so the drag begins before the finger leaves it.
        ui.Host.PointerMove(UiFixture.Screen(0, 300));
        ui.Host.Step();
        ui.Host.PointerMove(UiFixture.Screen(0, 620));
        ui.Host.Step();
        ui.Host.PointerUp(UiFixture.Screen(0, 620));
        ui.Host.Step();

        // The drags, the release and the end go to the board; the other element only sees the finger pass.
        var heard = EventLog.WithoutMoves();
        Assert.Equal(new[]
        {
            "Board:enter", "Board:down", "Board:begin", "Board:exit", "Other:enter", "Board:up", "Board:end",
            "Other:exit",
        }, heard);
        // One for each move: the move that begins the drag also reports a drag, and the second
        // arrives although the finger is over the other element.
        Assert.Equal(2, EventLog.Entries.Count(e => e == "Board:drag"));
        Assert.DoesNotContain("Other:down", heard);
        Assert.DoesNotContain("Other:up", heard);
        Assert.DoesNotContain("Board:click", heard);
    }

    [Fact]
    public void An_element_destroyed_under_the_finger_ends_the_press_quietly()
    {
        using var ui = new UiFixture();
        var doomed = Element(ui, "Doomed", 0, 0);
        ui.Host.Step();

        ui.Host.PointerDown(UiFixture.Screen(0, 0));
        ui.Host.Step();
        // Destroyed between press and release; the move and the release that follow are handled in
        // the same step.
        EngineObject.Destroy(doomed.GameObject);
        ui.Host.PointerMove(UiFixture.Screen(0, 30));
        ui.Host.PointerUp(UiFixture.Screen(0, 30));
        ui.Host.Step();

        // No up, click or exit follows, as there is no element left to hear them.
        Assert.Equal(new[] { "Doomed:enter", "Doomed:down" }, EventLog.Entries);
        Assert.Empty(ui.Host.Log.Errors);
        // A press left open here would block later ones, because only one pointer counts at a
        // time.
        Assert.False(EventSystem.Current.Pointer.IsPressed);
    }

    [Fact]
    public void Only_the_first_pointer_counts_until_it_lifts()
    {
        using var ui = new UiFixture();
        Element(ui, "A", -300, 0);
        Element(ui, "B", 300, 0);
        ui.Host.Step();

        ui.Host.PointerDown(UiFixture.Screen(-300, 0), 0);
        // Ignored while pointer 0 is down, and so is its release below; B hears nothing from this
        // pair.
        ui.Host.PointerDown(UiFixture.Screen(300, 0), 1);
        ui.Host.Step();
        ui.Host.PointerUp(UiFixture.Screen(300, 0), 1);
        ui.Host.PointerUp(UiFixture.Screen(-300, 0), 0);
        ui.Host.Step();
        // Pointer 0 has lifted, so the same pointer 1 is now accepted: being first matters, not
        // the number. Press and release in one step still give the full sequence.
        ui.Host.PointerDown(UiFixture.Screen(300, 0), 1);
        ui.Host.PointerUp(UiFixture.Screen(300, 0), 1);
        ui.Host.Step();

        Assert.Equal(new[]
        {
            "A:enter", "A:down", "A:up", "A:click", "A:exit", "B:enter", "B:down", "B:up", "B:click", "B:exit",
        }, EventLog.Entries);
    }

    [Fact]
    public void Escape_is_the_back_key_for_exactly_one_frame()
    {
        using var ui = new UiFixture();
        ui.Host.PressBack();
        bool seen = false;
        // Created after the key press but before the step, so its first Update falls in the frame
        // that reports the key.
        var probe = new GameObject("Probe").AddComponent<BackKeyProbe>();
        ui.Host.Step();
        seen = probe.Seen;
        // A second frame, in which the key must be gone; if it lingered, Frames would reach 2.
        ui.Host.Step();

        Assert.True(seen);
        Assert.Equal(1, probe.Frames);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    /// <summary>
    /// Reads the key from inside Update, where game code would see it, and counts frames so that
    /// one sighting can be told from several.
    /// </summary>
    private sealed class BackKeyProbe : Component
    {
        public bool Seen { get; private set; }

        public int Frames { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Seen = true;
                Frames++;
            }
        }
    }
}
