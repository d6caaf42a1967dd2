/*
 * Checks the components that link variables to the user interface: relays that pass a variable's
 * value to a wired event, and a toggle binding that works in both directions. Relays push their
 * first value inside SceneBuild.Add, so the tests wire the event in its callback to catch that
 * push. The toggle tests get their setup from BoundToggle, which returns the toggle, its variable
 * and the list of values notified.
 */
using HalvineSDK;
using HalvineSDK.Variables;
using Hexwords.Engine.UI;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.Studio.Tests.Variables;

[Collection("Engine")]
public sealed class VariableWidgetTests
{
    [Fact]
    public void Bool_relay_pushes_on_enable_at_the_first_frame_and_on_every_change_even_while_disabled()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<BoolVariable>(v => v.AuthorValue(true));
        var pushed = new List<bool>();
        var relay = SceneBuild.Add<BoolVariableListener>(r =>
        {
            r.Variable = variable;
            r.onChanged.Wire(pushed.Add);
        });
        // Runs the first frame, which pushes the value a second time after the push on enable.
        host.Step();

        // Disabling does not cut this relay off, so the false written next is still pushed.
        relay.Enabled = false;
        variable.Value = false;
        EngineObject.Destroy(relay.GameObject);
        variable.Value = true;

        // Enable, first frame, change while disabled. The write after the destroy adds nothing,
        // even with no host step in between.
        Assert.Equal([true, true, false], pushed);
    }

    [Fact]
    public void String_relay_drives_a_text_widget()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<StringVariable>(v => v.AuthorValue("Hello"));
        var text = UIObject.Create<Text>("Greeting", UIObject.Create<Canvas>("Canvas").Transform);
        SceneBuild.Add<StringVariableListener>(r =>
        {
            r.Variable = variable;
            // The text of a string variable can be null, which is shown as empty text.
            r.onChanged.Wire(value => text.Value = value ?? string.Empty);
        });

        // Read before the next write, to capture what the relay pushed when it was added.
        string shown = text.Value;
        variable.Value = "Bye";

        Assert.Equal(("Hello", "Bye"), (shown, text.Value));
    }

    [Fact]
    public void Int_text_relay_shows_the_value_as_text_while_enabled()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v => v.AuthorValue(-42));
        var texts = new List<string?>();
        var relay = SceneBuild.Add<TextIntVariableUpdateListener>(r =>
        {
            r.variable = variable;
            r.onUpdate.Wire(texts.Add);
        });

        variable.Value = 1500;
        // Unlike the bool relay above, this one stops while disabled, so 7 does not appear in the
        // list.
        relay.Enabled = false;
        variable.Value = 7;

        Assert.Equal(["-42", "1500"], texts);
    }

    [Fact]
    public void Turning_a_bound_toggle_on_notifies_the_variable_once()
    {
        using var host = new HeadlessHost();
        var (toggle, variable, notified) = BoundToggle(false);
        host.Step();

        host.Tap(toggle.GameObject);

        Assert.True(variable.Value);
        // The tap sets the toggle, whose event writes the variable. The variable's change reaches
        // the binding again, and the single entry shows that this circle ends there.
        Assert.Equal([true], notified);
    }

    [Fact]
    public void A_variable_change_from_elsewhere_sets_the_toggle_and_the_write_back_of_the_same_value_notifies_nobody_again()
    {
        using var host = new HeadlessHost();
        var (toggle, variable, notified) = BoundToggle(true);

        // The binding sets the toggle to false, and the toggle's event writes false back. That
        // value is already held, so the list keeps one entry.
        variable.Value = false;

        Assert.False(toggle.IsOn);
        Assert.Equal([false], notified);
    }

    // The toggle in a canvas, its value-changed event wired to the binding as the scene does.
    private static (Toggle Toggle, BoolVariable Variable, List<bool> Notified) BoundToggle(bool held)
    {
        var variable = Asset.Create<BoolVariable>(v => v.AuthorValue(held));
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var background = UIObject.Create<Image>("Sound", canvas.Transform);
        background.RectTransform.SizeDelta = new Vector2(200, 100);
        var toggle = background.GameObject.AddComponent<Toggle>();
        SceneBuild.Add<BoolVariableToggle>(b =>
        {
            (b.toggle, b.variable) = (toggle, variable);
            // Wired in the callback, so the link from toggle to variable exists before the binding
            // first sets the toggle.
            toggle.OnValueChanged.Wire(b.OnToggle);
        });
        var notified = new List<bool>();
        // Subscribed after the binding is added, so notifications during setup are not counted.
        variable.AddListener(() => notified.Add(variable.Value));
        // Adding the binding must already have copied the held value to the toggle. The tests rely
        // on both starting out equal.
        Assert.Equal(held, toggle.IsOn);
        return (toggle, variable, notified);
    }
}
