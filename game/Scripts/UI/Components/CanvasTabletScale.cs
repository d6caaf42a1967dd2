using System.Globalization;
using Hexwords.Engine.UI;

namespace Hexwords.Game.UI.Components;

/// <summary>On screens squatter than a phone (tablets) the canvas scales by height, so nothing is cut at the sides.</summary>
public class CanvasTabletScale : Component
{
    public const float TabletAspect = 1.76f;

    protected override void Start()
    {
        float longer = Math.Max(Screen.Width, Screen.Height);
        float shorter = Math.Max(1, Math.Min(Screen.Width, Screen.Height));
        var aspect = longer / shorter;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "aspect {0}", aspect));
        var scaler = GetComponent<CanvasScaler>();
        if (aspect < TabletAspect && scaler != null)
        {
            scaler.MatchWidthOrHeight = 1f;
        }
    }
}
