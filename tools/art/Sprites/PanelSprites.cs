/*
 * Registers the stretchable surfaces of the interface, sharing one path for nearly all of them. A
 * slice description fixes radius, depth and padding, and a common helper turns it into a sprite
 * definition, builds the rounded face and passes it to a small painting callback. The popup's
 * title band goes its own way because its bottom corners are square. Variants of a surface reuse
 * the same slice, so they can be swapped without moving the content.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>9-slice surfaces: popup panel and its title band, cards, chapter rows, pills and progress bars.</summary>
public static class PanelSprites
{
    /// <summary>
    /// Gloss and rim are zero to keep the card matt, so the lower edge colour and the shadow alone
    /// lift it off the background.
    /// </summary>
    private static readonly RaisedStyle CardStyle = new(Palette.Panel, Palette.PanelInset, Palette.PanelInset.Mix(Palette.VioletShade, 0.22f))
    {
        Gloss = 0f,
        Rim = 0f,
        ShadowBlur = 10f,
        ShadowOffset = 8f,
    };

    private static readonly RaisedStyle RowStyle = BoardSprites.CellStyle with { Gloss = 0.2f, ShadowBlur = 8f };

    private static readonly RaisedStyle LockedRowStyle = ButtonSprites.Disabled with { ShadowBlur = 8f };

    public static void Register(SpriteCatalog catalog)
    {
        AddPanel(catalog);
        AddBand(catalog);

        // The insets run left, top, right, bottom. The bottom is 34 against 26 at the sides, the
        // extra 8 matching the style's shadow offset.
        var card = new NineSlice(Radius.Card, 6, new Insets(26, 20, 26, 34));
        catalog.Add(Sliced(SpriteNames.Card, card, (canvas, face) => Raised.Draw(canvas, face, card.Depth, CardStyle)));

        var row = new NineSlice(Radius.Row, 6, new Insets(22, 16, 22, 28));
        catalog.Add(Sliced(SpriteNames.Row, row, (canvas, face) => Raised.Draw(canvas, face, row.Depth, RowStyle)));
        // The current and done rows keep the resting colours and add a 6 pixel outline. The style
        // is copied with those two values changed, so RowStyle itself stays as it was.
        catalog.Add(Sliced(SpriteNames.RowCurrent, row, (canvas, face) =>
            Raised.Draw(canvas, face, row.Depth, RowStyle with { Outline = Palette.Accent, OutlineWidth = 6f })));
        catalog.Add(Sliced(SpriteNames.RowDone, row, (canvas, face) =>
            Raised.Draw(canvas, face, row.Depth, RowStyle with { Outline = Palette.Success, OutlineWidth = 6f })));
        catalog.Add(Sliced(SpriteNames.RowLocked, row, (canvas, face) =>
            Raised.Draw(canvas, face, row.Depth, LockedRowStyle)));

        // The header's coin pill: a dark translucent slot on the background.
        var dark = new NineSlice((Layout.CoinPillHeight - 2) / 2, 0, Insets.None);
        catalog.Add(Sliced(SpriteNames.PillDark, dark, (canvas, face) =>
        {
            // No depth or shadow is drawn here. A translucent fill with a rim running from dark at
            // the top to light at the bottom makes the pill look sunk into the background.
            Paint.Fill(canvas, face, Palette.BackgroundTop.Mix(ThemeColor.FromRgb(0), 0.5f), 0.55f);
            using var rim = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, dark.Height),
                [new SKColor(0, 0, 0, 60), Palette.TextOnDark.ToSk(0.22f)], SKShaderTileMode.Clamp);
            Paint.InnerStroke(canvas, face, rim, 2f);
        }));

        // The selected-word preview: a light pill above the board.
        var light = new NineSlice((Layout.WordPreviewHeight - 2) / 2, 0, new Insets(20, 14, 20, 26));
        catalog.Add(Sliced(SpriteNames.PillLight, light, (canvas, face) =>
        {
            // The shadow goes down before the opaque fill, which then hides the part under the
            // pill. The 26 pixel bottom inset, against 14 at the top, gives it room.
            Paint.Shadow(canvas, face, 6f, 8f);
            Paint.FillVertical(canvas, face, Palette.Panel, Palette.CreamLight);
        }));

        // Track and fill share this slice, so a fill laid over its track has the same ends, border
        // and padding.
        var bar = new NineSlice(17, 0, new Insets(2, 2, 2, 2));
        catalog.Add(Sliced(SpriteNames.BarTrack, bar, (canvas, face) =>
        {
            Paint.Fill(canvas, face, ThemeColor.FromRgb(0x12082E), 0.45f);
            using var inset = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, bar.Height),
                [new SKColor(0, 0, 0, 90), Palette.TextOnDark.ToSk(0.18f)], SKShaderTileMode.Clamp);
            Paint.InnerStroke(canvas, face, inset, 2f);
        }));
        // Depth and shadow opacity are zero because the fill lies inside the track; a side or
        // shadow would spill over the track's edge.
        catalog.Add(Sliced(SpriteNames.BarFill, bar, (canvas, face) =>
            Raised.Draw(canvas, face, 0, new RaisedStyle(Palette.GoldLight, Palette.Accent, Palette.AccentShade)
            {
                ShadowOpacity = 0f,
                Gloss = 0.4f,
                Rim = 0.6f,
            })));
    }

    private static void AddPanel(SpriteCatalog catalog)
    {
        // The bottom inset is the 40 of the sides plus the 12 by which the shadow is dropped.
        // Change the shadow offset and this inset together.
        var panel = new NineSlice(Radius.Panel, 0, new Insets(40, 30, 40, 52));
        catalog.Add(Sliced(SpriteNames.Panel, panel, (canvas, face) =>
        {
            Paint.Blurred(canvas, face, 0, 12f, 16f, new SKColor(8, 2, 28, 110));
            Paint.FillVertical(canvas, face, Palette.Panel, Palette.Panel.Mix(Palette.PanelInset, 0.6f));
        }));
    }

    /// <summary>The popup title band: white so scenes tint it per mood; its top corners match the panel's.</summary>
    private static void AddBand(SpriteCatalog catalog)
    {
        // Twice the radius plus 4, less borders of radius plus 1 on both sides, leaves 2 columns
        // to stretch. In height, radius plus 12 less the top border and the 4 at the bottom leaves
        // 7 rows.
        const int width = Radius.Panel * 2 + 4;
        const int height = Radius.Panel + 12;
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.PanelBand), width, height, canvas =>
        {
            using var band = Shapes.TopRoundRect(new SKRect(0, 0, width, height), Radius.Panel);
            Paint.FillVertical(canvas, band, Palette.Panel, ThemeColor.FromRgb(0xDCDCDC));
            using var shine = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 24),
                [Palette.TextOnDark.ToSk(0.9f), Palette.TextOnDark.ToSk(0f)], SKShaderTileMode.Clamp);
            Paint.InnerStroke(canvas, band, shine, 3f);
        })
        {
            Group = "Panels",
            Border = new Insets(Radius.Panel + 1, Radius.Panel + 1, Radius.Panel + 1, 4),
        });
    }

    /// <summary>
    /// Builds the face anew for each drawing and disposes it when the callback returns, so a
    /// callback must not keep the path. Border and padding come from the same slice as the canvas
    /// size, which keeps them in step.
    /// </summary>
    private static SpriteDefinition Sliced(string name, NineSlice slice, Action<SKCanvas, SKPath> draw) =>
        new(AssetName.Of(name), slice.Width, slice.Height, canvas =>
        {
            using var face = Shapes.RoundRect(slice.Face(false), slice.Radius);
            draw(canvas, face);
        })
        {
            Group = "Panels",
            Border = slice.Border,
            Padding = slice.Padding,
        };
}
