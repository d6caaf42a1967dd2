using Hexwords.Game.Levels;

namespace Hexwords.Tools.Levels;

/// <summary>
/// A level as the game deals it: its word list parsed, cut into layers and each layer's list after the
/// special-word rules, the same steps and code the game runs when the level starts.
/// </summary>
internal sealed class LevelPlan
{
    private LevelPlan(int id, LevelWordList list)
    {
        Id = id;
        List = list;
    }

    public int Id { get; }

    public LevelWordList List { get; }

    /// <summary>Each layer's words as the board gets them (the bonus word included).</summary>
    public List<List<string>> LayerWords { get; } = [];

    /// <summary>What the special-word rules did to each layer.</summary>
    public List<SpecialWordChange> Changes { get; } = [];

    public static LevelPlan From(int id, string text)
    {
        var plan = new LevelPlan(id, LevelWordList.Parse(text));
        var layers = new List<List<WordData>>();
        LevelLayers.Cut(plan.List.Words, layers, []);
        foreach (var layer in layers)
        {
            plan.Changes.Add(SpecialWords.Apply(layer));
            plan.LayerWords.Add(layer.Select(w => w.word).ToList());
        }

        return plan;
    }

    /// <summary>The seed of a layer's layouts: regenerating unchanged words gives the same layouts.</summary>
    public int SeedOf(int layer) => Id * 100 + layer;
}
