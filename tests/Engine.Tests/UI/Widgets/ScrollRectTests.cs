using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Widgets;

[Collection("Engine")]
public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _reported = new();

    public ScrollRectTests()
    {
        // A 400-high viewport over 1000-high content hanging from its top: 600 units of travel.
        var view = _ui.Panel("View", 0, 0, 400, 400);
        view.GameObject.AddComponent<Mask>();
        _content = _ui.Panel("Content", 0, 0, 400, 1000, view.Transform).RectTransform;
        _content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, 1000));
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.MovementType = MovementType.Clamped;
        _scroll.OnValueChanged.AddListener(v => _reported.Add(v));
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Starts_at_the_top_and_reports_nothing_until_it_moves()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        _ui.Host.Step(3);
        Assert.Empty(_reported);
    }

    [Fact]
    public void Dragging_moves_the_content_and_clamps_at_both_ends()
    {
        _scroll.Inertia = false;
        _ui.Host.Drag(UiFixture.Screen(0, -100), UiFixture.Screen(0, 150));
        Assert.Equal(250f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - 250f / 600f, _scroll.VerticalNormalizedPosition, 4);

        // Far past the bottom end: held at 600 of travel.
        _ui.Host.Drag(UiFixture.Screen(0, -180), UiFixture.Screen(0, 180));
        _ui.Host.Drag(UiFixture.Screen(0, -180), UiFixture.Screen(0, 180));
        _ui.Host.StepSeconds(1);
        Assert.Equal(600f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);

        // And past the top: back at 0.
        _ui.Host.Drag(UiFixture.Screen(0, 180), UiFixture.Screen(0, -180));
        _ui.Host.Drag(UiFixture.Screen(0, 180), UiFixture.Screen(0, -180));
        _ui.Host.StepSeconds(1);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Value_changed_reports_the_normalised_position_as_it_moves()
    {
        _scroll.VerticalNormalizedPosition = 0.5f;
        _ui.Host.Step();

        Assert.Equal(300f, _content.AnchoredPosition.Y, 3);
        Assert.Single(_reported);
        Assert.Equal(0.5f, _reported[0].Y, 4);

        _ui.Host.Step(2);
        Assert.Single(_reported);
    }

    [Fact]
    public void Inertia_glides_after_a_flick_and_stop_movement_ends_it()
    {
        _ui.Host.PointerDown(UiFixture.Screen(0, -150));
        _ui.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            _ui.Host.PointerMove(UiFixture.Screen(0, -150 + i * 30));
            _ui.Host.Step();
        }

        _ui.Host.PointerUp(UiFixture.Screen(0, -30));
        _ui.Host.Step();
        float released = _content.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 0);

        _ui.Host.Step(5);
        float glided = _content.AnchoredPosition.Y;
        Assert.True(glided > released);

        _scroll.StopMovement();
        _ui.Host.Step(5);
        Assert.Equal(glided, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_scroll_view_does_not_move()
    {
        _scroll.Enabled = false;
        _ui.Host.Drag(UiFixture.Screen(0, -100), UiFixture.Screen(0, 150));
        _ui.Host.Step();

        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }
}
