namespace Hexwords.Game.Levels.Layout;

/// <summary>The layouts made for one layer, or why none could be made.</summary>
public sealed class LayoutGeneration
{
    private LayoutGeneration(List<List<List<TilecombCell>>> layouts, string error)
    {
        Layouts = layouts;
        Error = error;
    }

    /// <summary>The layouts (each a list of words, each a list of cells), empty on failure.</summary>
    public List<List<List<TilecombCell>>> Layouts { get; }

    /// <summary>Why generation stopped; empty on success.</summary>
    public string Error { get; }

    public bool Succeeded => Error.Length == 0;

    public static LayoutGeneration Success(List<List<List<TilecombCell>>> layouts) => new(layouts, string.Empty);

    public static LayoutGeneration Failure(string error) => new([], error);
}
