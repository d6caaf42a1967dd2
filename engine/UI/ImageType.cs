namespace Hexwords.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>9-slice: the sprite's borders keep their size, the centre stretches.</summary>
    Sliced = 1,

    /// <summary>The sprite repeated at its size.</summary>
    Tiled = 2,

    /// <summary>Only part of the sprite is shown, by the fill method and amount.</summary>
    Filled = 3,
}
