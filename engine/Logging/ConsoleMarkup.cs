using System.Globalization;
using System.Text;

namespace Hexwords.Engine;

/// <summary>
/// The colour markup of log lines (<c>&lt;color=cyan&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> ... <c>&lt;/color&gt;</c>, as
/// the kits tag their names) on a console: terminal colours for a terminal, plain text for a file or a pipe. Spans
/// nest; a tag that is not well formed, or a closing tag without an open span, stays as written, the way a text on
/// screen shows it.
/// </summary>
public static class ConsoleMarkup
{
    private const string Escape = "\u001b[";
    private const string DefaultColour = Escape + "39m";
    private const int MaxDepth = 16;

    /// <summary><paramref name="text"/> with its colour tags turned into terminal colours, or removed.</summary>
    public static string Render(string text, bool colours)
    {
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            return text;
        }

        var output = new StringBuilder(text.Length + 16);
        var open = new Stack<string>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out bool closing, out string code)
                && (closing ? open.Count > 0 : open.Count < MaxDepth))
            {
                string around = open.Count > 0 ? open.Peek() : DefaultColour;
                if (closing)
                {
                    open.Pop();
                    code = open.Count > 0 ? open.Peek() : DefaultColour;
                }
                else
                {
                    // A name the terminal has no colour for keeps the colour around it.
                    code = code.Length > 0 ? code : around;
                    open.Push(code);
                }

                if (colours && code != around)
                {
                    output.Append(code);
                }

                i = end;
                continue;
            }

            output.Append(text[i]);
            i++;
        }

        if (colours && open.Count > 0)
        {
            output.Append(DefaultColour);
        }

        return output.ToString();
    }

    private static bool TryReadTag(string text, int start, out int end, out bool closing, out string code)
    {
        end = 0;
        closing = false;
        code = string.Empty;
        int close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }

        const string prefix = "color=";
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[prefix.Length..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return value.Length > 0 && value[0] == '#' ? TryHexColour(value[1..], out code) : TryNamedColour(value, out code);
    }

    private static bool TryHexColour(ReadOnlySpan<char> hex, out string code)
    {
        code = string.Empty;
        bool shortForm = hex.Length is 3 or 4;
        if (!shortForm && hex.Length is not (6 or 8))
        {
            return false;
        }

        Span<int> rgb = stackalloc int[3];
        for (int channel = 0; channel < 3; channel++)
        {
            var digits = shortForm ? hex.Slice(channel, 1) : hex.Slice(channel * 2, 2);
            if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int value))
            {
                return false;
            }

            rgb[channel] = shortForm ? value * 17 : value;
        }

        // Alpha has no meaning on a terminal; it is read only to check the tag.
        if (hex.Length is 4 or 8 && !int.TryParse(hex[^(shortForm ? 1 : 2)..], NumberStyles.AllowHexSpecifier,
                CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        code = string.Create(CultureInfo.InvariantCulture, $"{Escape}38;2;{rgb[0]};{rgb[1]};{rgb[2]}m");
        return true;
    }

    private static bool TryNamedColour(ReadOnlySpan<char> name, out string code)
    {
        code = string.Empty;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        code = name.ToString().ToLowerInvariant() switch
        {
            "black" => Escape + "30m",
            "red" => Escape + "31m",
            "green" => Escape + "32m",
            "yellow" => Escape + "33m",
            "blue" => Escape + "34m",
            "magenta" or "fuchsia" => Escape + "35m",
            "cyan" or "aqua" => Escape + "36m",
            "white" => Escape + "37m",
            "grey" or "gray" => Escape + "90m",
            "orange" => Escape + "38;2;255;165;0m",
            _ => string.Empty,
        };
        return name.Length > 0;
    }
}
