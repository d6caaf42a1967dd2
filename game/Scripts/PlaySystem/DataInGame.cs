namespace Hexwords.Game.PlaySystem;

/// <summary>
/// The player record, stored whole under "Data" in the engine's plain-record JSON (keys are these fields, in
/// this order).
/// </summary>
[Serializable]
public sealed class DataInGame
{
    /// <summary>Coin balance.</summary>
    public int gold;

    /// <summary>Number of the current level: the highest one unlocked.</summary>
    public int lastLevel;

    /// <summary>Kept in the record; nothing reads it.</summary>
    public int currentTheme;

    /// <summary>Shuffle boosters held.</summary>
    public int boosterShuffle;

    /// <summary>Letter-hint boosters held.</summary>
    public int boosterWordHintTile;

    /// <summary>Layer-reveal boosters held.</summary>
    public int boosterShowFullWord;

    /// <summary>Index into the level list of the daily-challenge level.</summary>
    public int levelDaily;

    /// <summary>A new daily level is to be drawn.</summary>
    public bool newLevelDailyChallenge;

    public bool muteSound;

    public bool muteMusic;

    /// <summary>Local date on which the first gift box of the current cycle was opened.</summary>
    public int dayGift;

    public int monthGift;

    public int yearGift;

    /// <summary>Date of the last daily challenge.</summary>
    public int dayChallenge;

    public int monthChallenge;

    public int yearChallenge;

    /// <summary>Days between daily challenges.</summary>
    public int totalDay;

    /// <summary>Levels won toward the next milestone.</summary>
    public int ProgressEarnReward;

    /// <summary>Index of the word of the current layer the next letter hint tries first.</summary>
    public int wordHintTileShowPosition;
}
