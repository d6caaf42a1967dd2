using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// Keeps a pill button's icon just left of its centred label whenever the label's words or size change (another
/// language, or the label shrunk to fit), so the two read as one group.
/// </summary>
public sealed class PillIconPlacer : Component
{
    public Text? label;
    public Image? icon;

    /// <summary>Room the icon takes beside the label, gap included.</summary>
    public float iconWidth;

    /// <summary>The widest the label may be drawn.</summary>
    public float maxLabelWidth;

    /// <summary>Height of the label's and the icon's centre line above the face's centre.</summary>
    public float baseline;

    protected override void Awake()
    {
        base.Awake();
        label?.RegisterDirtyLayoutCallback(Place);
        Place();
    }

    protected override void OnDestroy()
    {
        label?.UnregisterDirtyLayoutCallback(Place);
        base.OnDestroy();
    }

    private void Place()
    {
        if (label == null || icon == null)
        {
            return;
        }

        var labelWidth = MathF.Min(label.PreferredWidth, maxLabelWidth);
        icon.RectTransform.AnchoredPosition = new Vector2(-(labelWidth + iconWidth) / 2f + icon.RectTransform.SizeDelta.X / 2f, baseline);
    }
}
