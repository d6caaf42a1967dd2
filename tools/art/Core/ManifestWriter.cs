using System.Globalization;
using System.Text;
using Hexwords.App.Theme;

namespace Hexwords.Tools.Art.Core;

/// <summary>
/// Writes sprites.json, one line per sprite: its file, pixel size, 9-slice border, shadow padding and pivot.
/// Insets are [left, top, right, bottom]; the pivot is a fraction of the size from the top-left corner.
/// Written by hand so the text is the same on every machine (names are plain identifiers, checked by the
/// catalogue).
/// </summary>
public static class ManifestWriter
{
    public static byte[] Write(IReadOnlyList<RenderedSprite> sprites)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture,
            $"  \"reference\": [{GameTheme.ReferenceWidth}, {GameTheme.ReferenceHeight}],\n");
        text.Append("  \"insets\": \"left, top, right, bottom\",\n");
        text.Append("  \"pivot\": \"fraction of the size from the top-left corner\",\n");
        text.Append("  \"sprites\": [\n");
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            text.Append(CultureInfo.InvariantCulture,
                $"    {{\"name\": \"{s.Name}\", \"file\": \"{s.Name}.png\", \"size\": [{s.Width}, {s.Height}], " +
                $"\"border\": {Insets(s.Border)}, \"padding\": {Insets(s.Padding)}, " +
                $"\"pivot\": [{Fraction(s.Pivot.X)}, {Fraction(s.Pivot.Y)}]}}");
            text.Append(i + 1 < sprites.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static string Insets(Insets insets) =>
        string.Create(CultureInfo.InvariantCulture,
            $"[{insets.Left}, {insets.Top}, {insets.Right}, {insets.Bottom}]");

    private static string Fraction(float value) =>
        Math.Round(value, 4).ToString("0.0###", CultureInfo.InvariantCulture);
}
