/*
 * Lays out the game's sprites in four sections: illustrations, glyph icons, praise banners and a
 * hand-placed row with the logo and effects. Build adds the sections in the order they stack on
 * the page. The first three fill grids from sprite lists, and the last places its pictures by
 * offsets from the block's centre. A sprite added to Illustrations or Glyphs gets its cell with no
 * change to Build.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>The illustrated icons, the white glyph icons (the sound and music toggles among them), praise banners
/// (English and Russian),
/// the logo and the effect sprites.</summary>
public static class IconsPage
{
    public const string Title = "Icons";

    private const float IllustrationBox = 140f;
    private const float PraiseScale = 0.33f;

    /// <summary>
    /// Array order is grid order; the 11 entries take two rows of six columns.
    /// </summary>
    private static readonly string[] Illustrations =
    [
        SpriteNames.Coin, SpriteNames.BoosterHint, SpriteNames.BoosterReveal, SpriteNames.BoosterShuffle,
        SpriteNames.Gift, SpriteNames.Trophy, SpriteNames.Calendar, SpriteNames.Chapters, SpriteNames.Star,
        SpriteNames.StarEmpty, SpriteNames.Lock,
    ];

    private static readonly string[] Glyphs =
    [
        SpriteNames.IconSoundOn, SpriteNames.IconSoundOff, SpriteNames.IconMusicOn, SpriteNames.IconMusicOff,
        SpriteNames.IconGear, SpriteNames.IconBack, SpriteNames.IconClose, SpriteNames.IconCheck,
        SpriteNames.IconPlus, SpriteNames.IconPlay, SpriteNames.IconChapters, SpriteNames.IconRate,
        SpriteNames.IconVideo, SpriteNames.IconPrivacy, SpriteNames.LanguageEnglish, SpriteNames.LanguageRussian,
        SpriteNames.IconBoost,
    ];

    /// <summary>
    /// X is the distance from the block's centre, chosen by hand to keep clear of the logo on the
    /// left, so a new effect needs a free X of its own.
    /// </summary>
    private static readonly (string Sprite, float X)[] Effects =
    [
        (SpriteNames.ParticleStar, 150f), (SpriteNames.ParticleDot, 240f), (SpriteNames.Sparkle, 330f),
        (SpriteNames.Trail, 430f),
    ];

    public static void Build(SheetBuilder sheet, RectTransform page)
    {
        sheet.Heading(page, "Illustrations");
        var art = SheetBuilder.Grid(page, "Illustrations", new Vector2(156f, 156f), columns: 6);
        foreach (var sprite in Illustrations)
        {
            var picture = sheet.Kit.Sprites.Get(sprite);
            // The longer side decides the scale, so the picture keeps its proportions: 280 gives
            // 140 / 280 = 0.5, while 100 gives 1.4, which is capped at 1 to avoid enlarging. A
            // sprite that is not found counts as 140 and gets scale 1.
            float largest = picture != null ? MathF.Max(picture.Width, picture.Height) : IllustrationBox;
            sheet.Picture(SheetBuilder.Cell(art, sprite), sprite, MathF.Min(1f, IllustrationBox / largest));
        }

        sheet.Heading(page, "Glyph icons");
        var glyphs = SheetBuilder.Grid(page, "Glyphs", new Vector2(112f, 112f), columns: 8);
        foreach (var sprite in Glyphs)
        {
            sheet.Picture(SheetBuilder.Cell(glyphs, sprite), sprite);
        }

        sheet.Heading(page, "Praise");
        // The cell shrinks by the same factor as the banners, to 237.6 by 82.5, so changing
        // PraiseScale keeps the two in step.
        var praise = SheetBuilder.Grid(page, "Praise", new Vector2(720f * PraiseScale, 250f * PraiseScale), columns: 4);
        foreach (var sprite in SpriteNames.Praise.Concat(SpriteNames.PraiseRussian))
        {
            sheet.Picture(SheetBuilder.Cell(praise, sprite), sprite, PraiseScale);
        }

        sheet.Heading(page, "Logo and effects");
        var block = SheetBuilder.Block(page, "Logo and effects", 190f);
        SheetBuilder.At(sheet.Picture(block, SpriteNames.Logo, 0.55f), -230f, 0f);
        foreach (var (sprite, x) in Effects)
        {
            SheetBuilder.At(sheet.Picture(block, sprite), x, 0f);
        }
    }
}
