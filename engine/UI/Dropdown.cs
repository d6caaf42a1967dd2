using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Layout;

namespace Hexwords.Engine.UI;

/// <summary>
/// A choice among options. The caption shows the chosen option. A click opens the list: a full-screen blocker
/// (a click on it closes the list) and one button per option, named "Item {index}: {text}", stacked under the
/// dropdown on the top-most canvas; choosing one sets <see cref="Value"/> and closes the list. The list's look
/// (item height, colours, font) comes from the dropdown's settings.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";
    public const string BlockerName = "Blocker";

    private readonly List<OptionData> _options = new();
    private int _value;

    [NonSerialized]
    private GameObject? _list;

    public EngineEvent<int> OnValueChanged { get; } = new();

    public List<OptionData> Options => _options;

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Height of one item of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>The sort order of the canvas that holds the open list.</summary>
    public int ListSortingOrder { get; set; } = 30000;

    public bool IsExpanded => _list != null;

    /// <summary>Clamped to the options; a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var text in options)
        {
            _options.Add(new OptionData(text));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText != null)
        {
            CaptionText.Value = option?.Text ?? string.Empty;
        }

        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (_list != null || !IsActiveAndEnabled || !IsInteractable() || _options.Count == 0)
        {
            return;
        }

        var canvas = UISystem.CanvasOf(Transform)?.RootCanvas;
        if (canvas == null)
        {
            return;
        }

        var overlay = UIObject.Create(ListName, canvas.Transform);
        overlay.Stretch();
        var listCanvas = overlay.GameObject.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        _list = overlay.GameObject;

        var blocker = UIObject.Create<Image>(BlockerName, overlay);
        blocker.Color = Color.Clear;
        blocker.RectTransform.Stretch();
        var blockerButton = blocker.GameObject.AddComponent<Button>();
        blockerButton.Transition = Transition.None;
        blockerButton.OnClick.AddListener(Hide);

        var panel = UIObject.Create<Image>("Content", overlay);
        panel.Color = ListColor;
        var panelRect = panel.RectTransform;
        var screenRect = RectTransformUtility.ScreenRect(RectTransform);
        var below = canvas.ScreenToCanvas(new Vector2(screenRect.X, screenRect.Y));
        float width = screenRect.Width / canvas.ScaleFactor;
        panelRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), below,
            new Vector2(width, ItemHeight * _options.Count));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;

        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            var item = UIObject.Create<Image>("Item " + i + ": " + _options[i].Text, panelRect);
            item.Color = ListColor;
            var element = item.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = ItemHeight;
            var button = item.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => Choose(index));
            var label = UIObject.Create<Text>("Item Label", item.RectTransform);
            label.RectTransform.Stretch();
            label.Value = _options[i].Text;
            label.Color = ItemTextColor;
            label.RaycastTarget = false;
            label.Alignment = TextAnchor.MiddleCenter;
            if (CaptionText != null)
            {
                label.Font = CaptionText.Font;
                label.FontSize = CaptionText.FontSize;
            }
        }
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (_list != null)
        {
            Destroy(_list);
        }

        _list = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = v;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
