using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it (it becomes the event system's selected object and takes typed text,
/// appended at the end); Backspace removes the last character; Return submits and ends the edit; Escape ends the
/// edit and restores the text it had when the edit began; a press elsewhere ends the edit keeping the text.
/// Its text component shows the text; the placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    private string _text = string.Empty;

    [NonSerialized]
    private string _textAtFocus = string.Empty;

    [NonSerialized]
    private bool _focused;

    private Text? _textComponent;
    private Graphic? _placeholder;

    public EngineEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when an edit ends, with the text then (Return, Escape, or focus lost).</summary>
    public EngineEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised by Return, before <see cref="OnEndEdit"/>.</summary>
    public EngineEvent<string> OnSubmit { get; } = new();

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public ContentType ContentType { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused => _focused;

    /// <summary>Setting it keeps only what the content type and limit allow; a change raises <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field for typing.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || ReadOnly)
        {
            return;
        }

        if (!_focused)
        {
            _focused = true;
            _textAtFocus = _text;
        }

        EventSystem.Current.SetSelectedGameObject(GameObject);
    }

    /// <summary>Ends the edit, keeping the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject)
        {
            EventSystem.Current.SetSelectedGameObject(null);
        }

        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    void IDeselectHandler.OnDeselect() => DeactivateInputField();

    internal void ProcessText(string typed)
    {
        if (!_focused || ReadOnly || string.IsNullOrEmpty(typed))
        {
            return;
        }

        var text = _text;
        foreach (char c in typed)
        {
            if (c == '\n' || c == '\r')
            {
                continue;
            }

            if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            {
                break;
            }

            if (Accepts(text, c))
            {
                text += c;
            }
        }

        SetText(text, true);
    }

    internal void ProcessKey(KeyCode key)
    {
        if (!_focused)
        {
            return;
        }

        switch (key)
        {
            case KeyCode.Backspace when !ReadOnly && _text.Length > 0:
                SetText(_text[..^1], true);
                break;
            case KeyCode.Return:
            case KeyCode.KeypadEnter:
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                break;
            case KeyCode.Escape:
                SetText(_textAtFocus, true);
                DeactivateInputField();
                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private bool Accepts(string current, char c)
    {
        switch (ContentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case ContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) ||
                       (c == '.' && !current.Contains('.'));
            default:
                return !char.IsControl(c);
        }
    }

    private void SetText(string? value, bool notify)
    {
        var filtered = string.Empty;
        foreach (char c in value ?? string.Empty)
        {
            if (CharacterLimit > 0 && filtered.Length >= CharacterLimit)
            {
                break;
            }

            if (Accepts(filtered, c))
            {
                filtered += c;
            }
        }

        if (filtered == _text)
        {
            return;
        }

        _text = filtered;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void ShowText()
    {
        if (_textComponent != null)
        {
            _textComponent.Value = _text;
        }

        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
