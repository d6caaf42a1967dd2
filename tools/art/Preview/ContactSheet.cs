/*
 * Draws the finished sprites onto one sheet of fixed width that grows as tall as they need. Layout
 * runs first and turns the sprite list into placements, each a group heading or a cell, and
 * reports the height the surface must have. Render then draws each placement where Layout put it,
 * without moving anything. Both rely on LabelHeight: Layout adds it to a cell and Render takes it
 * off again to find the tile above the label.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;

namespace Hexwords.Tools.Art.Preview;

/// <summary>
/// A review sheet of every sprite, grouped, each labelled with its name and size, 9-slice sprites also shown
/// stretched. For looking at the art; it is not a game asset.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Gap = 20;
    /// <summary>
    /// Limits the plain copy only; the stretched copy is laid out at 1.25 times the sprite's own
    /// height.
    /// </summary>
    private const int MaxCellHeight = 280;
    private const int LabelHeight = 30;

    public static byte[] Render(IReadOnlyList<RenderedSprite> sprites, FontSet fonts)
    {
        var placements = Layout(sprites, out var height);
        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("cannot create sheet");
        var canvas = surface.Canvas;
        canvas.Clear(GameTheme.Palette.BackgroundTop.Mix(GameTheme.Palette.BackgroundBottom, 0.4f).ToSk());
        using var titleFont = new SKFont(fonts.Heavy, 40);
        using var labelFont = new SKFont(fonts.Body, 18);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var dim = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 180) };
        using var sampling = new SKPaint { IsAntialias = true };
        var filter = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        foreach (var p in placements)
        {
            if (p.Title is { } title)
            {
                canvas.DrawText(title, p.Box.Left, p.Box.Bottom - 10, SKTextAlign.Left, titleFont, white);
                continue;
            }

            // Only headings carry a Title, and Place sets the sprite on all other placements, so
            // it can't be null here.
            var sprite = p.Sprite!;
            var tile = new SKRect(p.Box.Left, p.Box.Top, p.Box.Right, p.Box.Bottom - LabelHeight);
            using (var back = Shapes.RoundRect(tile, 10))
            {
                Paint.Fill(canvas, back, sprite.Definition.ShowOnLight ? GameTheme.Palette.Cream : GameTheme.Palette.BackgroundTop,
                    sprite.Definition.ShowOnLight ? 1f : 0.6f);
            }

            var dest = SKRect.Create(tile.MidX - p.DrawSize.Width / 2f, tile.MidY - p.DrawSize.Height / 2f,
                p.DrawSize.Width, p.DrawSize.Height);
            if (p.Stretched)
            {
                // The border is in image pixels: the corners keep their size and the middle is
                // stretched to fill dest.
                var b = sprite.Border;
                var centre = new SKRectI(b.Left, b.Top, sprite.Width - b.Right, sprite.Height - b.Bottom);
                canvas.DrawImageNinePatch(sprite.Image, centre, dest, SKFilterMode.Linear, sampling);
            }
            else
            {
                canvas.DrawImage(sprite.Image, dest, filter, sampling);
            }

            var label = p.Stretched ? $"{sprite.Name} (stretched)" : $"{sprite.Name} {sprite.Width}x{sprite.Height}";
            canvas.DrawText(label, p.Box.Left + 4, p.Box.Bottom - 8, SKTextAlign.Left, labelFont, dim);
        }

        using var image = surface.Snapshot();
        return SpriteRenderer.Encode(image);
    }

    private sealed record Placement(SKRect Box, RenderedSprite? Sprite, SKSize DrawSize, bool Stretched, string? Title);

    private static List<Placement> Layout(IReadOnlyList<RenderedSprite> sprites, out int height)
    {
        var result = new List<Placement>();
        float x = Gap, y = Gap, rowHeight = 0;
        string? group = null;

        void NewRow()
        {
            x = Gap;
            y += rowHeight + Gap;
            rowHeight = 0;
        }

        void Place(RenderedSprite sprite, SKSize size, bool stretched)
        {
            // The 16 leaves 8 pixels on each side of the art, and the minimum of 200 gives the
            // label room under narrow sprites. A 100x100 sprite gets a 200x146 cell.
            var w = Math.Max(size.Width + 16, 200);
            var h = size.Height + 16 + LabelHeight;
            if (x + w > SheetWidth - Gap)
            {
                NewRow();
            }

            result.Add(new Placement(SKRect.Create(x, y, w, h), sprite, size, stretched, null));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        foreach (var sprite in sprites)
        {
            // Compares with the previous sprite only, so a group whose sprites aren't adjacent
            // gets a heading for each run.
            if (sprite.Definition.Group != group)
            {
                group = sprite.Definition.Group;
                // False for a heading at the very top, where a new row would only add an empty
                // gap.
                if (rowHeight > 0 || x > Gap)
                {
                    NewRow();
                }

                result.Add(new Placement(SKRect.Create(Gap, y, SheetWidth, 50), null, SKSize.Empty, false, group));
                y += 50 + Gap;
            }

            // Shrinks tall art but never enlarges: a height of 560 gives 0.5, a height of 140
            // gives 1.
            var scale = Math.Min(1f, MaxCellHeight / (float)sprite.Height);
            Place(sprite, new SKSize(sprite.Width * scale, sprite.Height * scale), false);
            if (!sprite.Border.IsNone)
            {
                Place(sprite, new SKSize(Math.Max(sprite.Width * 2.6f, 420), sprite.Height * 1.25f), true);
            }
        }

        // Adds the last row, which no NewRow has counted yet. An empty list gives 20 + 0 + 20 =
        // 40, so the surface still has a height.
        height = (int)(y + rowHeight + Gap);
        return result;
    }
}
