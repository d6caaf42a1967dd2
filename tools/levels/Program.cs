/*
 * Checks the command line, loads the assets folder and hands over to ValidateCommand or
 * GenerateCommand, whose result becomes the exit code; 2 is returned here for unusable arguments
 * or a missing folder.
 */
using System.Globalization;
using Hexwords.Tools.Levels;

const string Usage = """
    usage: levels validate [ASSETS]
           levels generate [ASSETS] [LEVEL_ID ...]
    ASSETS is the app's assets folder (default: app/Assets).
    """;

if (args.Length == 0 || args[0] is not ("validate" or "generate"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

// Arguments are positional: level ids can only follow an explicit folder. Load treats missing
// folders as empty, so the root can be checked afterwards.
var assets = LevelAssets.Load(args.Length > 1 ? args[1] : Path.Combine("app", "Assets"));
if (!Directory.Exists(assets.Root))
{
    Console.Error.WriteLine($"no assets folder at {assets.Root}");
    return 2;
}

if (args[0] == "validate")
{
    var special = SpecialLevels.Load(Path.Combine(AppContext.BaseDirectory, SpecialLevels.FileName));
    return ValidateCommand.Run(assets, special, Console.Out);
}

var ids = new List<int>();
foreach (var arg in args.Skip(2))
{
    if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
    {
        Console.Error.WriteLine($"'{arg}' is not a level id\n{Usage}");
        return 2;
    }

    ids.Add(id);
}

return GenerateCommand.Run(assets, ids, Console.Out);
