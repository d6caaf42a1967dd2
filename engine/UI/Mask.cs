namespace Hexwords.Engine.UI;

/// <summary>
/// Clips the elements below it to its rectangle, for drawing and for pointer hits. The mask's own graphic is
/// drawn unless <see cref="ShowMaskGraphic"/> is cleared.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => UIObject.EnsureRect(GameObject);

    protected override void Awake()
    {
        UIObject.EnsureRect(GameObject);
    }
}
