using Hexwords.App.Theme;
using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>Theme colours as Skia colours.</summary>
public static class ThemeColorExtensions
{
    public static SKColor ToSk(this ThemeColor color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static SKColor ToSk(this ThemeColor color, float opacity) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(MathF.Round(color.A * opacity), 0f, 255f));

    /// <summary>A mix of two colours, <paramref name="t"/> = 0 gives <paramref name="a"/>.</summary>
    public static ThemeColor Mix(this ThemeColor a, ThemeColor b, float t)
    {
        static byte Lerp(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0f, 255f);
        return new ThemeColor(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
    }
}
