namespace Hexwords.Engine.Data;

/// <summary>The type an entry of the key-value store was written with.</summary>
public enum StoredValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
