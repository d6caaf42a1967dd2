using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes;

/// <summary>What a game scene is built with beyond the shipped content: other levels, another first-run record, generator mode.</summary>
public sealed class GameSceneOptions
{
    /// <summary>The levels; the shipped ones when null.</summary>
    public List<LevelData>? Levels { get; init; }

    /// <summary>The record of a first run; <see cref="DefaultFirstRunRecord"/> when null.</summary>
    public DataInGame? FirstRunRecord { get; init; }

    /// <summary>Generate layout files instead of playing.</summary>
    public bool MakeLevelPosition { get; init; }

    /// <summary>A new player: level 1, some coins, two of each booster.</summary>
    public static DataInGame DefaultFirstRunRecord() => new()
    {
        gold = 200,
        lastLevel = 1,
        boosterShuffle = 2,
        boosterWordHintTile = 2,
        boosterShowFullWord = 2,
    };
}
