/*
 * Checks a vertical scroll view: its start position, dragging, change events, inertia, the elastic
 * pull and the disabled state. Build makes the same clamped view for each of these tests, which
 * then move the pointer through the host and read the content's anchored position. That position
 * grows from 0 at the top to 600 at the bottom, while the normalised position falls from 1 to 0.
 * The last test needs no scroll view and reads the pointer through the static Input class.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Widgets;

[Collection("Engine")]
public sealed class ScrollRectTests
{
    // A 400-high viewport over 1000-high content hanging from its top: 600 units of travel.
    private static (ScrollRect Scroll, RectTransform Content, List<Vector2> Reported) Build(UiFixture ui)
    {
        var view = ui.Panel("View", 0, 0, 400, 400);
        view.GameObject.AddComponent<Mask>();
        var content = ui.Panel("Content", 0, 0, 400, 1000, view.Transform).RectTransform;
        // Anchors and pivot sit on the top edge, so AnchoredPosition.Y is exactly the distance
        // scrolled. The width stretches with the view, and the height is a fixed 1000.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, 1000));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = MovementType.Clamped;
        var reported = new List<Vector2>();
        // Attached before the first step, so a report caused by the initial layout would show up
        // in the list too.
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Host.Step();
        return (scroll, content, reported);
    }

    [Fact]
    public void Starts_at_the_top_and_reports_nothing_until_it_moves()
    {
        using var ui = new UiFixture();
        var (scroll, content, reported) = Build(ui);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        ui.Host.Step(3);
        Assert.Empty(reported);
    }

    [Fact]
    public void Dragging_moves_thecontent_and_clamps_at_both_ends()
    {
        using var ui = new UiFixture();
        var (scroll, content, reported) = Build(ui);
        // Without inertia the content stays where the finger leaves it, so the 250 units dragged
        // can be checked exactly.
        scroll.Inertia = false;
        ui.Host.Drag(UiFixture.Screen(0, -100), UiFixture.Screen(0, 150));
        Assert.Equal(250f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - 250f / 600f, scroll.VerticalNormalizedPosition, 4);

        // Far past the bottom end: held at 600 of travel.
        ui.Host.Drag(UiFixture.Screen(0, -180), UiFixture.Screen(0, 180));
        ui.Host.Drag(UiFixture.Screen(0, -180), UiFixture.Screen(0, 180));
        ui.Host.StepSeconds(1);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        // And past the top: back at 0.
        ui.Host.Drag(UiFixture.Screen(0, 180), UiFixture.Screen(0, -180));
        ui.Host.Drag(UiFixture.Screen(0, 180), UiFixture.Screen(0, -180));
        ui.Host.StepSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Value_changed_reports_the_normalised_position_as_it_moves()
    {
        using var ui = new UiFixture();
        var (scroll, content, reported) = Build(ui);
        // Half of the 600 units of travel puts the content at 300. Setting the position is
        // reported once, and later steps without movement add nothing.
        scroll.VerticalNormalizedPosition = 0.5f;
        ui.Host.Step();

        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Single(reported);
        Assert.Equal(0.5f, reported[0].Y, 4);

        ui.Host.Step(2);
        Assert.Single(reported);
    }

    [Fact]
    public void Inertia_glides_after_a_flick_and_stop_movement_ends_it()
    {
        using var ui = new UiFixture();
        var (scroll, content, reported) = Build(ui);
        ui.Host.PointerDown(UiFixture.Screen(0, -150));
        ui.Host.Step();
        // One 30-unit move per step gives the view a steady speed to carry on with after release.
        for (int i = 1; i <= 4; i++)
        {
            ui.Host.PointerMove(UiFixture.Screen(0, -150 + i * 30));
            ui.Host.Step();
        }

        // Released at the last move's point, so any travel after this comes from inertia and not
        // from the finger.
        ui.Host.PointerUp(UiFixture.Screen(0, -30));
        ui.Host.Step();
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);

        ui.Host.Step(5);
        float glided = content.AnchoredPosition.Y;
        Assert.True(glided > released);

        // Clears the remaining speed; otherwise the next five steps would carry the content
        // further.
        scroll.StopMovement();
        ui.Host.Step(5);
        Assert.Equal(glided, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabledscroll_view_does_not_move()
    {
        using var ui = new UiFixture();
        var (scroll, content, reported) = Build(ui);
        scroll.Enabled = false;
        ui.Host.Drag(UiFixture.Screen(0, -100), UiFixture.Screen(0, 150));
        ui.Host.Step();

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void An_elastic_pull_past_the_end_springs_back()
    {
        using var ui = new UiFixture();
        var (scroll, content, _) = Build(ui);
        scroll.MovementType = MovementType.Elastic;
        scroll.Inertia = false;

        ui.Host.PointerDown(UiFixture.Screen(0, 100));
        ui.Host.Step();
        ui.Host.PointerMove(UiFixture.Screen(0, -100));
        ui.Host.Step();
        float pulled = content.AnchoredPosition.Y;
        // The finger went 200 units down with the content already at its top, so the pull shows as
        // a negative offset that resistance keeps smaller than 200.
        Assert.True(pulled < 0 && pulled > -200, "pulled down past the top, less than the finger moved");

        ui.Host.PointerUp(UiFixture.Screen(0, -100));
        ui.Host.StepSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// The press edge lasts for a single step while the held state stays true until the release, so
    /// code that polls Input once a frame sees each press once.
    /// </summary>
    [Fact]
    public void The_pointer_is_readable_as_a_mouse_button_for_one_frame()
    {
        using var ui = new UiFixture();
        ui.Host.PointerDown(new Vector2(10, 20));
        ui.Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);

        ui.Host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        ui.Host.PointerUp(new Vector2(10, 20));
        ui.Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }
}
