using System.Globalization;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels;

/// <summary>The level content of an assets folder: word lists, layout files, the board template, letter sprites.</summary>
internal sealed class LevelAssets
{
    private const string LayoutSuffix = "_Position.json";

    private LevelAssets(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string LevelsFolder => Path.Combine(Root, "Levels");

    public string LayoutsFolder => Path.Combine(Root, "LevelPosition");

    public string TemplatePath => Path.Combine(Root, BoardTemplate.ResourcePath + ".json");

    public string SpritesFolder => Path.Combine(Root, "Sprites");

    /// <summary>Word-list files by level id, in id order.</summary>
    public SortedDictionary<int, string> Levels { get; } = [];

    /// <summary>Layout files by level id.</summary>
    public SortedDictionary<int, string> Layouts { get; } = [];

    /// <summary>Files in the level folders whose names are not a level id.</summary>
    public List<string> StrayFiles { get; } = [];

    public static LevelAssets Load(string root)
    {
        var assets = new LevelAssets(root);
        foreach (var path in Files(assets.LevelsFolder))
        {
            var name = Path.GetFileName(path);
            if (name.EndsWith(".txt", StringComparison.Ordinal) && TryId(name[..^4], out var id))
            {
                assets.Levels[id] = path;
            }
            else
            {
                assets.StrayFiles.Add(path);
            }
        }

        foreach (var path in Files(assets.LayoutsFolder))
        {
            var name = Path.GetFileName(path);
            if (name.EndsWith(LayoutSuffix, StringComparison.Ordinal) && TryId(name[..^LayoutSuffix.Length], out var id))
            {
                assets.Layouts[id] = path;
            }
            else
            {
                assets.StrayFiles.Add(path);
            }
        }

        return assets;
    }

    public string LayoutPathFor(int id) => Path.Combine(LayoutsFolder, LevelLayoutFile.FileName(id));

    /// <summary>
    /// Letters that have both a normal and a selected sprite ("letter_A.png", "letter_A_selected.png"), or null
    /// while the folder has no letter sprites at all (the art is not in yet).
    /// </summary>
    public HashSet<char>? LetterSprites()
    {
        var names = Files(SpritesFolder).Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);
        if (!names.Any(n => n!.StartsWith("letter_", StringComparison.Ordinal)))
        {
            return null;
        }

        var letters = new HashSet<char>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            if (names.Contains($"letter_{c}.png") && names.Contains($"letter_{c}_selected.png"))
            {
                letters.Add(c);
            }
        }

        return letters;
    }

    private static IEnumerable<string> Files(string folder)
    {
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal) : [];
    }

    // Level ids are positive decimal numbers written without leading zeros, as the game names its resources.
    private static bool TryId(string text, out int id)
    {
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id)
            && id > 0 && id.ToString(CultureInfo.InvariantCulture) == text;
    }
}
