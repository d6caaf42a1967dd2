using Hexwords.App.Theme;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>How a raised tile is coloured: face gradient, side colour and the small touches on top.</summary>
public sealed record RaisedStyle(ThemeColor FaceTop, ThemeColor FaceBottom, ThemeColor Side)
{
    /// <summary>Opacity of the soft white gloss over the upper part of the face (0 for none).</summary>
    public float Gloss { get; init; } = 0.28f;

    /// <summary>Opacity of the thin light rim along the top of the face.</summary>
    public float Rim { get; init; } = 0.55f;

    /// <summary>Opacity and blur of the drop shadow under the tile.</summary>
    public float ShadowOpacity { get; init; } = 1f;

    public float ShadowBlur { get; init; } = 6f;

    public float ShadowOffset { get; init; } = 6f;

    /// <summary>An outline drawn round the face, inside it, when set.</summary>
    public ThemeColor? Outline { get; init; }

    public float OutlineWidth { get; init; } = 6f;
}
