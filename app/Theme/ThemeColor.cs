namespace Hexwords.App.Theme;

/// <summary>
/// An sRGB colour with straight (not premultiplied) alpha. The theme keeps its own colour type so it has no
/// engine dependency; scenes convert it to the engine's colour where they draw.
/// </summary>
public readonly record struct ThemeColor(byte R, byte G, byte B, byte A)
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static ThemeColor FromRgb(uint rgb) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>A colour from 0xRRGGBBAA.</summary>
    public static ThemeColor FromRgba(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>The same colour with its alpha set to <paramref name="opacity"/> (0..1).</summary>
    public ThemeColor WithOpacity(float opacity) =>
        this with { A = (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f) };

    /// <summary>Packed as 0xRRGGBBAA.</summary>
    public uint ToRgba() => ((uint)R << 24) | ((uint)G << 16) | ((uint)B << 8) | A;

    /// <summary>The components as 0..1 floats, in R, G, B, A order.</summary>
    public (float R, float G, float B, float A) ToFloats() => (R / 255f, G / 255f, B / 255f, A / 255f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
