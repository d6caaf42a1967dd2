using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI;

/// <summary>
/// Sets the scale factor of the canvas on its object: by default the 1080 × 1920 reference resolution matched to
/// the viewport's width (match 0) or height (match 1), blended on a log scale in between.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale factor in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The factor for the current viewport.</summary>
    public float ComputeScaleFactor()
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0 ? ScaleFactor : 1f;
        }

        return ScalerMath.ScaleWithScreenSize(Screen.Width, Screen.Height, ReferenceResolution.X,
            ReferenceResolution.Y, MatchWidthOrHeight);
    }

    protected override void Awake()
    {
        Apply();
    }

    protected override void OnEnable()
    {
        Apply();
    }

    protected override void OnDisable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.ScaleFactor = 1f;
        }
    }

    internal void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            canvas.ScaleFactor = ComputeScaleFactor();
        }
    }
}
