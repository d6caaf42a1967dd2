namespace Hexwords.Tools.Art.Core;

/// <summary>Pixel insets from each edge of a sprite: 9-slice borders or transparent padding.</summary>
public readonly record struct Insets(int Left, int Top, int Right, int Bottom)
{
    public static readonly Insets None = new(0, 0, 0, 0);

    public static Insets All(int value) => new(value, value, value, value);

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
