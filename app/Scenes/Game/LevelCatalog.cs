/*
 * Builds the level list by probing numbered text resources from 1 upwards, and derives the packs
 * from a level count alone, so a caller with its own list can use the same split.
 */
using System.Globalization;
using Hexwords.Engine.Resources;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.Game;

/// <summary>The shipped levels ("Levels/1", "Levels/2", ... up to the first number missing) and their packs.</summary>
public static class LevelCatalog
{
    public static List<LevelData> Levels()
    {
        var levels = new List<LevelData>();
        for (var id = 1; ; id++)
        {
            var text = ResourceLoader.LoadText("Levels/" + id.ToString(CultureInfo.InvariantCulture));
            if (text == null)
            {
                return levels;
            }

            levels.Add(new LevelData { ID = id, textAsset = text });
        }
    }

    /// <summary>One pack per ten levels.</summary>
    public static List<PackData> Packs(int levelCount)
    {
        var packs = new List<PackData>();
        // The last pack may be partly filled: with ten levels per pack, 21 levels pass for p = 0,
        // 1 and 2, giving three packs, while 0 levels give an empty list.
        for (var p = 0; p * GameManager.MAX_LEVEL_IN_PACK < levelCount; p++)
        {
            packs.Add(new PackData { index = p, packName = "Chapter " + (p + 1).ToString(CultureInfo.InvariantCulture) });
        }

        return packs;
    }
}
