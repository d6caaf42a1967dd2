/*
 * Checks that instantiating a UI template gives a working copy. The template gets a stretched
 * rectangle, a sliced image, a button wired to a counter, a layout group and a child label. The
 * copy is placed under the fixture's root, and after one step its values are compared with the
 * template's. Finally a tap on the copy shows which counter the click reaches.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiInstantiateTests
{
    /// <summary>
    /// Records clicks per instance, so the template's count and the copy's can be told apart.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    [Fact]
    public void A_ui_template_copies_its_rects_sprites_fonts_layout_and_wired_clicks()
    {
        using var ui = new UiFixture();
        var template = GameObject.CreateTemplate("RowTemplate");
        var rect = UIObject.EnsureRect(template);
        rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-40, 120));
        var image = template.AddComponent<Image>();
        var sprite = Sprite.FromShape("panel", new ProceduralShape(ShapeKind.RoundedRectangle, 24), 96, 96,
            SpriteBorder.Uniform(24));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        // The counter must exist by now, because the click is wired to a method of that instance.
        button.OnClick.Wire(counter.Count);
        var group = template.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(30, 30, 10, 10);
        var label = UIObject.Create<Text>("Label", template.Transform);
        label.Font = TestFonts.Heavy;
        label.Value = "Chapter 1";
        // Keeps the label from taking the tap meant for the button.
        label.RaycastTarget = false;

        var copy = EngineObject.Instantiate(template, ui.Root);
        ui.Host.Step();

        var copyRect = (RectTransform)copy.Transform;
        Assert.Equal(new Vector2(0, 1), copyRect.AnchorMin);
        Assert.Equal(new Vector2(-40, 120), copyRect.SizeDelta);
        Assert.Equal(new Vector2(0, -10), copyRect.AnchoredPosition);
        // Stretched across the 1080 wide root with a size delta of -40, which leaves 1040.
        Assert.Equal(1040f, copyRect.Rect.Width);
        // The sprite, like the font below, is shared by reference and not duplicated.
        Assert.Same(sprite, copy.GetComponent<Image>()!.Sprite);
        Assert.Equal(ImageType.Sliced, copy.GetComponent<Image>()!.Type);
        Assert.Equal(30, copy.GetComponent<HorizontalLayoutGroup>()!.Padding.Left);
        var copyLabel = copy.GetComponentInChildren<Text>()!;
        Assert.Same(TestFonts.Heavy, copyLabel.Font);
        Assert.True(copyLabel.Layout.Glyphs.Length > 0);

        ui.Host.Tap(copy);
        // Both counts matter: the wired click has to point at the copy's own counter, and one that
        // still led to the template would raise the wrong one.
        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }
}
