using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>The language button's pictures: the language's code on a raised violet disc, one per shipped
/// language (a code reads the same for every player, where a country's flag would not).</summary>
public static class LanguageBadgeSprites
{
    private const int Size = 96;

    public static void Register(SpriteCatalog catalog, FontSet fonts)
    {
        foreach (var (name, code) in new[] { (SpriteNames.LanguageEnglish, "EN"), (SpriteNames.LanguageRussian, "RU") })
        {
            catalog.Add(new SpriteDefinition(AssetName.Of(name), Size, Size, canvas => Draw(canvas, fonts, code))
            {
                Group = "Language badges",
            });
        }
    }

    private static void Draw(SKCanvas canvas, FontSet fonts, string code)
    {
        var c = new SKPoint(Size / 2f, Size / 2f - 3f);
        using var disc = Shapes.Circle(c.X, c.Y, 38);
        Raised.Draw(canvas, disc, 5, ButtonSprites.Secondary with { ShadowBlur = 3f, ShadowOffset = 3f });
        using var ring = SKShader.CreateColor(Palette.TextOnDark.ToSk(0.85f));
        Paint.InnerStroke(canvas, disc, ring, 3.5f);
        using var text = TextShapes.Centred(fonts.Heavy, TypeSize.Label, code, c.X, c.Y);
        Paint.Fill(canvas, text, Palette.TextOnViolet);
    }
}
