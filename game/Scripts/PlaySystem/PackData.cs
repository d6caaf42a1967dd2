namespace Hexwords.Game.PlaySystem;

/// <summary>A level pack of the levels screen: pack p holds the levels p × 10 + 1 to p × 10 + 10.</summary>
[Serializable]
public sealed class PackData
{
    public string packName = string.Empty;

    /// <summary>The pack's 0-based number.</summary>
    public int index;
}
