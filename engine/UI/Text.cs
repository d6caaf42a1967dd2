using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Typesetting;

namespace Hexwords.Engine.UI;

/// <summary>
/// A label drawn from a TrueType font, laid out on the CPU from the font's own metrics (see
/// <see cref="TextLayout"/>), so its size is the same headless and in the window. Changing the string, the
/// font settings or the rectangle's size marks the layout dirty and tells the listeners of
/// <see cref="RegisterDirtyLayoutCallback"/>.
/// </summary>
public class Text : Graphic, ILayoutElement, IRectDimensionsChanged
{
    private static Font? _defaultFont;

    [NonSerialized]
    private readonly TextLayout _layout = new();

    [NonSerialized]
    private readonly TextLayout _measure = new();

    private string _value = string.Empty;

    // Copies keep the font's name and find the font again (fonts are not engine objects).
    private string? _fontName;

    [NonSerialized]
    private Font? _font;

    private float _fontSize = 36f;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _richText = true;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [NonSerialized]
    private bool _layoutValid;

    [NonSerialized]
    private Vector2 _layoutSize;

    [NonSerialized]
    private Color _layoutColor;

    private Action? _dirtyLayoutCallbacks;

    static Text()
    {
        EngineStatics.RegisterReset(() => _defaultFont = null);
    }

    /// <summary>The font of texts that set none (the app sets the game's font at start-up).</summary>
    public static Font? DefaultFont
    {
        get => _defaultFont;
        set => _defaultFont = value;
    }

    /// <summary>The string shown, markup included.</summary>
    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? string.Empty);
    }

    public Font? Font
    {
        get
        {
            if (_font == null && _fontName != null)
            {
                _font = Font.Find(_fontName);
            }

            return _font ?? _defaultFont;
        }
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                _fontName = value?.Name;
                Invalidate();
            }
        }
    }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(0f, value));
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool SupportRichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Change(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Change(ref _verticalOverflow, value);
    }

    /// <summary>The shown characters, markup removed.</summary>
    public string VisibleText => RichText.Strip(_value);

    /// <summary>Width of the widest line when nothing wraps, in canvas units.</summary>
    public float PreferredWidth => _measure.PreferredWidth(_value, Font, _fontSize, _richText);

    /// <summary>Height of the lines at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = Settings(RectTransform.Rect.Width, float.MaxValue);
            return _measure.PreferredHeight(_value, settings);
        }
    }

    public float MinWidth => 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>
    /// The glyphs laid out in the current rectangle: positions in the rectangle's local space with its lower-left
    /// corner at the origin (see <see cref="GlyphQuad"/>). The renderer draws from this.
    /// </summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            if (!_layoutValid || rect.Width != _layoutSize.X || rect.Height != _layoutSize.Y || _layoutColor != Color)
            {
                _layout.Build(_value, Settings(rect.Width, rect.Height));
                _layoutSize = new Vector2(rect.Width, rect.Height);
                _layoutColor = Color;
                _layoutValid = true;
            }

            return _layout;
        }
    }

    /// <summary>Listens for layout changes: the string, the font settings or the rectangle's size changed.</summary>
    public void RegisterDirtyLayoutCallback(Action callback) => _dirtyLayoutCallbacks += callback;

    public void UnregisterDirtyLayoutCallback(Action callback) => _dirtyLayoutCallbacks -= callback;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public override void SetLayoutDirty()
    {
        base.SetLayoutDirty();
        if (_dirtyLayoutCallbacks != null)
        {
            try
            {
                _dirtyLayoutCallbacks();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, this);
            }
        }
    }

    void IRectDimensionsChanged.OnRectDimensionsChanged() => Invalidate();

    private TextSettings Settings(float width, float height) => new()
    {
        Font = Font,
        FontSize = _fontSize,
        LineSpacing = _lineSpacing,
        Color = Color,
        Alignment = _alignment,
        RichText = _richText,
        HorizontalOverflow = _horizontalOverflow,
        VerticalOverflow = _verticalOverflow,
        Width = width,
        Height = height,
    };

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        _layoutValid = false;
        SetLayoutDirty();
    }
}
