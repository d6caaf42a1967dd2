using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Hint-row tiles: a soft translucent slot for a letter still to find, a solid cream tile once it is
/// found or revealed. Both share one canvas so swapping them never moves the letter.</summary>
public static class HintTileSprites
{
    private const int Depth = 4;
    private static readonly int Size = Layout.HintTileSize;

    public static void Register(SpriteCatalog catalog)
    {
        var pivot = new SKPoint(0.5f, Size / 2f / (Size + Depth));
        var padding = new Insets(0, 0, 0, Depth);
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.HintTileEmpty), Size, Size + Depth, DrawEmpty)
        {
            Group = "Hint tiles",
            Pivot = pivot,
            Padding = padding,
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.HintTileFilled), Size, Size + Depth, DrawFilled)
        {
            Group = "Hint tiles",
            Pivot = pivot,
            Padding = padding,
        });
    }

    private static SKRect Face => new(0.5f, 0.5f, Size - 0.5f, Size - 0.5f);

    private static void DrawEmpty(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(Face, Radius.Tile);
        Paint.Fill(canvas, face, Palette.TextOnDark, 0.16f);

        // A faint dark inner edge at the top reads as a slot set into the panel.
        using var inset = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
            [new SKColor(20, 8, 50, 70), new SKColor(255, 255, 255, 60)], SKShaderTileMode.Clamp);
        Paint.InnerStroke(canvas, face, inset, 2f);
    }

    private static void DrawFilled(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(Face, Radius.Tile);
        Raised.Draw(canvas, face, Depth, BoardSprites.CellStyle with { ShadowOpacity = 0f, Gloss = 0.3f });
    }
}
