using Hexwords.App.Theme;

namespace Hexwords.Tools.Art.Core;

/// <summary>File names of sprites from the theme's resource paths.</summary>
public static class AssetName
{
    /// <summary>"Sprites/cell" → "cell".</summary>
    public static string Of(string resourcePath) =>
        resourcePath.StartsWith(SpriteNames.Folder, StringComparison.Ordinal)
            ? resourcePath[SpriteNames.Folder.Length..]
            : throw new ArgumentException($"'{resourcePath}' is not under {SpriteNames.Folder}");
}
