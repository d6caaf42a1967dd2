namespace Hexwords.Engine.UI.Sprites;

public enum ShapeKind
{
    RoundedRectangle = 0,
    Circle = 1,

    /// <summary>A regular hexagon with flat top and bottom edges (the board's cells).</summary>
    HexagonFlatTop = 2,

    /// <summary>A regular hexagon standing on a corner.</summary>
    HexagonPointyTop = 3,
}
