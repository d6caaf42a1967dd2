using SkiaSharp;

namespace Hexwords.Tools.Art.Core;

/// <summary>One sprite to generate: its canvas size, how to draw it and how the game lays it out.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    /// <summary>Contact-sheet section the sprite is shown under.</summary>
    public string Group { get; init; } = "";

    /// <summary>9-slice borders in pixels (none for plain sprites).</summary>
    public Insets Border { get; init; } = Insets.None;

    /// <summary>Transparent room around the visible body, kept for shadows: the body's box is the sprite's
    /// box shrunk by these insets.</summary>
    public Insets Padding { get; init; } = Insets.None;

    /// <summary>Pivot as a fraction of the size, measured from the top-left corner.</summary>
    public SKPoint Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Crop the result to its drawn pixels, keeping the pivot on the same drawn point.</summary>
    public bool Trim { get; init; }

    /// <summary>Background the contact sheet shows the sprite on: light sprites go on dark and back.</summary>
    public bool ShowOnLight { get; init; }
}
