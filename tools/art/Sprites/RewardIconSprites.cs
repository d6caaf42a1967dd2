/*
 * Registers the reward and progress icons, each with a drawing method of its own that works in
 * literal canvas coordinates. Most of them follow one routine: build the parts as paths, merge
 * them into a silhouette for the shadow and outline, then fill the parts from back to front. The
 * order of the fills matters, since later parts hide the joins of earlier ones. The paths live for
 * a single drawing, and no state passes between icons.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Illustrated icons of rewards and progress: gift box, trophy, star, empty star slot and lock.</summary>
public static class RewardIconSprites
{
    /// <summary>
    /// Outline width for the main silhouettes of the 160 pixel icons; the star and the lock use a
    /// thinner 3.5.
    /// </summary>
    private const float Line = 4.5f;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Gift), 160, 160, DrawGift) { Group = "Icons" });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Trophy), 160, 160, DrawTrophy) { Group = "Icons" });
        // Star, empty star and lock are drawn around x 48 with fixed numbers, so a change to
        // Layout.IconSize resizes their canvas but does not scale the picture.
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Star), Layout.IconSize, Layout.IconSize, DrawStar)
        {
            Group = "Icons",
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.StarEmpty), Layout.IconSize, Layout.IconSize, DrawStarEmpty)
        {
            Group = "Icons",
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Lock), Layout.IconSize, Layout.IconSize, DrawLock)
        {
            Group = "Icons",
            ShowOnLight = true,
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Calendar), 160, 160, DrawCalendar) { Group = "Icons" });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Chapters), 160, 160, DrawChapters) { Group = "Icons" });
    }

    /// <summary>The chapter list: three small board cells in a cluster, one of each state.</summary>
    private static void DrawChapters(SKCanvas canvas)
    {
        const float r = 34f;
        // Spacing comes to 55 across and about 31.4 up or down. The two left cells are thus 62.9
        // apart with faces 58.9 high, a gap of 4, and the right cell nests between them.
        var pitchX = r * 1.5f + 4f;
        var pitchY = r * MathF.Sqrt(3f) / 2f + 2f;
        (SKPoint At, RaisedStyle Style)[] cells =
        [
            (new SKPoint(80 - pitchX / 2f, 80 - pitchY), ButtonSprites.Success),
            (new SKPoint(80 - pitchX / 2f, 80 + pitchY), BoardSprites.CellStyle),
            (new SKPoint(80 + pitchX / 2f, 80), BoardSprites.CellSelectedStyle),
        ];
        foreach (var (at, style) in cells)
        {
            // The faces are lifted by 4 to make up for the 6 pixel side below. The check subtracts
            // the same 4 to stay centred on its cell.
            using var hex = Shapes.Hexagon(at.X, at.Y - 4f, r, 8f);
            Raised.Draw(canvas, hex, 6, style with { ShadowBlur = 4f, ShadowOffset = 4f });
        }

        // The marks pick their cells by index: 0 gets the check, 1 the padlock and 2 the star.
        // Reordering the array would put marks on the wrong colours.
        using var check = Glyphs.CheckPath(new SKPoint(cells[0].At.X, cells[0].At.Y - 4f), r * 0.95f, 8f);
        Glyphs.DrawWhite(canvas, check, 1.5f);
        using var star = Shapes.Star(cells[2].At.X, cells[2].At.Y - 3f, r * 0.55f, r * 0.26f, 5, 2.5f);
        Glyphs.DrawWhite(canvas, star, 1.5f);
        using var lockBody = Shapes.RoundRect(new SKRect(cells[1].At.X - 11, cells[1].At.Y - 8, cells[1].At.X + 11, cells[1].At.Y + 9), 4);
        using var arc = new SKPathBuilder();
        arc.AddArc(new SKRect(cells[1].At.X - 7, cells[1].At.Y - 19, cells[1].At.X + 7, cells[1].At.Y - 3), 180, 180);
        using var arcPath = arc.Detach();
        using var shackle = Shapes.Stroke(arcPath, 4.5f, SKStrokeCap.Butt);
        using var padlock = Shapes.Union(lockBody, shackle);
        // A flat grey fill, unlike the white marks on the two coloured cells, because this one
        // lies on the resting cell style.
        Paint.Fill(canvas, padlock, Palette.DisabledShade);
    }

    /// <summary>The daily challenge: a calendar page with a gold star for the day.</summary>
    private static void DrawCalendar(SKCanvas canvas)
    {
        using var page = Shapes.RoundRect(new SKRect(24, 34, 136, 144), 16);
        Paint.Shadow(canvas, page, 5, 4);
        // The outline is painted before the page's fill, which covers whatever part of it falls
        // inside.
        Paint.Outline(canvas, page, Palette.VioletShade.Mix(ThemeColor.FromRgb(0), 0.35f), Line);
        Paint.FillVertical(canvas, page, Palette.Panel, Palette.PanelInset);

        using var headerRect = Shapes.RoundRect(new SKRect(24, 34, 136, 66), 0);
        // Cutting the square strip with the page gives it the page's rounded top corners while its
        // lower edge at y 66 stays straight.
        using var header = Shapes.Intersect(headerRect, page);
        Paint.FillVertical(canvas, header, Palette.Accent, Palette.AccentShade);

        foreach (var x in new[] { 52f, 108f })
        {
            // The binding rings sit 28 to either side of the centre line at 80 and run from y 22
            // to 48, so they straddle the page's top edge at 34. They follow the header so as to
            // lie over it.
            using var ring = Shapes.RoundRect(new SKRect(x - 6, 22, x + 6, 48), 6);
            Paint.Outline(canvas, ring, Palette.VioletShade.Mix(ThemeColor.FromRgb(0), 0.35f), 3f);
            Paint.FillMetal(canvas, ring, Palette.PanelInset, Palette.Disabled, Palette.DisabledShade);
        }

        using var star = Shapes.Star(80, 104, 30, 14, 5, 4);
        Paint.Outline(canvas, star, Palette.GoldDeep, 3.5f);
        Paint.FillVertical(canvas, star, Palette.GoldLight, Palette.GoldShade);
        using var glint = Shapes.Sparkle(70, 92, 6, 1.2f);
        Paint.Fill(canvas, glint, Palette.TextOnDark);
    }

    private static void DrawGift(SKCanvas canvas)
    {
        using var box = Shapes.RoundRect(new SKRect(30, 76, 130, 144), 10);
        using var lid = Shapes.RoundRect(new SKRect(20, 56, 140, 84), 10);
        using var body = Shapes.Union(box, lid);

        // Bow: two loops and a knot.
        using var loopLeft = Shapes.Transformed(Shapes.Oval(new SKRect(38, 24, 80, 54)), SKMatrix.CreateRotationDegrees(18, 80, 52));
        // Both loops turn about (80, 52), where they meet behind the knot. The opposite angles
        // lift their outer ends by the same amount.
        using var loopRight = Shapes.Transformed(Shapes.Oval(new SKRect(80, 24, 122, 54)), SKMatrix.CreateRotationDegrees(-18, 80, 52));
        using var loops = Shapes.Union(loopLeft, loopRight);
        // The holes use the same angles and pivot as the loops; change one pair and the other has
        // to follow, or the ribbon's thickness becomes uneven.
        using var holeLeft = Shapes.Transformed(Shapes.Oval(new SKRect(50, 33, 74, 47)), SKMatrix.CreateRotationDegrees(18, 80, 52));
        using var holeRight = Shapes.Transformed(Shapes.Oval(new SKRect(86, 33, 110, 47)), SKMatrix.CreateRotationDegrees(-18, 80, 52));
        using var holes = Shapes.Union(holeLeft, holeRight);
        using var bow = Shapes.Difference(loops, holes);
        using var knot = Shapes.RoundRect(new SKRect(69, 40, 91, 60), 7);

        // Shadow and outline use the union of box, lid, bow and knot, so they trace the outer
        // shape and draw no lines where the parts overlap.
        using var all = Shapes.Union(body, Shapes.Union(bow, knot));
        Paint.Shadow(canvas, all, 5, 4);
        Paint.Outline(canvas, all, Palette.SuccessDeep, Line);

        Paint.FillVertical(canvas, box, Palette.Success, Palette.SuccessShade);
        // The strip begins at y 84, the lid's lower edge, and darkens 12 pixels of the box as if
        // the lid cast a shade. Clipping to the box keeps it from spilling out.
        using var boxShade = Shapes.RoundRect(new SKRect(30, 84, 130, 96), 0);
        using var shadeUnderLid = Shapes.Intersect(boxShade, box);
        Paint.Fill(canvas, shadeUnderLid, Palette.SuccessDeep, 0.35f);
        Paint.FillVertical(canvas, lid, Palette.SuccessLight, Palette.Success);

        // Ribbon down the middle.
        using var ribbonRect = Shapes.RoundRect(new SKRect(68, 56, 92, 144), 0);
        // Clipped to box and lid together, so the ribbon runs unbroken from the lid's top at 56 to
        // the bottom at 144.
        using var ribbon = Shapes.Intersect(ribbonRect, body);
        Paint.FillMetal(canvas, ribbon, Palette.GoldLight, Palette.Gold, Palette.GoldShade);
        Paint.Stroke(canvas, ribbon, Palette.GoldDeep, 2.5f);

        // Bow after ribbon, knot after bow: the knot reaches y 60 and hides both the meeting point
        // of the loops and the top of the ribbon.
        Paint.Outline(canvas, bow, Palette.GoldDeep, 2.5f);
        Paint.FillVertical(canvas, bow, Palette.GoldLight, Palette.GoldShade);
        Paint.Outline(canvas, knot, Palette.GoldDeep, 2.5f);
        Paint.FillVertical(canvas, knot, Palette.GoldLight, Palette.Gold);

        using var shine = Shapes.RoundRect(new SKRect(28, 61, 60, 67), 3);
        Paint.Fill(canvas, shine, Palette.TextOnDark, 0.5f);
    }

    private static void DrawTrophy(SKCanvas canvas)
    {
        // Handles first: rings that the cup covers on the inside.
        using var handleLeft = Shapes.Stroke(Shapes.Circle(44, 58, 20), 10);
        // A 10 pixel stroke on a radius of 20 makes a ring from 15 to 25, centred 36 from the
        // middle like its twin on the left.
        using var handleRight = Shapes.Stroke(Shapes.Circle(116, 58, 20), 10);
        using var handles = Shapes.Union(handleLeft, handleRight);

        using var cupBuilder = new SKPathBuilder();
        // The two curves mirror each other about x 80: 124 pairs with 36 and 104 with 56. Move a
        // point on one side and its partner must move too, or the cup leans.
        cupBuilder.MoveTo(36, 26);
        cupBuilder.LineTo(124, 26);
        cupBuilder.CubicTo(124, 78, 104, 100, 80, 102);
        cupBuilder.CubicTo(56, 100, 36, 78, 36, 26);
        cupBuilder.Close();
        using var cup = cupBuilder.Detach();
        // The stem overlaps the cup above and the collar below, and the collar dips 2 pixels into
        // the plinth, so the merged silhouette has no gaps.
        using var stem = Shapes.RoundRect(new SKRect(71, 98, 89, 122), 3);
        using var collar = Shapes.RoundRect(new SKRect(58, 114, 102, 126), 5);
        using var gold = Shapes.Union(Shapes.Union(handles, cup), Shapes.Union(stem, collar));
        using var plinth = Shapes.RoundRect(new SKRect(40, 124, 120, 148), 8);
        using var all = Shapes.Union(gold, plinth);

        Paint.Shadow(canvas, all, 5, 4);
        Paint.Outline(canvas, all, Palette.GoldDeep, Line);
        Paint.FillMetal(canvas, handles, Palette.GoldLight, Palette.Gold, Palette.GoldShade);
        Paint.FillMetal(canvas, cup, Palette.GoldLight, Palette.Gold, Palette.GoldShade);
        // Darker golds than the cup's set the stem back; the collar, painted next, covers its
        // lower end.
        Paint.FillMetal(canvas, stem, Palette.Gold, Palette.GoldShade, Palette.GoldDeep);
        Paint.FillMetal(canvas, collar, Palette.GoldLight, Palette.Gold, Palette.GoldShade);

        // The plinth gets a thin violet edge over the gold outline already drawn around the whole
        // trophy, to suit its own colour.
        Paint.Outline(canvas, plinth, Palette.VioletShade.Mix(ThemeColor.FromRgb(0), 0.3f), 1f);
        Paint.FillVertical(canvas, plinth, Palette.VioletLight, Palette.VioletShade);
        using var plate = Shapes.RoundRect(new SKRect(62, 131, 98, 141), 3);
        Paint.FillMetal(canvas, plate, Palette.GoldLight, Palette.Gold, Palette.GoldShade);

        // Rim of the cup and a star on its face.
        using var rim = Shapes.RoundRect(new SKRect(36, 24, 124, 34), 5);
        Paint.FillVertical(canvas, rim, Palette.GoldLight, Palette.Gold);
        using var star = Shapes.Star(80, 58, 18, 8, 5, 2.5f);
        // A copy moved down by 2 and painted first, so just its lower sliver shows and the star
        // looks raised from the cup.
        using var starEdge = Shapes.Offset(star, 0, 2);
        Paint.Fill(canvas, starEdge, Palette.GoldDeep, 0.5f);
        Paint.FillVertical(canvas, star, Palette.TextOnDark, Palette.GoldLight);

        using var shine = Shapes.RoundRect(new SKRect(48, 38, 56, 72), 4);
        Paint.Fill(canvas, shine, Palette.TextOnDark, 0.55f);
    }

    private static void DrawStar(SKCanvas canvas)
    {
        using var star = Shapes.Star(48, 50, 40, 19, 5, 6);
        // The star stretched down by 4 forms the side. It is filled in the darker gold, and the
        // bright face on top leaves those 4 pixels showing below.
        using var body = Shapes.SweepDown(star, 4);
        Paint.Shadow(canvas, body, 3, 3);
        Paint.Outline(canvas, body, Palette.GoldDeep, 3.5f);
        Paint.Fill(canvas, body, Palette.GoldShade);
        Paint.FillVertical(canvas, star, Palette.GoldLight, Palette.Gold);
        using var inner = Shapes.Star(48, 50, 24, 11, 5, 3);
        // The gradient runs opposite to the outer star's, which makes the middle look bevelled.
        Paint.FillVertical(canvas, inner, Palette.Gold, Palette.GoldLight);
        using var glint = Shapes.Sparkle(36, 36, 8, 1.5f);
        Paint.Fill(canvas, glint, Palette.TextOnDark);
    }

    private static void DrawStarEmpty(SKCanvas canvas)
    {
        // The same star as in DrawStar, so a full star drawn in the same place covers the slot's
        // face exactly. Keep the two in step.
        using var star = Shapes.Star(48, 50, 40, 19, 5, 6);
        Paint.Fill(canvas, star, ThemeColor.FromRgb(0x12082E), 0.4f);
        // The gradient spans y 10 to 90, the centre at 50 plus and minus the radius of 40. Dark
        // above and light below makes the slot look hollow.
        using var edge = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 90),
            [new SKColor(0, 0, 0, 90), Palette.TextOnDark.ToSk(0.55f)], SKShaderTileMode.Clamp);
        Paint.InnerStroke(canvas, star, edge, 3.5f);
    }

    private static void DrawLock(SKCanvas canvas)
    {
        using var arc = new SKPathBuilder();
        arc.MoveTo(30, 50);
        arc.LineTo(30, 36);
        // A half circle from (30, 32) over the top to (66, 32). Passing false joins it to the left
        // leg by a line instead of starting a new contour, so the stroke sees one continuous path.
        arc.ArcTo(new SKRect(30, 14, 66, 50), 180, 180, false);
        arc.LineTo(66, 50);
        using var arcPath = arc.Detach();
        // The flat ends stop at y 50, below the body's top at 44, and the body is filled later and
        // hides them.
        using var shackle = Shapes.Stroke(arcPath, 11, SKStrokeCap.Butt);
        using var body = Shapes.RoundRect(new SKRect(18, 44, 78, 88), 12);
        using var all = Shapes.Union(shackle, body);
        Paint.Shadow(canvas, all, 3, 3);
        Paint.Outline(canvas, all, Palette.GoldDeep, 3.5f);
        Paint.FillMetal(canvas, shackle, Palette.PanelInset, Palette.Disabled, Palette.DisabledShade);
        Paint.FillVertical(canvas, body, Palette.GoldLight, Palette.GoldShade);
        using var band = Shapes.RoundRect(new SKRect(18, 44, 78, 52), 0);
        // The highlight takes the body's rounded top corners from this cut; a plain strip would
        // stick out past them.
        using var topBand = Shapes.Intersect(band, body);
        Paint.Fill(canvas, topBand, Palette.TextOnDark, 0.35f);

        using var keyTop = Shapes.Circle(48, 62, 7);
        // The slot widens from 6 to 10 pixels on its way down and starts inside the circle, whose
        // lowest point is at 69, so the union is one keyhole shape.
        using var keySlot = Shapes.RoundedPolygon([new(45, 64), new(51, 64), new(53, 78), new(43, 78)], 2);
        using var keyhole = Shapes.Union(keyTop, keySlot);
        Paint.Fill(canvas, keyhole, Palette.Letter);
    }
}
