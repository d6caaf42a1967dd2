using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Overlay;

/// <summary>
/// A rounded progress bar: the fill is a pill that grows from the left edge of its track, so its round ends
/// keep their shape at every value.
/// </summary>
public sealed class OverlayBar : Component
{
    private RectTransform? _fill;
    private float _width;
    private float _height;
    private float _value = -1f;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Value
    {
        get => Math.Max(0f, _value);
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _value || _fill == null)
            {
                return;
            }

            _value = clamped;
            _fill.GameObject.SetActive(clamped > 0f);
            _fill.SizeDelta = new Vector2(Math.Max(_height, clamped * _width), _height);
        }
    }

    internal void Bind(RectTransform fill, Vector2 size)
    {
        _fill = fill;
        _width = size.X;
        _height = size.Y;
        fill.AnchorMin = new Vector2(0f, 0.5f);
        fill.AnchorMax = new Vector2(0f, 0.5f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = Vector2.Zero;
        Value = 0f;
    }
}
