/*
 * Checks when a text tells its layout listeners about a change, and how its draw colour is
 * combined. The first test counts callbacks around each property change and measures widths
 * against a separate font oracle; the second nests canvas groups and reads the resulting alpha.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Widgets;

[Collection("Engine")]
public sealed class TextWidgetTests
{
    [Fact]
    public void Layout_dirty_listeners_hear_text_and_size_changes()
    {
        using var ui = new UiFixture();
        using var oracle = new FontOracle(TestFonts.Path);
        var text = UIObject.Create<Text>("Coins", ui.Root);
        text.Font = TestFonts.Body;
        text.FontSize = 48;
        text.Value = "120";
        int calls = 0;
        text.RegisterDirtyLayoutCallback(() => calls++);
        ui.Host.Step();

        text.Value = "12 500";
        Assert.Equal(1, calls);
        Assert.Equal(oracle.Width("12 500", 48), text.PreferredWidth, 3);

        // Setting an equal value is no change and must not call the listener.
        text.Value = "12 500";
        Assert.Equal(1, calls);

        // Unlike text and alignment, which notify at once, a new size is noticed at the next step.
        text.RectTransform.SizeDelta = new Vector2(300, 60);
        Assert.Equal(1, calls);
        ui.Host.Step();
        Assert.Equal(2, calls);

        text.Alignment = TextAnchor.MiddleRight;
        Assert.Equal(3, calls);
        var line = text.Layout.Lines[0];
        Assert.Equal(300 - line.Width, line.X, 3);
    }

    [Fact]
    public void The_draw_colour_takes_the_tint_and_the_groups_alpha()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Panel", 0, 0, 400, 400);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = ui.Panel("Inner", 0, 0, 100, 100, panel.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = UIObject.Create<Text>("Label", inner.Transform);
        label.Color = new Color(1, 0, 0, 0.8f);
        ui.Host.Step();

        // The label's own alpha times both groups above it: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, label.DrawColor.A, 4);
        Assert.Equal(1f, label.DrawColor.R, 4);
        Assert.Equal(0.5f, panel.DrawColor.A, 4);
    }
}
