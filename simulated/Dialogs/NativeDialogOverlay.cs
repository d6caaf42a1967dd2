using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Dialogs;

/// <summary>
/// The operating system's dialog: a title, a message and its buttons side by side in the order given, over a dimmer
/// that blocks the game. A button or the back key closes it; the back key runs the dismiss action.
/// </summary>
public sealed class NativeDialogOverlay : OverlayLayer
{
    public const string ObjectName = "NativeDialog";

    private const float Width = 920f;
    private const float Gap = 40f;

    private Action? _onDismiss;

    public string Title { get; private set; } = string.Empty;

    public string Message { get; private set; } = string.Empty;

    public IReadOnlyList<NativeDialogButton> Buttons { get; private set; } = [];

    /// <summary>Shows a dialog at once; dialogs are neither queued nor spaced.</summary>
    public static NativeDialogOverlay Show(string title, string message, IReadOnlyList<NativeDialogButton> buttons,
        Action? onDismiss)
    {
        var style = OverlayStyle.Current;
        var dialog = Open<NativeDialogOverlay>(ObjectName, style.Dimmer);
        (dialog.Title, dialog.Message, dialog.Buttons, dialog._onDismiss) = (title, message, buttons, onDismiss);

        bool hasTitle = title.Length > 0;
        float height = hasTitle ? 620f : 520f;
        var panel = OverlayWidgets.Panel("Dialog", dialog.Transform, new Vector2(Width, height), Vector2.Zero,
            style.Panel, style.CornerRadius);
        if (hasTitle)
        {
            OverlayWidgets.Label("Title", panel, title, style.TitleSize, style.PanelText, new Vector2(Width - 60f, 90f),
                new Vector2(0f, (height / 2f) - 90f), style);
        }

        var body = OverlayWidgets.Label("Message", panel, message, style.BodySize, style.PanelText,
            new Vector2(Width - 100f, 260f), new Vector2(0f, hasTitle ? 20f : 60f));
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;

        int count = Math.Max(1, buttons.Count);
        float buttonWidth = (Width - 80f - ((count - 1) * Gap)) / count;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            float x = (-Width / 2f) + 40f + (buttonWidth / 2f) + (i * (buttonWidth + Gap));
            bool primary = i == 0;
            OverlayWidgets.Button(button.Text, panel, button.Text, new Vector2(buttonWidth, style.ButtonHeight),
                new Vector2(x, (-height / 2f) + 40f + (style.ButtonHeight / 2f)),
                primary ? style.Primary : style.Secondary, primary ? style.PrimaryText : style.SecondaryText, style,
                () => dialog.Press(button));
        }

        return dialog;
    }

    /// <summary>Closes the dialog without a button, as the back key does, and runs the dismiss action.</summary>
    public void Dismiss()
    {
        if (TryClose())
        {
            _onDismiss?.Invoke();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Dismiss();
        }
    }

    private void Press(NativeDialogButton button)
    {
        if (TryClose())
        {
            button.OnPress?.Invoke();
        }
    }
}
