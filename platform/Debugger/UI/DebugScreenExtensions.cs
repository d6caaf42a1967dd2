/*
 * Connects WidgetFactory to DebugScreen so that a page can build itself with one call per row.
 * Each factory call creates its widget under screen.Parent and passes through Keep, which hands it
 * to AssignWidget; that records it for clearing and reloading and adds it to the open section, if
 * there is one. The result can be null, so callers must check it before use.
 */
namespace OrvantaSDK.Debugger;

/// <summary>One call per widget kind: the widget is made under the screen's container and kept by the screen.</summary>
public static class DebugScreenExtensions
{
    public static LabelWidget? AddLabel(this DebugScreen screen, string title, string value) => AddLabel(screen, title, value, null);

    public static LabelWidget? AddLabel(this DebugScreen screen, string title, string value, Func<string>? reloadCallback) =>
        Keep(screen, WidgetFactory.Label(title, value, reloadCallback, screen.Parent));

    public static LabelCopyWidget? AddLabelWithCopyButton(this DebugScreen screen, string title, string value) =>
        AddLabelWithCopyButton(screen, title, value, null);

    public static LabelCopyWidget? AddLabelWithCopyButton(this DebugScreen screen, string title, string value, Func<string>? reloadCallback) =>
        Keep(screen, WidgetFactory.LabelWithCopyButton(title, value, reloadCallback, screen.Parent));

    public static SpacerWidget? AddSpacer(this DebugScreen screen, float height) => Keep(screen, WidgetFactory.Spacer(height, screen.Parent));

    public static SimpleButtonWidget? SimpleButton(this DebugScreen screen, string text, Action? onClick) =>
        Keep(screen, WidgetFactory.SimpleButton(text, onClick, screen.Parent));

    public static ToggleWidget? Toggle(this DebugScreen screen, string label, bool value, Action<bool>? onChange) =>
        Keep(screen, WidgetFactory.Toggle(label, value, onChange, screen.Parent));

    public static ToggleWidget? Toggle(this DebugScreen screen, ToggleWidget.ToggleInputData data) =>
        Keep(screen, WidgetFactory.Toggle(data, screen.Parent));

    public static SliderWidget? Slider(this DebugScreen screen, string label, float value, float minValue, float maxValue,
        bool useWholeNumbers, Action<float>? onChange) =>
        Keep(screen, WidgetFactory.Slider(label, value, minValue, maxValue, useWholeNumbers, onChange, screen.Parent));

    public static InputFieldWidget? InputField(this DebugScreen screen, string label, string value, Action<string>? onValueChanged,
        Action<string>? onEndEdit) =>
        Keep(screen, WidgetFactory.InputField(label, value, onValueChanged, onEndEdit, screen.Parent));

    /// <summary>
    /// Unlike DebugScreen.OpenHideableArea, this does not make the new area the current one, so
    /// later widgets do not go into it by themselves. While another section is open, the area
    /// becomes that section's child.
    /// </summary>
    public static HideableArea? HideableArea(this DebugScreen screen, string title) =>
        Keep(screen, WidgetFactory.HideableArea(title, screen.Parent));

    /// <summary>
    /// Takes a widget made elsewhere. It must not be null, and it is not moved under the screen's
    /// container; AssignWidget only adds it to an open section.
    /// </summary>
    public static T AddWidget<T>(this DebugScreen screen, T widget)
        where T : Widget => screen.AssignWidget(widget);

    /// <summary>
    /// Nothing is recorded for a null widget, and the null goes back to the caller.
    /// </summary>
    private static T? Keep<T>(DebugScreen screen, T? widget)
        where T : Widget => widget != null ? screen.AssignWidget(widget) : null;
}
