namespace Hexwords.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height completely are left out.</summary>
    Truncate = 0,

    /// <summary>Every line is laid out, below the rectangle if need be.</summary>
    Overflow = 1,
}
