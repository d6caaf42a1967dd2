/*
 * Fills a page with swatches, one for each public static ThemeColor field of Palette, so a colour
 * added there as such a field appears with no edit here. The list is read by reflection once, when
 * the class is initialised. Build passes each entry to Swatch, which layers flat images made by
 * Plain and sets the name beside them.
 */
using System.Reflection;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>Every colour of the theme's palette, by its name in the theme, as a swatch.</summary>
public static class ColourPage
{
    public const string Title = "Colour";

    private const float ChipWidth = 96f;
    private const float ChipHeight = 56f;

    /// <summary>The palette's colours in the order the theme declares them.</summary>
    public static IReadOnlyList<(string Name, ThemeColor Colour)> Colours { get; } = typeof(Palette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(ThemeColor))
        .Select(f => (f.Name, (ThemeColor)f.GetValue(null)!))
        .ToList();

    public static void Build(SheetBuilder sheet, RectTransform page)
    {
        sheet.Heading(page, "Palette");
        var grid = SheetBuilder.Grid(page, "Swatches", new Vector2(492f, 64f), columns: 2, spacing: Space.Xs);
        foreach (var (name, colour) in Colours)
        {
            Swatch(sheet, grid, name, colour);
        }
    }

    // A chip over a half light, half dark backing, so translucent colours show what they do on either surface.
    private static void Swatch(SheetBuilder sheet, RectTransform grid, string name, ThemeColor colour)
    {
        var cell = SheetBuilder.Cell(grid, "Swatch " + name);
        var chip = UIObject.Create("Chip", cell);
        // The chip hangs from the middle of the cell's left edge. At 100 by 60 it leaves a rim of
        // 2 on each side of the 96 by 56 colour, where the frame shows.
        chip.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(ChipWidth + 4f, ChipHeight + 4f));
        Plain(chip, "Frame", Palette.TextOnDarkSecondary.WithOpacity(0.35f), 0f, ChipWidth + 4f, ChipHeight + 4f);
        // Each backing half is 48 wide and centred 24 from the middle, so the light one covers -48
        // to 0 and the dark one 0 to 48.
        Plain(chip, "Light", Palette.PanelInset, -ChipWidth / 4f, ChipWidth / 2f, ChipHeight);
        Plain(chip, "Dark", Palette.Letter, ChipWidth / 4f, ChipWidth / 2f, ChipHeight);
        // Added last so that it lies over both halves; earlier, they would cover it.
        Plain(chip, "Colour", colour, 0f, ChipWidth, ChipHeight);

        var label = sheet.Label(cell, name, TypeSize.Caption, Palette.TextOnDark, 0f, 0f, heavy: false);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch();
        // Stretching comes first, then the left edge moves in to clear the chip.
        label.RectTransform.OffsetMin = new Vector2(ChipWidth + Space.M, 0f);
    }

    private static void Plain(RectTransform parent, string name, ThemeColor colour, float x, float width, float height)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = colour.ToColor();
        image.RaycastTarget = false;
        image.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(x, 0f), new Vector2(width, height));
    }
}
