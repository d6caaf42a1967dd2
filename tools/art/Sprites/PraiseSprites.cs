/*
 * Registers a banner sprite for each praise name in two languages, looking the words up during
 * registration and handing them to the draw callbacks. Drawing works from back to front: tails and
 * folds, the arched band, the outlined word, then sparkles. The banner has a fixed size, so the
 * lettering adapts to the word and not the other way round.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Praise banners shown after a found word: a ribbon with folded tails and the word on it, growing
/// from "Good!" to "Fantastic!", in each language the game speaks, the words from its translation table.</summary>
public static class PraiseSprites
{
    private const int Width = 720;
    private const int Height = 250;

    public static void Register(SpriteCatalog catalog, FontSet fonts, PraiseWords words)
    {
        foreach (var (language, names) in new[] { ("English", SpriteNames.Praise), ("Russian", SpriteNames.PraiseRussian) })
        {
            // Names and PraiseKeys are matched by position, so both lists need the same order and
            // PraiseKeys must be at least as long as either name list, or the index throws.
            for (var i = 0; i < names.Count; i++)
            {
                // Declared inside the loop so that each callback captures its own word.
                var word = words.Get(language, SpriteNames.PraiseKeys[i]);
                catalog.Add(new SpriteDefinition(AssetName.Of(names[i]), Width, Height, canvas => Draw(canvas, fonts, word))
                {
                    Group = "Praise",
                });
            }
        }
    }

    private static void Draw(SKCanvas canvas, FontSet fonts, string word)
    {
        const float left = 96, right = Width - 96, top = 78, bottom = 184, sag = 26;

        // Tails behind the band, each with a V cut and a dark fold where it tucks under.
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign mirrors one set of formulas. The left tail runs from edge 96 out to 14, the
            // right one from 624 to 706, and the V cut reaches 26 back inwards. Starting 10 pixels
            // inside the edge hides the join under the band.
            var edge = side < 0 ? left : right;
            var outer = edge + side * 82;
            using var tail = Shapes.RoundedPolygon([
                new(edge - side * 10, top + 34), new(outer, top + 34), new(outer - side * 26, (top + bottom) / 2f + 34),
                new(outer, bottom + 34), new(edge - side * 10, bottom + 34),
            ], 4);
            Paint.Shadow(canvas, tail, 5, 5);
            Paint.FillVertical(canvas, tail, Palette.AccentShade, Palette.AccentShade.Mix(Palette.AccentDeep, 0.4f));
            // On the left this is the triangle (96, 182), (70, 218), (96, 218). Its top starts 2
            // pixels above the nominal bottom of the band.
            using var fold = Shapes.Polygon(new SKPoint(edge, bottom - 2), new SKPoint(edge + side * 26, bottom + 34),
                new SKPoint(edge, bottom + 34));
            Paint.Fill(canvas, fold, Palette.AccentDeep);
        }

        // The band, gently arched.
        using var bandBuilder = new SKPathBuilder();
        // A quadratic curve passes halfway between its control point and the middle of its ends.
        // The top edge has ends at 104 and its control at 52, so it peaks at 78, which is top
        // itself; the lower edge likewise meets bottom at 184 in the middle.
        bandBuilder.MoveTo(left, top + sag);
        bandBuilder.QuadTo(Width / 2f, top - sag, right, top + sag);
        bandBuilder.LineTo(right, bottom + sag);
        bandBuilder.QuadTo(Width / 2f, bottom - sag, left, bottom + sag);
        bandBuilder.Close();
        using var band = bandBuilder.Detach();
        Paint.Shadow(canvas, band, 6, 6);
        Paint.FillVertical(canvas, band, Palette.AccentLight, Palette.Accent);
        using var rim = SKShader.CreateLinearGradient(new SKPoint(0, top - 4), new SKPoint(0, top + 40),
            [Palette.TextOnDark.ToSk(0.7f), Palette.TextOnDark.ToSk(0f)], SKShaderTileMode.Clamp);
        Paint.InnerStroke(canvas, band, rim, 3f);

        // The word.
        var size = TextShapes.FitSize(fonts.Heavy, 92, word, right - left - 56);
        using var text = TextShapes.Centred(fonts.Heavy, size, word, Width / 2f, (top + bottom) / 2f + 2);
        // A 12 pixel stroke adds 6 outside the letters. The union with the glyphs gives a solid
        // backing, and the word is filled over it last.
        using var outline = Shapes.Stroke(text, 12);
        using var body = Shapes.Union(text, outline);
        Paint.Blurred(canvas, body, 0, 5, 3, Palette.AccentDeep.ToSk(0.6f));
        Paint.Fill(canvas, body, Palette.AccentDeep);
        Paint.FillVertical(canvas, text, Palette.TextOnDark, Palette.CreamLight.Mix(Palette.GoldLight, 0.35f));

        // Sparkles at the corners.
        foreach (var (x, y, r) in new[] { (70f, 64f, 20f), (Width - 62f, 58f, 14f), (Width - 96f, 214f, 16f) })
        {
            using var sparkle = Shapes.Sparkle(x, y, r, r * 0.18f);
            Paint.Outline(canvas, sparkle, Palette.GoldDeep, 2.5f);
            Paint.Fill(canvas, sparkle, Palette.GoldLight);
        }
    }
}
