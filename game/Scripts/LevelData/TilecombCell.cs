namespace Hexwords.Game.Levels;

/// <summary>One letter of one word in one board layout.</summary>
[Serializable]
public sealed class TilecombCell
{
    /// <summary>Grid column of the board template slot.</summary>
    public int x;

    /// <summary>Grid row of the board template slot.</summary>
    public int y;

    /// <summary>The letter, one character.</summary>
    public string letter = string.Empty;

    /// <summary>The whole word the letter belongs to.</summary>
    public string keyWord = string.Empty;

    /// <summary>Index of the slot in the template's slot list (written by the generator; the board goes by x and y).</summary>
    public int letterPosition;
}
