using System.Runtime.InteropServices;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Everything an element's quads are made from besides its sprite: its look's version, rectangle, map to the
/// window, alpha and tint, the canvas scale, the atlas generation, the sprite texture's version and the image
/// settings that change without a new version. Equal keys give equal quads.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ElementKey
{
    public int Version;
    public int Generation;
    public int TextureVersion;
    public int ImageSettings;
    public float RectX, RectY, RectWidth, RectHeight;
    public float M11, M12, M21, M22, Tx, Ty;
    public float Alpha;
    public float TintR, TintG, TintB, TintA;
    public float CanvasScale;

    public static ElementKey Of(Graphic graphic, Rect rect, in Affine2D map, float alpha, float canvasScale,
        int generation)
    {
        var tint = graphic.TintColor;
        var key = new ElementKey
        {
            Version = graphic.Version,
            Generation = generation,
            RectX = rect.X,
            RectY = rect.Y,
            RectWidth = rect.Width,
            RectHeight = rect.Height,
            M11 = map.M11,
            M12 = map.M12,
            M21 = map.M21,
            M22 = map.M22,
            Tx = map.Tx,
            Ty = map.Ty,
            Alpha = alpha,
            TintR = tint.R,
            TintG = tint.G,
            TintB = tint.B,
            TintA = tint.A,
            CanvasScale = canvasScale,
        };
        if (graphic is Image image)
        {
            key.TextureVersion = image.ActiveSprite?.Texture?.Version ?? 0;
            key.ImageSettings = (int)image.Type | ((int)image.FillMethod << 4) | (image.FillOrigin << 8) |
                                (image.FillClockwise ? 1 << 12 : 0) | (image.FillCenter ? 1 << 13 : 0) |
                                (image.PreserveAspect ? 1 << 14 : 0);
        }

        return key;
    }

    public static bool Same(in ElementKey a, in ElementKey b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ElementKey>(in a))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ElementKey>(in b)));
}
