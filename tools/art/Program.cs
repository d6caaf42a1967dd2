/*
 * Runs the generator from the command line: parse the options, render all sprites, write them with
 * the manifest, then write the optional previews from the same rendered images. Exit code 0 means
 * success, 1 a failed generation and 2 bad arguments.
 */
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using Hexwords.Tools.Art.Preview;
using Hexwords.Tools.Art.Sprites;

namespace Hexwords.Tools.Art;

/// <summary>
/// Generates every sprite of the game into app/Assets/Sprites with its manifest.
/// Usage: ArtGen [--assets DIR] [--out DIR] [--contact-sheet FILE.png] [--mock FILE.png]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = ToolOptions.Parse(args);
        if (options.Error is { } error)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(ToolOptions.Usage);
            return 2;
        }

        try
        {
            using var fonts = FontSet.Load(options.AssetsFolder);
            var catalog = SpriteSet.Build(fonts, PraiseWords.Load(options.AssetsFolder));
            // ToList renders each sprite once, here. A lazy sequence would render again at each
            // later use, and the disposal loop would get new images.
            var rendered = catalog.Sprites.Select(SpriteRenderer.Render).ToList();
            // Runs before the previews, so if one of those fails the sprites are already written,
            // though the exit code is 1.
            SpriteWriter.Write(options.OutputFolder, rendered);
            Console.WriteLine($"wrote {rendered.Count} sprites and {SpriteWriter.ManifestFile} to {options.OutputFolder}");

            if (options.ContactSheet is { } sheet)
            {
                File.WriteAllBytes(sheet, ContactSheet.Render(rendered, fonts));
                Console.WriteLine($"wrote contact sheet {sheet}");
            }

            if (options.Mock is { } mock)
            {
                File.WriteAllBytes(mock, GameMock.Render(rendered, fonts));
                Console.WriteLine($"wrote mock-up {mock}");
            }

            // Has to come after both previews, which still draw from these images.
            foreach (var sprite in rendered)
            {
                sprite.Image.Dispose();
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException)
        {
            Console.Error.WriteLine($"sprite generation failed: {e.Message}");
            return 1;
        }
    }
}
