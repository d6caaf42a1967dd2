/*
 * Blends the text over its surface, takes the relative luminance of both and returns their ratio,
 * from 1 for equal colours to 21 for black on white.
 */
using Hexwords.App.Theme;

namespace Hexwords.App.Tests.Theme;

/// <summary>WCAG 2 contrast of a (possibly translucent) text colour over an opaque surface.</summary>
public static class Contrast
{
    public static double Ratio(ThemeColor text, ThemeColor surface)
    {
        var shown = Over(text, surface);
        var a = Luminance(shown);
        var b = Luminance(surface);
        // The lighter colour goes on top, so order does not matter: white and black give 1.05 /
        // 0.05 = 21.
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static ThemeColor Over(ThemeColor top, ThemeColor bottom)
    {
        var alpha = top.A / 255.0;
        // Alpha 51 is 0.2, so white over black gives 51.
        byte Mix(byte t, byte b) => (byte)Math.Round(t * alpha + b * (1 - alpha));
        return new ThemeColor(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), 255);
    }

    private static double Luminance(ThemeColor c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
