/*
 * Shows the game's sliced surfaces in use, from a working settings panel down to a progress bar.
 * Build stacks three headed sections on the page; LiveSettings builds the panel, and Row makes
 * each of the four level rows. The caller creates the LiveSettings and passes it in, so this page
 * only places the panel. Samples inside a block are positioned from its centre, which is why
 * left-aligned parts start from -Width / 2.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Layout = Hexwords.App.Theme.GameTheme.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>The 9-slice surfaces: a popup panel with its title band (the live settings), cards, rows, pills, bars.</summary>
public static class PanelsPage
{
    public const string Title = "Panels";

    /// <summary>
    /// The reference width less a margin on both sides; the card, the rows and the bar all derive
    /// from it.
    /// </summary>
    private const float Width = GameTheme.ReferenceWidth - 2 * Space.ScreenMargin;
    private const float RowHeight = 136f;

    public static void Build(SheetBuilder sheet, RectTransform page, LiveSettings live)
    {
        sheet.Heading(page, "Popup panel, live");
        // The block's height matches the panel's own height in LiveSettings, and the two must
        // change together or the panel will overlap its neighbours or leave a gap.
        live.BuildPanel(sheet, SheetBuilder.Block(page, "Popup", 560f));

        sheet.Heading(page, "Cards and rows");
        var card = sheet.Sliced(SheetBuilder.Block(page, "Card", 180f), SpriteNames.Card, Width, 180f);
        SheetBuilder.At(sheet.Picture(card.Transform, SpriteNames.Calendar, 0.75f), -Width / 2f + 110f, 4f);
        // A box 600 wide centred 520 from the card's left edge starts at 220, right of the
        // calendar picture; the status line uses the same numbers so both texts align.
        var heading = SheetBuilder.At(sheet.Label(card.Transform, "Daily challenge", TypeSize.Label,
            Palette.TextOnLight, 600f, 60f), -Width / 2f + 520f, 32f);
        heading.Alignment = TextAnchor.MiddleLeft;
        var status = SheetBuilder.At(sheet.Label(card.Transform, "Ready to play · Готово", TypeSize.Body,
            Palette.TextOnLightSecondary, 600f, 56f, heavy: false), -Width / 2f + 520f, -20f);
        status.Alignment = TextAnchor.MiddleLeft;

        // Two cells and the Space.S gap between them add up to Width, so the rows end flush with
        // the card.
        var rows = SheetBuilder.Grid(page, "Rows", new Vector2((Width - Space.S) / 2f, RowHeight), columns: 2);
        Row(sheet, rows, SpriteNames.Row, "Level 4", Palette.TextOnLight);
        Row(sheet, rows, SpriteNames.RowCurrent, "Level 3 · now", Palette.TextOnLight);
        Row(sheet, rows, SpriteNames.RowDone, "Level 2 · done", Palette.TextOnLight);
        Row(sheet, rows, SpriteNames.RowLocked, "Level 5", Palette.TextOnDisabled);

        sheet.Heading(page, "Pills and bars");
        var pills = SheetBuilder.Block(page, "Pills", 110f);
        var coins = SheetBuilder.At(sheet.Sliced(pills, SpriteNames.PillDark, 300f, Layout.CoinPillHeight), -300f, 0f);
        SheetBuilder.At(sheet.Picture(coins.Transform, SpriteNames.Coin, 0.9f), -108f, 0f);
        SheetBuilder.At(sheet.Label(coins.Transform, "120", TypeSize.Amount, Palette.TextOnDark, 120f, 70f), 10f, 0f);
        SheetBuilder.At(sheet.Picture(coins.Transform, SpriteNames.ButtonPlus, 0.72f), 116f, 0f);
        var preview = SheetBuilder.At(sheet.Sliced(pills, SpriteNames.PillLight, 420f, 110f), 230f, 0f);
        var word = sheet.Label(preview.Transform, "HEXW", TypeSize.WordPreview, Palette.TextOnLight, 0f, 0f);
        word.RectTransform.Stretch();
        // Raising the bottom edge by the button depth centres the word on the pill's face instead
        // of its full height.
        word.RectTransform.OffsetMin = new Vector2(0f, Layout.ButtonDepth);

        var bar = sheet.Sliced(SheetBuilder.Block(page, "Bar", 44f), SpriteNames.BarTrack, Width - 80f, 40f);
        var fill = sheet.Sliced(bar.Transform, SpriteNames.BarFill, (Width - 80f) * 0.6f, 40f);
        // Sliced centres the fill, which would leave a fifth of the track empty at each end.
        // Moving anchors and pivot to the left edge makes it grow from there, and passing
        // SizeDelta back keeps its 60 % width.
        fill.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero,
            fill.RectTransform.SizeDelta);
    }

    private static void Row(SheetBuilder sheet, RectTransform grid, string sprite, string label, ThemeColor colour)
    {
        var cell = SheetBuilder.Cell(grid, label);
        // Repeats the grid's cell size, so a change to one must be made to the other.
        var row = sheet.Sliced(cell, sprite, (Width - Space.S) / 2f, RowHeight);
        var text = sheet.Label(row.Transform, label, TypeSize.Label, colour, 0f, 0f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(Space.Xl, Space.S);
        text.RectTransform.OffsetMax = new Vector2(-Space.M, 0f);
    }
}
