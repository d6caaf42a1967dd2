namespace Hexwords.Engine.Effects;

/// <summary>Which frames of a texture sheet a particle's life runs through.</summary>
public enum SheetAnimation
{
    /// <summary>Every tile, row by row from the top.</summary>
    WholeSheet = 0,

    /// <summary>The tiles of one row.</summary>
    SingleRow = 1,
}
