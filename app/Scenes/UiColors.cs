using Hexwords.App.Theme;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes;

/// <summary>Theme colours as the engine's colours, for scene builders.</summary>
public static class UiColors
{
    public static Color ToColor(this ThemeColor color)
    {
        var (r, g, b, a) = color.ToFloats();
        return new Color(r, g, b, a);
    }
}
