namespace Hexwords.Game.Levels;

/// <summary>One word of a level, with how many of its letters the hint rows show and whether it was found.</summary>
[Serializable]
public sealed class WordData
{
    /// <summary>The word as written in the level file.</summary>
    public string word = string.Empty;

    /// <summary>How many of its letters, from the first, the hint rows show.</summary>
    public int hintShow;

    /// <summary>The word has been found.</summary>
    public bool completed;
}
