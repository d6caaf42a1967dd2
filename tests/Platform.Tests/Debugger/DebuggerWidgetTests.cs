/*
 * Drives the debugger's screen and its widgets on a headless engine host, without any real
 * display. The constructor registers hand-built widget templates with the static WidgetFactory and
 * then makes an empty DebugScreen. Tests add widgets through the screen, act on them by clicks,
 * edits or host steps, and read the result from the widgets' own fields. xUnit makes a new
 * instance for each test, so host, screen and listener counter start fresh.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

/// <summary>
/// The tests share process-wide state such as WidgetFactory and Clipboard. xUnit does not run
/// classes of one collection in parallel, so the other "Engine" classes cannot disturb it.
/// </summary>
[Collection("Engine")]
public sealed class DebuggerWidgetTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host already exists when the
    /// first template object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly DebugScreen _screen;
    /// <summary>
    /// Counts calls to listeners hung on the templates themselves. Tests expect 0, which shows that
    /// a widget made from a template does not carry the template's listeners along.
    /// </summary>
    private int _templateListenerCalls;

    public DebuggerWidgetTests()
    {
        // LabelWidget is registered twice, the second time without a label, so a test can tell
        // that the first template of a type wins. LogEntryWidget is left out on purpose to give
        // the missing-template case.
        WidgetFactory.Initialize(Asset.Create<WidgetCollectionData>(d => d.widgetPrefabs =
        [
            Template<LabelWidget>(w => (w._label, w._valueText) = (Text(w, "L"), Text(w, "V"))),
            Template<LabelWidget>(w => w._label = null),
            Template<SliderWidget>(w => w._slider = w.GameObject.AddComponent<Slider>()),
            Template<HideableArea>(w => w._foldIcon = new GameObject("Icon", w.GameObject).AddComponent<Image>()),
            Template<SimpleButtonWidget>(w => (w._button, w._text) = (w.GameObject.AddComponent<Button>(), Text(w, "Caption"))),
            Template<ToggleWidget>(w =>
            {
                (w._label, w._button) = (Text(w, "L"), w.GameObject.AddComponent<Button>());
                w._slider = new GameObject("Track", w.GameObject).AddComponent<Slider>();
                w._slider.OnValueChanged.AddListener(_ => _templateListenerCalls++);
            }),
            Template<LabelCopyWidget>(w =>
            {
                (w._label, w._valueText) = (Text(w, "L"), Text(w, "V"));
                w._copyButton = new GameObject("Copy", w.GameObject).AddComponent<Button>();
                w._copyButton.OnClick.AddListener(() => _templateListenerCalls++);
            }),
            Template<InputFieldWidget>(w =>
            {
                w._label = Text(w, "L");
                w._inputField = new GameObject("Field", w.GameObject).AddComponent<InputField>();
                w._inputField.OnEndEdit.AddListener(_ => _templateListenerCalls++);
            }),
            Template<SpacerWidget>(w => w._rectTransform = UIObject.EnsureRect(w.GameObject)),
        ]));
        _screen = new GameObject("Screen").AddComponent<DebugScreen>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALabelInAClosedSectionIsHiddenUntilOpenedAndFoldingTwiceRestoresIt()
    {
        // Opening an area makes the area a widget of its own, at index 0, and labels added
        // afterwards belong to it until it is closed.
        _screen.OpenHideableArea("Status");
        var label = _screen.AddLabel("Is Initialised", "True")!;
        var area = Assert.IsType<HideableArea>(_screen.Widgets[0]);

        Assert.False(label.GameObject.ActiveSelf);
        area.Toggle();
        Assert.True(label.GameObject.ActiveSelf);
        // An open section has its icon at 0 degrees; a later test pins the folded angle at 90.
        Assert.Equal(0f, area._foldIcon!.Transform.LocalEulerAngles.Z, 3);
        area.Toggle();
        area.Toggle();
        Assert.True(label.GameObject.ActiveSelf);

        _screen.CloseHideableArea();
        Assert.True(_screen.AddLabel("Outside", "x")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReloadingLabelFollowsItsCallbackEveryFrameAndThePlainOneKeepsItsValue()
    {
        var count = 0;
        // The callback returns its own call count, so the text matches count only if the label
        // shows the result of the latest call.
        var live = _screen.AddLabel("Frames", "start", () => (++count).ToString())!;
        var plain = _screen.AddLabel("Fixed", "start")!;
        Assert.NotNull(live._label);

        _host.Step(3);

        Assert.Equal(count.ToString(), live.ValueText);
        // The bound is loose: it proves repeated calls over three frames without fixing how many
        // there are.
        Assert.True(count >= 2);
        Assert.Equal("start", plain.ValueText);
    }

    /// <summary>
    /// Both rows are needed. Rounding halves up would turn 2.5 into 3 and fail the first, while
    /// cutting off the fraction would turn 3.5 into 3 and fail the second.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    public void AWholeNumberSliderRoundsHalvesToEven(float given, float shown)
    {
        var slider = _screen.Slider("Level", given, 0f, 10f, true, null)!;

        Assert.Equal(shown, slider._slider!.Value);
    }

    [Fact]
    public void AWrongRecordOrAMissingTemplateIsLoggedAndNothingIsMade()
    {
        var label = _screen.AddLabel("a", "b")!;
        // AddLabel gave the label a proper record, so it is cleaned up first; the wrong record
        // must then leave it uninitialised.
        label.Cleanup();
        label.Initialize(new SliderWidget.SliderInputData());
        Assert.False(label.IsInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Error, "[DEBUGGER]: Invalid input data for LabelWidget. Expected LabelInputData."));

        Assert.Null(WidgetFactory.InstantiateWidget<LogEntryWidget>(_screen.Parent));
        Assert.True(_host.Log.Contains(LogLevel.Error, "[DEBUGGER]: Widget prefab not found for type: OrvantaSDK.Debugger.LogEntryWidget"));
        // Only the label from the start of the test is listed; the failed instantiation added
        // nothing.
        Assert.Single(_screen.Widgets);
    }

    [Fact]
    public void A_toggle_flips_its_track_on_each_click_and_reports_the_new_state()
    {
        var heard = new List<bool>();
        var toggle = _screen.Toggle("Disable Banner", true, heard.Add)!;

        Assert.Equal("Disable Banner", toggle._label!.Value);
        // The track is a two-position slider: whole numbers from 0 to 1, with 1 standing for on.
        Assert.Equal((0f, 1f, true, 1f), (toggle._slider!.MinValue, toggle._slider.MaxValue, toggle._slider.WholeNumbers, toggle._slider.Value));
        toggle._button!.OnClick.Invoke();
        toggle._button.OnClick.Invoke();
        toggle._button.OnClick.Invoke();

        // Starting from on, three clicks give off, on, off. The starting state itself is not
        // reported.
        Assert.Equal([false, true, false], heard);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, _templateListenerCalls);
        // A toggle may be made without a callback.
        Assert.False(_screen.Toggle("Quiet", false, null)!.IsOn);
    }

    [Fact]
    public void The_copy_button_copies_the_value_shown_at_the_click()
    {
        var value = "first";
        var label = _screen.AddLabelWithCopyButton("User ID", "start", () => value)!;
        // The step lets the label read "first", so the later copy must follow a real change of
        // value and not just the first reading.
        _host.Step();
        value = "second";
        _host.Step();

        label._copyButton!.OnClick.Invoke();

        // The copied text is the latest value, neither the initial "start" nor the earlier
        // "first".
        Assert.Equal("second", Clipboard.Text);
        Assert.Equal(0, _templateListenerCalls);
        Assert.Equal("User ID", label._label!.Value);
    }

    [Fact]
    public void An_input_field_starts_from_its_value_and_reports_changes_and_the_end_of_the_edit()
    {
        var changes = new List<string?>();
        var ends = new List<string?>();
        var field = _screen.InputField("Key", "skin_name", changes.Add, ends.Add)!;
        var input = field._inputField!;
        Assert.Equal(("Key", "skin_name"), (field._label!.Value, input.Text));

        // The edit is opened and closed around the change so that the end-of-edit event has an
        // edit to end.
        input.ActivateInputField();
        input.Text = "skin_id";
        input.DeactivateInputField();

        // One entry in each list: filling in the initial "skin_name" raised no change report.
        Assert.Equal(["skin_id"], changes);
        Assert.Equal(["skin_id"], ends);
        Assert.Equal(0, _templateListenerCalls);

        // Both callbacks may be null, and the text can still be changed.
        var quiet = _screen.InputField("Other", "x", null, null)!._inputField!;
        quiet.Text = "y";
        Assert.Equal("y", quiet.Text);
    }

    [Fact]
    public void A_spacer_takes_its_height_and_no_width()
    {
        var spacer = _screen.AddSpacer(20f)!;

        Assert.Equal(new Vector2(0f, 20f), spacer._rectTransform!.SizeDelta);
        Assert.True(spacer.IsInitialized);
    }

    [Fact]
    public void A_button_runs_only_the_action_it_was_given()
    {
        var clicks = 0;
        var button = _screen.SimpleButton("Test Banner", () => clicks++)!;
        button._button!.OnClick.Invoke();

        Assert.Equal(("Test Banner", 1), (button._text!.Value, clicks));
        var silent = _screen.SimpleButton("Nothing", null)!;
        // Clicking a button that was given no action must not throw, and must not reach the first
        // button's action, so clicks stays 1.
        silent._button!.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Widgets_folded_after_they_were_made_move_under_their_new_section_which_keeps_its_icon_until_toggled()
    {
        var first = _screen.AddLabel("a", "1")!;
        var second = _screen.AddLabel("b", "2")!;
        var outside = _screen.AddLabel("c", "3")!;
        // 45 degrees is neither the open angle (0) nor the folded one (90), so any rewrite of the
        // icon's rotation would show.
        var icon = Quaternion.Euler(0f, 0f, 45f);

        _screen.InsertInHideableArea("Folded", [first, second]);
        var area = Assert.IsType<HideableArea>(_screen.Widgets[^1]);

        // The moved widgets must directly follow the section in sibling order and keep their own
        // order, although they were made before it.
        int at = area.Transform.GetSiblingIndex();
        Assert.Equal((at + 1, at + 2), (first.Transform.GetSiblingIndex(), second.Transform.GetSiblingIndex()));
        Assert.Equal([first, second], area.Children);
        Assert.False(first.GameObject.ActiveSelf || second.GameObject.ActiveSelf);
        Assert.True(outside.GameObject.ActiveSelf);
        // The section takes in just the widgets passed to it, so one added later stays outside and
        // visible.
        Assert.True(_screen.AddLabel("after", "4")!.GameObject.ActiveSelf);

        area._foldIcon!.Transform.LocalRotation = icon;
        // The section is already folded, so setting the same state again must leave the icon
        // alone. The toggles below do change the state and therefore do turn it.
        area.IsShown = false;
        Assert.Equal(icon, area._foldIcon.Transform.LocalRotation);
        area.Toggle();
        Assert.True(first.GameObject.ActiveSelf);
        area.Toggle();
        Assert.Equal(90f, area._foldIcon.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_screen_draws_on_its_first_show_only_until_it_clears_itself()
    {
        var screen = new GameObject("Counting").AddComponent<CountingScreen>();
        screen.OnScreenShow();
        // The second show finds the screen already drawn, so Draws stays at 1.
        screen.OnScreenShow();
        var drawn = screen.Widgets[0];
        Assert.Equal(1, screen.Draws);

        screen.ClearDisplay();
        // A frame passes before the check so that the destruction asked for by ClearDisplay has
        // taken effect.
        _host.Step();
        Assert.Empty(screen.Widgets);
        // The local still holds a reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null. Assert.Null would test the reference and fail.
        Assert.True(drawn == null);

        screen.OnScreenShow();
        Assert.Equal(2, screen.Draws);
        Assert.Single(screen.Widgets);
    }

    /// <summary>
    /// Counts its draws and adds one label per draw, so the widget list shows whether an earlier
    /// draw was cleared.
    /// </summary>
    private sealed class CountingScreen : DebugScreen
    {
        public int Draws { get; private set; }

        public override void DrawScreen()
        {
            Draws++;
            this.AddLabel("Draw", Draws.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Makes a named child under the owner's object, so that the text lies inside the template's
    /// own hierarchy.
    /// </summary>
    private static Text Text(Component owner, string name) => new GameObject(name, owner.GameObject).AddComponent<Text>();

    /// <summary>
    /// The component is added before author runs, because the authoring callbacks hang children and
    /// further components on the widget's GameObject.
    /// </summary>
    private static T Template<T>(Action<T> author)
        where T : Widget
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        var widget = template.AddComponent<T>();
        author(widget);
        return widget;
    }
}
