namespace Hexwords.Engine.UI.Typesetting;

/// <summary>
/// Reads the colour markup of texts: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RGBA, #RRGGBBAA and a few colour
/// names) opens a span, <c>&lt;/color&gt;</c> closes the innermost one; spans nest. A tag that is not well formed,
/// or a closing tag without an open span, is shown as ordinary text. A line feed after a carriage return, or a
/// carriage return alone, does not print: "\r\n" is one line break.
/// </summary>
public static class RichText
{
    private const int MaxDepth = 16;

    public static void Read(string text, Color baseColor, bool rich, VisibleText output)
    {
        output.Clear();
        Span<Color> stack = stackalloc Color[MaxDepth];
        int depth = 0;
        Color current = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (rich && c == '<' && TryReadTag(text, i, out int tagEnd, out bool closing, out Color tagColor))
            {
                if (!closing && depth < MaxDepth)
                {
                    stack[depth++] = current;
                    current = tagColor;
                    i = tagEnd;
                    continue;
                }

                if (closing && depth > 0)
                {
                    current = stack[--depth];
                    i = tagEnd;
                    continue;
                }
            }

            if (c == '\r')
            {
                i++;
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                output.Add(char.ConvertToUtf32(c, text[i + 1]), current, i);
                i += 2;
                continue;
            }

            output.Add(c, current, i);
            i++;
        }
    }

    /// <summary>The text with its markup removed, as it is shown.</summary>
    public static string Strip(string text)
    {
        var visible = new VisibleText();
        Read(text, Color.White, true, visible);
        return visible.ToString();
    }

    private static bool TryReadTag(string text, int start, out int end, out bool closing, out Color color)
    {
        end = 0;
        closing = false;
        color = default;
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

        const string open = "color=";
        if (!body.StartsWith(open, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[open.Length..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return Color.TryParseHtml(value, out color) || TryNamedColor(value, out color);
    }

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = default;
        if (name.Equals("white", StringComparison.OrdinalIgnoreCase)) { color = Color.White; }
        else if (name.Equals("black", StringComparison.OrdinalIgnoreCase)) { color = Color.Black; }
        else if (name.Equals("red", StringComparison.OrdinalIgnoreCase)) { color = Color.Red; }
        else if (name.Equals("green", StringComparison.OrdinalIgnoreCase)) { color = Color.Green; }
        else if (name.Equals("blue", StringComparison.OrdinalIgnoreCase)) { color = Color.Blue; }
        else if (name.Equals("yellow", StringComparison.OrdinalIgnoreCase)) { color = Color.Yellow; }
        else { return false; }

        return true;
    }
}
