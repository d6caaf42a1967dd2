using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The layer's popups sit in its safe area, which leaves out notches and the banner; their dimmer reaches past it,
/// so the whole screen behind the popup is dimmed.
/// </summary>
public static class PopupOverscan
{
    /// <summary>How far the dimmer reaches past each edge of the safe area, in canvas units.</summary>
    public const float Reach = 1000f;

    public static void Cover(PopupFrame frame)
    {
        var dimmer = frame.Root.Transform.Find("Dimmer") as RectTransform;
        if (dimmer != null)
        {
            dimmer.OffsetMin = new Vector2(-Reach, -Reach);
            dimmer.OffsetMax = new Vector2(Reach, Reach);
        }
    }
}
