/*
 * Draws the style sheet's board samples in three sections: the letter grid, a traced path around
 * one cell, and a row of hint tiles. Build adds the headings in order and hands the last two
 * sections to their own methods. Letter is shared by the grid and the path, so a cell and its
 * glyph are paired the same way in both.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Layout = Hexwords.App.Theme.GameTheme.Layout;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>The board's pieces: every letter on a normal and a selected cell, the six path arrows, hint tiles.</summary>
public static class BoardPage
{
    public const string Title = "Board";

    private const float CellScale = 0.62f;
    private const float PathScale = 0.85f;
    private const string TileWord = "HEXWORDS";
    private const int EmptyTiles = 4;

    public static void Build(SheetBuilder sheet, RectTransform page)
    {
        sheet.Heading(page, "Cells and letters");
        var cell = sheet.Kit.Sprites.Get(SpriteNames.Cell);
        // The grid is measured from the normal cell alone, and a missing sprite falls back to a
        // fixed size so the page still lays out.
        var size = cell != null ? cell.Size * CellScale : new Vector2(116f, 112f);
        var grid = SheetBuilder.Grid(page, "Letters", size, columns: 8, spacing: 8f);
        // Each letter takes two neighbouring grid cells, normal then selected, so eight columns
        // show four letters a row.
        foreach (var letter in SpriteNames.Letters)
        {
            Letter(sheet, SheetBuilder.Cell(grid, "Cell " + letter), letter, selected: false, CellScale);
            Letter(sheet, SheetBuilder.Cell(grid, "Selected " + letter), letter, selected: true, CellScale);
        }

        sheet.Heading(page, "Word path");
        BuildPath(sheet, page);

        sheet.Heading(page, "Hint tiles");
        BuildTiles(sheet, page);
    }

    private static void Letter(SheetBuilder sheet, RectTransform parent, char letter, bool selected, float scale)
    {
        sheet.Picture(parent, selected ? SpriteNames.CellSelected : SpriteNames.Cell, scale);
        sheet.Picture(parent, selected ? SpriteNames.LetterSelected(letter) : SpriteNames.Letter(letter), scale);
    }

    // A selected cell with its six selected neighbours, and the arrow towards each over the edge between them, as a
    // traced word shows them.
    private static void BuildPath(SheetBuilder sheet, RectTransform page)
    {
        float radius = Layout.CellRadius * PathScale;
        // Centres of touching hexagons lie radius times the root of 3 apart. With a radius of 100
        // that is 173.2, and a diagonal offset of (150, 86.6) has the same length.
        float apart = radius * MathF.Sqrt(3f);
        var block = SheetBuilder.Block(page, "Path", 2f * apart + 2f * radius);

        // Neighbour offsets by direction index: down, up, down-right, down-left, up-left, up-right.
        var offsets = new[]
        {
            new Vector2(0f, -apart), new Vector2(0f, apart),
            new Vector2(1.5f * radius, -apart / 2f), new Vector2(-1.5f * radius, -apart / 2f),
            new Vector2(-1.5f * radius, apart / 2f), new Vector2(1.5f * radius, apart / 2f),
        };
        // One letter per offset, read by index, so it needs at least as many letters as there are
        // offsets.
        const string around = "EXWORD";
        for (int i = 0; i < offsets.Length; i++)
        {
            var neighbour = UIObject.Create("Neighbour " + i, block);
            neighbour.AnchoredPosition = offsets[i];
            Letter(sheet, neighbour, around[i], selected: true, PathScale);
        }

        var centre = UIObject.Create("Centre", block);
        Letter(sheet, centre, 'H', selected: true, PathScale);
        // No position is set for an arrow, so all six share the centre cell as parent and differ
        // only by sprite.
        foreach (var arrow in SpriteNames.Arrows)
        {
            sheet.Picture(centre, arrow, PathScale);
        }
    }

    // A word's row: its first letters revealed on filled tiles, the rest still empty.
    private static void BuildTiles(SheetBuilder sheet, RectTransform page)
    {
        float step = Layout.HintTileSize + Layout.HintTileGap;
        int count = TileWord.Length + EmptyTiles;
        var block = SheetBuilder.Block(page, "Tiles", Layout.HintTileSize * 1.5f);
        for (int i = 0; i < count; i++)
        {
            var slot = UIObject.Create("Tile " + i, block);
            // Centres the row on the block for any count: with 12 tiles the first sits at -5.5
            // steps and the last at +5.5.
            slot.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * step, 0f);
            if (i >= TileWord.Length)
            {
                sheet.Picture(slot, SpriteNames.HintTileEmpty);
                continue;
            }

            var tile = sheet.Picture(slot, SpriteNames.HintTileFilled);
            var letter = sheet.Picture(tile.Transform, SpriteNames.Letter(TileWord[i]));
            // Replaces the sprite's own size with the ratio the game's hint rows use, so the
            // sample follows a change made there.
            letter.RectTransform.SizeDelta = new Vector2(Layout.HintTileSize * Game.HintRowsBuilder.LetterOverTile, Layout.HintTileSize * Game.HintRowsBuilder.LetterOverTile);
        }
    }
}
