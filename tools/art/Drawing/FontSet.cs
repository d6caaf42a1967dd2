using Hexwords.App.Theme;
using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>The game's shipped fonts, loaded from the assets folder so sprites use exactly what the game ships.</summary>
public sealed class FontSet : IDisposable
{
    private FontSet(SKTypeface heavy, SKTypeface body)
    {
        Heavy = heavy;
        Body = body;
    }

    public SKTypeface Heavy { get; }

    public SKTypeface Body { get; }

    /// <summary>Loads the theme's fonts from <paramref name="assetsFolder"/> (the folder holding Fonts/).</summary>
    public static FontSet Load(string assetsFolder) =>
        new(LoadFace(assetsFolder, GameTheme.Fonts.Heavy), LoadFace(assetsFolder, GameTheme.Fonts.Body));

    public void Dispose()
    {
        Heavy.Dispose();
        Body.Dispose();
    }

    private static SKTypeface LoadFace(string assetsFolder, string resource)
    {
        var path = Path.Combine(assetsFolder, resource + ".ttf");
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"cannot load font {path}", path);
    }
}
