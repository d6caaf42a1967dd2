using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Overlay;

/// <summary>
/// The one canvas the simulated kits draw on: a screen-space overlay sorted above every game canvas, kept
/// across scene loads. Each overlay is a full-viewport child whose backdrop takes every hit, so nothing below
/// it receives input while it is open.
/// </summary>
public static class OverlayCanvas
{
    /// <summary>Above the game's canvases and popups, below nothing the game makes.</summary>
    public const int SortingOrder = 32000;

    public const string ObjectName = "SimulatedOverlayCanvas";

    private static Canvas? _canvas;

    static OverlayCanvas() => EngineStatics.RegisterReset(() => _canvas = null);

    /// <summary>The canvas, made on first use (and again after it was destroyed).</summary>
    public static Canvas Canvas
    {
        get
        {
            if (_canvas == null)
            {
                var root = new GameObject(ObjectName);
                UIObject.EnsureRect(root);
                var canvas = root.AddComponent<Canvas>();
                canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
                canvas.SortingOrder = SortingOrder;
                var scaler = root.AddComponent<CanvasScaler>();
                scaler.MatchWidthOrHeight = 0.5f;
                EngineObject.DontDestroyOnLoad(root);
                _canvas = canvas;
            }

            return _canvas;
        }
    }

    /// <summary>
    /// A small element on the canvas (a banner, an icon) beneath every full-viewport layer, so a full-screen ad or
    /// a sheet covers it; it blocks input only where its own graphics take hits.
    /// </summary>
    public static RectTransform CreateInset(string name)
    {
        var rect = UIObject.Create(name, Canvas.Transform);
        rect.SetAsFirstSibling();
        return rect;
    }

    /// <summary>Viewport pixels per unit of the canvas (its scaler follows the viewport).</summary>
    public static float PixelsPerUnit => Canvas.ScaleFactor;

    /// <summary>
    /// A new full-viewport layer on the canvas, drawn above the layers before it, with a backdrop of
    /// <paramref name="backdrop"/> that blocks input below.
    /// </summary>
    public static RectTransform CreateLayer(string name, Color backdrop)
    {
        var layer = UIObject.Create<Image>(name, Canvas.Transform);
        layer.Color = backdrop;
        layer.RaycastTarget = true;
        var rect = layer.GameObject.GetComponent<RectTransform>()!;
        rect.Stretch();
        return rect;
    }
}
