namespace Hexwords.Engine.UI.Sprites;

/// <summary>The 9-slice borders of a sprite in pixels: these edges keep their size when the image stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder None => default;

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;

    public static SpriteBorder Uniform(float size) => new(size, size, size, size);
}
