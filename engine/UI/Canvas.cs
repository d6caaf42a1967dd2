namespace Hexwords.Engine.UI;

/// <summary>
/// The root of a tree of UI elements, covering the whole viewport. Canvases draw and take input in their sort
/// order: overlay canvases above camera canvases, then by <see cref="SortingOrder"/>, then in the order they were
/// enabled. A canvas inside another one joins its parent's drawing unless it overrides the sorting.
/// Its rectangle is the viewport divided by the scale factor; the canvas plane maps to the world with the
/// camera's fixed pixels-per-unit, its centre at the world origin.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;
    private int _sortingOrder;
    private bool _overrideSorting;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    internal int EnableOrder;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            UISystem.SortChanged();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UISystem.SortChanged();
        }
    }

    /// <summary>A nested canvas with this set is sorted on its own, like a root canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UISystem.SortChanged();
        }
    }

    /// <summary>The camera of a camera canvas; <see cref="Camera.Main"/> when none is set.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Viewport pixels per canvas unit (set by the canvas scaler; 1 without one).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1f;
    }

    public RectTransform RectTransform => UIObject.EnsureRect(GameObject);

    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>The outermost canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c != null; c = c.ParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Whether this canvas is sorted (drawn and hit-tested) on its own.</summary>
    public bool IsSortRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The camera events on this canvas report: none for an overlay canvas.</summary>
    public Camera? EventCamera => RootCanvas.RenderMode == RenderMode.ScreenSpaceCamera
        ? RootCanvas.WorldCamera ?? Camera.Main
        : null;

    /// <summary>A viewport point (pixels, lower-left origin) in the root canvas's local space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = ScaleFactor;
        return new Vector2((screen.X - Screen.Width * 0.5f) / scale, (screen.Y - Screen.Height * 0.5f) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = ScaleFactor;
        return new Vector2(canvas.X * scale + Screen.Width * 0.5f, canvas.Y * scale + Screen.Height * 0.5f);
    }

    protected override void Awake()
    {
        UIObject.EnsureRect(GameObject);
    }

    protected override void OnEnable()
    {
        UISystem.Register(this);
    }

    protected override void OnDisable()
    {
        UISystem.Unregister(this);
    }

    /// <summary>Fits a root canvas to the viewport: size, centre, and the scale that maps it to world units.</summary>
    internal void FitToScreen()
    {
        var rect = RectTransform;
        float scale = _scaleFactor;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        if (rect.AnchorMin.X != 0.5f || rect.AnchorMin.Y != 0.5f || rect.AnchorMax.X != 0.5f ||
            rect.AnchorMax.Y != 0.5f || rect.Pivot.X != 0.5f || rect.Pivot.Y != 0.5f || rect.SizeDelta.X != size.X ||
            rect.SizeDelta.Y != size.Y)
        {
            rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), default, size);
        }

        float worldPerUnit = Camera.WorldUnitsPerScreenPixel * scale;
        var wanted = new Vector3(worldPerUnit, worldPerUnit, worldPerUnit);
        if (rect.LocalScale.X != wanted.X || rect.LocalScale.Y != wanted.Y)
        {
            rect.LocalScale = wanted;
        }

        var position = rect.LocalPosition;
        if (position.X != 0 || position.Y != 0)
        {
            rect.LocalPosition = new Vector3(0, 0, position.Z);
        }
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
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
