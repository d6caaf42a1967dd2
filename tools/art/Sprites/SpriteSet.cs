/*
 * Fills one new catalogue by handing it to each sprite group's Register in turn; some groups also
 * receive the fonts, and one the praise words.
 */
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Every sprite of the game, in manifest order.</summary>
public static class SpriteSet
{
    public static SpriteCatalog Build(FontSet fonts, PraiseWords praise)
    {
        var catalog = new SpriteCatalog();
        // The calls run in manifest order, so swapping two lines reorders the sprites, and a new
        // group joins the set only once it is registered here.
        BackgroundSprite.Register(catalog);
        BoardSprites.Register(catalog);
        LetterSprites.Register(catalog, fonts);
        HintTileSprites.Register(catalog);
        PanelSprites.Register(catalog);
        ButtonSprites.Register(catalog);
        BadgeSprites.Register(catalog);
        LevelHexSprites.Register(catalog);
        CoinSprite.Register(catalog);
        BoosterIconSprites.Register(catalog);
        RewardIconSprites.Register(catalog);
        GlyphIconSprites.Register(catalog);
        LanguageBadgeSprites.Register(catalog, fonts);
        ParticleSprites.Register(catalog);
        PraiseSprites.Register(catalog, fonts, praise);
        LogoSprite.Register(catalog, fonts);
        return catalog;
    }
}
