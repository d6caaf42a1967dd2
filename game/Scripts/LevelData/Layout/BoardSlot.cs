namespace Hexwords.Game.Levels.Layout;

/// <summary>One hexagon slot of the board template.</summary>
[Serializable]
public sealed class BoardSlot
{
    /// <summary>Grid column.</summary>
    public int X;

    /// <summary>Grid row, growing downwards.</summary>
    public int Y;

    /// <summary>Centre, in template units from the board's centre, x to the right.</summary>
    public float PosX;

    /// <summary>Centre, in template units from the board's centre, y upwards.</summary>
    public float PosY;

    /// <summary>Indices of the adjacent slots in the template's slot list, clockwise from the one above.</summary>
    public int[] Adjacent = [];
}
