namespace Hexwords.Game.Levels;

/// <summary>What the special-word rules did to a layer's word list.</summary>
public enum SpecialWordChange
{
    None = 0,
    Added = 1,
    Removed = 2,
}
