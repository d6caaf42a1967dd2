using Hexwords.Engine.UI.Layout;

namespace Hexwords.Engine.UI;

/// <summary>
/// The base of everything a canvas draws: a colour, whether it takes pointer hits, and the tint its selectable
/// applies. Hit tests use the element's rectangle, whatever its colour or alpha (an alpha of 0 still blocks).
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip it.</summary>
    public bool Maskable { get; set; } = true;

    /// <summary>The colour transition of a selectable that targets this graphic; drawn as Color × TintColor.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>Grows whenever the look changes, for the renderer's caches.</summary>
    public int Version { get; private set; }

    public RectTransform RectTransform => UIObject.EnsureRect(GameObject);

    /// <summary>The nearest enabled canvas above (or on) this element.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null && canvas.Enabled)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The colour drawn: colour × tint × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * TintColor;
            return c.WithAlpha(c.A * GroupState.Of(GameObject).Alpha);
        }
    }

    public void SetVerticesDirty() => Version++;

    /// <summary>The element's own layout sizes changed: the layout around it is rebuilt in the layout phase.</summary>
    public virtual void SetLayoutDirty()
    {
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        Version++;
    }

    protected override void Awake()
    {
        UIObject.EnsureRect(GameObject);
    }

    protected override void OnEnable()
    {
        SetLayoutDirty();
    }

    protected override void OnDisable()
    {
        SetLayoutDirty();
    }
}
