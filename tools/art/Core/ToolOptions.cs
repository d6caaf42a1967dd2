/*
 * Turns the command line into folders and optional file paths. Parse reports bad input through
 * Error, with empty folders, instead of throwing, so callers must check Error before using the
 * rest.
 */
namespace Hexwords.Tools.Art.Core;

/// <summary>The command line of the sprite generator.</summary>
public sealed record ToolOptions(string AssetsFolder, string OutputFolder, string? ContactSheet, string? Mock,
    string? Error)
{
    public const string Usage = "usage: ArtGen [--assets DIR] [--out DIR] [--contact-sheet FILE.png] [--mock FILE.png]";

    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        string? assets = null, output = null, sheet = null, mock = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Null for the last argument, which makes an option without its value fall through to
            // the error case. A matched option also skips its value with i++, and a repeated
            // option keeps the last value.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--assets" when value is not null: assets = value; i++; break;
                case "--out" when value is not null: output = value; i++; break;
                case "--contact-sheet" when value is not null: sheet = value; i++; break;
                case "--mock" when value is not null: mock = value; i++; break;
                default: return new ToolOptions("", "", null, null, $"unknown or incomplete argument '{args[i]}'");
            }
        }

        if (assets is null)
        {
            var root = RepositoryPaths.FindRoot();
            if (root is null)
            {
                return new ToolOptions("", "", null, null, "run inside the repository or pass --assets");
            }

            assets = Path.Combine(root, "app", "Assets");
        }

        // Without --out, the output follows the chosen assets folder, so --assets alone moves
        // both.
        return new ToolOptions(Path.GetFullPath(assets), Path.GetFullPath(output ?? Path.Combine(assets, "Sprites")),
            sheet, mock, null);
    }
}
