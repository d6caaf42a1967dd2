/*
 * Builds the button sprites: stretchable pills that share one nine-slice, flat translucent header
 * discs, and raised discs of fixed size. Register fixes sizes and styles, and small factory
 * methods wrap them in definitions whose callbacks do the drawing. A press is shown on raised
 * buttons by a darker style and a thinner side, and on header discs by higher opacity alone. The
 * public styles are also a shared palette; the done badge, for one, draws with Success.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Pill buttons (9-slice) in three states, and the round buttons of the header and booster bar.</summary>
public static class ButtonSprites
{
    /// <summary>
    /// Goes into the pill slice and also into its corner radius, which shrinks by 1 when this grows
    /// by 2. Round has its own limit of 6 and does not follow this value.
    /// </summary>
    private const int Press = 6;

    public static readonly RaisedStyle Primary = new(Palette.AccentLight, Palette.Accent, Palette.AccentShade);
    public static readonly RaisedStyle Success = new(Palette.SuccessLight, Palette.Success, Palette.SuccessShade);
    public static readonly RaisedStyle Secondary = new(Palette.VioletLight, Palette.Violet, Palette.VioletShade);

    public static readonly RaisedStyle Disabled = new(Palette.Disabled.Mix(Palette.Panel, 0.25f), Palette.Disabled,
        Palette.DisabledShade)
    {
        Gloss = 0.12f,
        Rim = 0.4f,
    };

    /// <summary>
    /// Taken from the board's cells, so restyling CellStyle restyles the booster buttons too.
    /// BoardSprites must not read this class in its own static initializers, or one side could see
    /// an unset value.
    /// </summary>
    public static readonly RaisedStyle Cream = BoardSprites.CellStyle;

    /// <summary>The pressed look of a style: a little darker, its gloss and shadow smaller.</summary>
    public static RaisedStyle Pressed(RaisedStyle style) => style with
    {
        FaceTop = style.FaceTop.Mix(style.Side, 0.18f),
        FaceBottom = style.FaceBottom.Mix(style.Side, 0.18f),
        Gloss = style.Gloss * 0.5f,
        ShadowOffset = 2f,
        ShadowOpacity = 0.7f,
    };

    public static void Register(SpriteCatalog catalog)
    {
        var faceHeight = Layout.ButtonHeight - Layout.ButtonDepth;
        // The pill families share this slice in all states, so their canvas, border and padding
        // agree and one sprite can replace another without shifting the layout.
        var pill = new NineSlice((faceHeight - 2 - Press) / 2, Layout.ButtonDepth, new Insets(18, 14, 18, 22), Press);
        AddPillStates(catalog, pill, Primary, SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryPressed,
            SpriteNames.ButtonPrimaryDisabled);
        AddPillStates(catalog, pill, Success, SpriteNames.ButtonSuccess, SpriteNames.ButtonSuccessPressed,
            SpriteNames.ButtonSuccessDisabled);
        AddPillStates(catalog, pill, Secondary, SpriteNames.ButtonSecondary, SpriteNames.ButtonSecondaryPressed,
            SpriteNames.ButtonSecondaryDisabled);

        AddRoundHeader(catalog);

        var booster = Layout.BoosterButtonSize;
        catalog.Add(Round(SpriteNames.ButtonBooster, booster, 10, Cream, pressed: false));
        catalog.Add(Round(SpriteNames.ButtonBoosterPressed, booster, 10, Pressed(Cream), pressed: true));
        catalog.Add(Round(SpriteNames.ButtonBoosterDisabled, booster, 10, Disabled, pressed: false));

        // Glyph sizes follow the disc radius passed to the callback: 44 * 0.42 is about 18.5 here,
        // and 32 * 0.5 is 16 for the plus.
        catalog.Add(Round(SpriteNames.ButtonClose, 88, 6, Secondary, pressed: false,
            glyph: (canvas, c, r) => Glyphs.Cross(canvas, c, r * 0.42f, 9f)));
        catalog.Add(Round(SpriteNames.ButtonPlus, 64, 5, Success, pressed: false,
            glyph: (canvas, c, r) => Glyphs.Plus(canvas, c, r * 0.5f, 8f)));
    }

    private static void AddPillStates(SpriteCatalog catalog, NineSlice slice, RaisedStyle style, string normal,
        string pressed, string disabled)
    {
        catalog.Add(Pill(normal, slice, style, false));
        catalog.Add(Pill(pressed, slice, Pressed(style), true));
        // Ignores the family's own style, so the disabled pills look the same under their
        // different names.
        catalog.Add(Pill(disabled, slice, Disabled, false));
    }

    private static SpriteDefinition Pill(string name, NineSlice slice, RaisedStyle style, bool pressed) =>
        new(AssetName.Of(name), slice.Width, slice.Height, canvas =>
        {
            using var face = Shapes.RoundRect(slice.Face(pressed), slice.Radius);
            // The side loses the press distance, so a pressed pill looks sunk into its base.
            Raised.Draw(canvas, face, pressed ? slice.Depth - slice.Press : slice.Depth, style);
        })
        {
            Group = "Buttons",
            Border = slice.Border,
            Padding = slice.Padding,
        };

    /// <summary>The header's round buttons sit on the dark background: a soft translucent disc and ring.</summary>
    private static void AddRoundHeader(SpriteCatalog catalog)
    {
        var size = Layout.RoundButtonSize;
        foreach (var (name, fill) in new[] { (SpriteNames.ButtonRound, 0.14f), (SpriteNames.ButtonRoundPressed, 0.26f) })
        {
            // The callback captures the loop variable fill, which is new on each pass, so each
            // sprite keeps its own opacity.
            catalog.Add(new SpriteDefinition(AssetName.Of(name), size, size, canvas =>
            {
                using var disc = Shapes.Circle(size / 2f, size / 2f, size / 2f - 2f);
                Paint.Fill(canvas, disc, Palette.TextOnDark, fill);
                using var ring = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                    [Palette.TextOnDark.ToSk(0.5f), Palette.TextOnDark.ToSk(0.15f)], SKShaderTileMode.Clamp);
                Paint.InnerStroke(canvas, disc, ring, 3f);
            })
            {
                Group = "Buttons",
            });
        }
    }

    /// <summary>A raised disc whose face is <paramref name="size"/> across, the side and shadow below it.</summary>
    private static SpriteDefinition Round(string name, int size, int depth, RaisedStyle style, bool pressed,
        Action<SKCanvas, SKPoint, float>? glyph = null)
    {
        const int room = 16;
        // Leaves at least 3 pixels of side visible and sinks no more than 6: depth 10 gives 6,
        // depth 5 would give 2. A pressed disc therefore needs a depth of 3 or more.
        var press = pressed ? Math.Min(depth - 3, 6) : 0;
        var width = size + room * 2;
        // For size 64 and depth 5 the canvas is 96 by 105 and the centre is (48, 48). The extra 4
        // pixels lie below the side and return in the bottom padding.
        var height = size + depth + room * 2 + 4;
        var centre = new SKPoint(width / 2f, room + size / 2f);
        return new SpriteDefinition(AssetName.Of(name), width, height, canvas =>
        {
            // The face drops by press while the side shortens by the same amount, so the foot of
            // the button stays put. The glyph is drawn at the moved centre and travels with the
            // face.
            var face = new SKPoint(centre.X, centre.Y + press);
            using var disc = Shapes.Circle(face.X, face.Y, size / 2f);
            Raised.Draw(canvas, disc, depth - press, style);
            glyph?.Invoke(canvas, face, size / 2f);
        })
        {
            Group = "Buttons",
            Pivot = new SKPoint(centre.X / width, centre.Y / height),
            Padding = new Insets(room, room, room, room + 4),
        };
    }
}
