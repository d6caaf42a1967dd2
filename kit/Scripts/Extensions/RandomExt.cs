using Hexwords.Engine.UI;

namespace QVKit;

/// <summary>Random values from the engine's shared generator (main thread).</summary>
public static class RandomExt
{
    public static bool Random() => RandomBool();

    public static bool RandomBool() => EngineRandom.Range(0, 2) == 1;

    public static Color RandomColor() => new(EngineRandom.Value, EngineRandom.Value, EngineRandom.Value, 1f);
}
