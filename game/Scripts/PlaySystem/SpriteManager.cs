using Hexwords.Engine.UI.Sprites;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem;

/// <summary>The board's sprite registry: each letter's sprite pair and the normal and selected hexagon.</summary>
public class SpriteManager : SingletonComponent<SpriteManager>
{
    /// <summary>Sprite pairs by letter (scene).</summary>
    public List<WordImageData> wordsImage = [];

    /// <summary>Entry 0 the normal hexagon, entry 1 the selected one (scene).</summary>
    public List<Sprite> blocksSelected = [];

    /// <summary>Level icons (scene); not used.</summary>
    public List<Sprite> levelsIcon = [];

    public List<Sprite> GetLevelsIcon => levelsIcon;

    public Sprite? GetBlock(bool selected)
    {
        var index = selected ? 1 : 0;
        return index < blocksSelected.Count ? blocksSelected[index] : null;
    }

    /// <summary>The sprites of <paramref name="word"/>, whatever its letter case; none with a logged error.</summary>
    public WordImageData? GetWordsImage(string word)
    {
        foreach (var entry in wordsImage)
        {
            // Ordinal ignoring case compares the invariant upper-case forms.
            if (string.Equals(entry.word, word, StringComparison.OrdinalIgnoreCase))
            {
                return entry;
            }
        }

        Debug.LogError(string.Format("{0} Can't not Found ", word), this);
        return null;
    }
}
