/*
 * Builds debugger widgets from templates held in one static dictionary. Initialize has to register
 * a collection before widgets are requested. The helpers named after widget kinds pack their
 * arguments into the matching input record and end in Make, which copies the template under the
 * parent and initializes the copy. A kind without a template is logged and yields null, so callers
 * must be ready for a null result.
 */
namespace OrvantaSDK.Debugger;

/// <summary>Makes widgets by copying the template registered for their kind, and sets them up.</summary>
public static class WidgetFactory
{
    /// <summary>
    /// Keyed by the full name of the template's runtime type, so LabelWidget and LabelCopyWidget
    /// have separate entries although one derives from the other.
    /// </summary>
    private static readonly Dictionary<string, Widget> _widgetPrefabs = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives the engine's reset the job of emptying the templates; after a reset Initialize must
    /// run again before widgets can be made.
    /// </summary>
    static WidgetFactory() => EngineStatics.RegisterReset(_widgetPrefabs.Clear);

    /// <summary>Registers the collection's templates; the first template of a kind wins.</summary>
    public static void Initialize(WidgetCollectionData? data)
    {
        // A null collection or a null list counts as empty and registers nothing.
        foreach (var prefab in data?.widgetPrefabs ?? [])
        {
            if (prefab != null)
            {
                // A later call with another collection adds only the kinds not yet present and
                // replaces none.
                _widgetPrefabs.TryAdd(prefab.GetType().FullName!, prefab);
            }
        }
    }

    /// <summary>
    /// Finds the template by the exact type asked for: with only a LabelCopyWidget registered, a
    /// request for LabelWidget is logged and gives null. The copy comes back without Initialize
    /// having been called, which is left to the caller, as Make does.
    /// </summary>
    public static T? InstantiateWidget<T>(Transform parent)
        where T : Widget
    {
        var name = typeof(T).FullName!;
        if (_widgetPrefabs.TryGetValue(name, out var prefab) && prefab != null && prefab is T typed)
        {
            return EngineObject.Instantiate(typed, parent);
        }

        DebuggerUtilities.Log("Widget prefab not found for type: " + name, DebuggerUtilities.LogType.Error);
        return null;
    }

    public static LabelWidget? Label(string label, string value, Func<string>? reloadCallback, Transform parent) =>
        Label(new LabelWidget.LabelInputData { label = label, valueText = value, reloadCallback = reloadCallback }, parent);

    public static LabelWidget? Label(LabelWidget.LabelInputData data, Transform parent) => Make<LabelWidget>(data, parent);

    public static LabelCopyWidget? LabelWithCopyButton(string label, string value, Func<string>? reloadCallback, Transform parent) =>
        LabelWithCopyButton(new LabelWidget.LabelInputData { label = label, valueText = value, reloadCallback = reloadCallback }, parent);

    public static LabelCopyWidget? LabelWithCopyButton(LabelWidget.LabelInputData data, Transform parent) =>
        Make<LabelCopyWidget>(data, parent);

    public static SpacerWidget? Spacer(float height, Transform parent) =>
        Make<SpacerWidget>(new SpacerWidget.SpacerInputData { height = height }, parent);

    public static SimpleButtonWidget? SimpleButton(string text, Action? onClick, Transform parent) =>
        Make<SimpleButtonWidget>(new SimpleButtonWidget.ButtonInputData { buttonText = text, onClick = onClick }, parent);

    public static ToggleWidget? Toggle(string label, bool value, Action<bool>? onChange, Transform parent) =>
        Toggle(new ToggleWidget.ToggleInputData { label = label, value = value, onChange = onChange }, parent);

    public static ToggleWidget? Toggle(ToggleWidget.ToggleInputData data, Transform parent) => Make<ToggleWidget>(data, parent);

    /// <summary>
    /// This short form starts folded; to start open, pass a record with startOpen set to true.
    /// </summary>
    public static HideableArea? HideableArea(string title, Transform parent) =>
        HideableArea(new HideableArea.HideableAreaInputData { title = title, startOpen = false }, parent);

    public static HideableArea? HideableArea(HideableArea.HideableAreaInputData data, Transform parent) =>
        Make<HideableArea>(data, parent);

    public static SliderWidget? Slider(string label, float value, float minValue, float maxValue, bool useWholeNumbers,
        Action<float>? onChange, Transform parent) =>
        Slider(new SliderWidget.SliderInputData
        {
            label = label,
            value = value,
            minValue = minValue,
            maxValue = maxValue,
            useWholeNumbers = useWholeNumbers,
            onChange = onChange,
        }, parent);

    public static SliderWidget? Slider(SliderWidget.SliderInputData data, Transform parent) => Make<SliderWidget>(data, parent);

    public static InputFieldWidget? InputField(string label, string value, Action<string>? onValueChanged,
        Action<string>? onEndEdit, Transform parent) =>
        InputField(new InputFieldWidget.InputFieldInputData
        {
            label = label,
            value = value,
            onValueChanged = onValueChanged,
            onEndEdit = onEndEdit,
        }, parent);

    public static InputFieldWidget? InputField(InputFieldWidget.InputFieldInputData data, Transform parent) =>
        Make<InputFieldWidget>(data, parent);

    /// <summary>
    /// The compiler does not tie the record type to T, so each helper must pair them correctly: a
    /// widget given another kind's record logs an error and is still returned, but not set up.
    /// </summary>
    private static T? Make<T>(InputData data, Transform parent)
        where T : Widget
    {
        var widget = InstantiateWidget<T>(parent);
        widget?.Initialize(data);
        return widget;
    }
}
