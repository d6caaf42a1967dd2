/*
 * Checks the button, toggle, dropdown, input field, slider and image through the same taps, drags
 * and keys a player would use. Most tests build one widget on a UiFixture, collect its events in a
 * list or counter, step the host once to lay it out, and then compare both the widget's state and
 * the events heard. Events are checked as whole sequences where possible, so a notification too
 * many fails as surely as a missing one.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Widgets;

[Collection("Engine")]
public sealed class WidgetTests
{
    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_tap()
    {
        using var ui = new UiFixture();
        int behind = 0;
        int front = 0;
        // Lies under the front button and spans the tap point, so a tap that fell through would be
        // counted here.
        var back = ui.Button("Back", 0, 0, 600, 600);
        back.OnClick.AddListener(() => behind++);
        var button = ui.Button("Front", 0, 0);
        button.OnClick.AddListener(() => front++);
        ui.Host.Step();

        button.Interactable = false;
        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.Equal((0, 0), (behind, front));

        // A canvas group above turns it off the same way, and shows it disabled.
        button.Interactable = true;
        // The button's own flag is true again, so only the group can be what disables it from here
        // on.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic!.TintColor);
        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.Equal((0, 0), (behind, front));

        // The tap works again straight after the group is switched on, with no step in between.
        group.Interactable = true;
        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.Equal((0, 1), (behind, front));
    }

    [Fact]
    public void Toggles_notify_only_when_asked_to()
    {
        using var ui = new UiFixture();
        var toggle = ui.Panel("Sound", 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var check = ui.Panel("Check", 0, 0, 50, 50, toggle.Transform);
        // The mark covers the toggle's centre, so it must not take part in hit testing when the
        // centre is tapped.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        Assert.False(check.Enabled);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Assert.Empty(heard);

        // The tap turns the toggle from on to off and is heard as false. Setting false again
        // changes nothing and stays silent, and setting true is heard, so three actions give two
        // events.
        ui.Host.Tap(UiFixture.Screen(0, 0));
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { false, true }, heard);
    }

    [Fact]
    public void Dropdown_sets_silently_and_picks_from_its_list()
    {
        using var ui = new UiFixture();
        var dropdown = ui.Panel("Language", 0, 0, 400, 80).GameObject.AddComponent<Dropdown>();
        var caption = UIObject.Create<Text>("Caption", dropdown.Transform);
        caption.Font = TestFonts.Body;
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "English", "Русский", "Українська" });
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();

        // The caption has to follow even though no listener is called.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Русский", caption.Value);
        Assert.Empty(heard);

        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.True(dropdown.IsExpanded);
        // List entries are objects named by index and option text, which is how the tap finds the
        // third one.
        ui.Host.Tap("Item 2: Українська");

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, heard);
        Assert.Equal("Українська", caption.Value);

        // A tap outside the open list closes it without a choice.
        ui.Host.Tap(UiFixture.Screen(0, 0));
        ui.Host.Tap(UiFixture.Screen(0, 700));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, heard);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_tap_and_reports_end_of_edit()
    {
        using var ui = new UiFixture();
        var field = ui.Panel("Value", 0, 0, 400, 80).GameObject.AddComponent<InputField>();
        field.ContentType = ContentType.IntegerNumber;
        var ended = new List<string>();
        var submitted = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnSubmit.AddListener(submitted.Add);
        ui.Host.Step();

        // Nothing has focus yet, so these characters must not reach the field.
        ui.Host.TypeText("12");
        ui.Host.Step();
        Assert.Equal(string.Empty, field.Text);

        ui.Host.Tap(UiFixture.Screen(0, 0));
        Assert.True(field.IsFocused);
        // The integer filter drops the letter, leaving -007, and Backspace takes off the 7. The
        // text stays as typed and is not normalised to a number.
        ui.Host.TypeText("-0a07");
        ui.Host.PressKey(KeyCode.Backspace);
        ui.Host.Step();
        Assert.Equal("-00", field.Text);

        // Return ends the edit and raises both events, submit and end of edit.
        ui.Host.PressKey(KeyCode.Return);
        ui.Host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-00" }, submitted);
        Assert.Equal(new[] { "-00" }, ended);

        // Escape restores the text the edit began with; a tap elsewhere just ends the edit.
        ui.Host.Tap(UiFixture.Screen(0, 0));
        ui.Host.TypeText("5");
        ui.Host.PressKey(KeyCode.Escape);
        ui.Host.Step();
        Assert.Equal("-00", field.Text);
        ui.Host.Tap(UiFixture.Screen(0, 0));
        ui.Host.TypeText("9");
        ui.Host.Step();
        ui.Host.Tap(UiFixture.Screen(0, 600));
        Assert.Equal("-009", field.Text);
        // One entry for each way an edit ended: Return, Escape with the restored text, and the tap
        // outside. The 9 was added after the existing text, not in place of it.
        Assert.Equal(new[] { "-00", "-00", "-009" }, ended);
    }

    [Fact]
    public void Slider_follows_the_pointer_along_its_rectangle()
    {
        using var ui = new UiFixture();
        var slider = ui.Panel("Volume", 0, 0, 400, 40).GameObject.AddComponent<Slider>();
        var fill = ui.Panel("Fill", 0, 0, 0, 0, slider.Transform).RectTransform;
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();

        // The 400-wide slider runs from -200 to 200. Pressing at -80 gives 120 / 400 * 10 = 3, and
        // releasing at 150 gives 8.75, rounded to 9.
        ui.Host.Drag(UiFixture.Screen(-80, 0), UiFixture.Screen(150, 0));

        Assert.Equal(9f, slider.Value);
        // The fill follows the rounded value, 9 / 10, and not the pointer's 0.875.
        Assert.Equal(0.9f, fill.AnchorMax.X, 4);
        // The press alone already sets a value, before the pointer has moved to the end of the
        // drag.
        Assert.Equal(new[] { 3f }, heard.Take(1));
        Assert.Equal(9f, heard[^1]);
    }

    [Fact]
    public void Image_fill_is_clamped_and_its_preferred_size_is_the_sprite()
    {
        using var ui = new UiFixture();
        var image = ui.Panel("Bar", 0, 0, 10, 10);
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);

        image.Sprite = Hexwords.Engine.UI.Sprites.Sprite.FromShape("cell",
            new Hexwords.Engine.UI.Sprites.ProceduralShape(Hexwords.Engine.UI.Sprites.ShapeKind.HexagonFlatTop), 160, 140);
        // Replaces the 10x10 size the panel was built with by the sprite's 160x140.
        image.SetNativeSize();
        Assert.Equal(new Vector2(160, 140), image.RectTransform.Size);
    }
}
