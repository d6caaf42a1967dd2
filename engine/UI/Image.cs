using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.UI;

/// <summary>
/// Draws a sprite (a texture region or a procedural shape) in its rectangle, tinted by its colour: stretched,
/// 9-sliced, tiled or partly filled. Without a sprite it is a plain colour rectangle. Its preferred size is the
/// sprite's size in canvas units.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private float _fillAmount = 1f;
    private ImageType _type;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> (a selectable's sprite swap); null for none.</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set
        {
            if (!ReferenceEquals(_overrideSprite, value))
            {
                _overrideSprite = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    public ImageType Type
    {
        get => _type;
        set
        {
            _type = value;
            SetVerticesDirty();
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v != _fillAmount)
            {
                _fillAmount = v;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the centre of a sliced sprite.</summary>
    public bool FillCenter { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit (the reference pixels per unit over the sprite's).</summary>
    public float PixelsPerUnit => ActiveSprite == null ? 1f : ActiveSprite.PixelsPerUnit / Camera.DefaultPixelsPerUnit;

    public float MinWidth => 0;

    public float PreferredWidth => ActiveSprite == null ? 0 : ActiveSprite.Width / PixelsPerUnit;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float PreferredHeight => ActiveSprite == null ? 0 : ActiveSprite.Height / PixelsPerUnit;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite == null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }
}
