namespace Hexwords.Game.PlaySystem;

/// <summary>The player record, stored as one JSON object under "Data".</summary>
[Serializable]
public class DataInGame
{
    /// <summary>Coin balance.</summary>
    public int gold;

    /// <summary>Sound effects muted.</summary>
    public bool muteSound;

    /// <summary>Music muted.</summary>
    public bool muteMusic;
}
