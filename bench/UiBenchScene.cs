/*
 * Builds a synthetic game screen under one canvas, so that layout, hit testing and text have a
 * realistic load. Build works from the top of the screen down and nests everything through two
 * helpers: Panel makes a placed image and Label makes text filling its parent. Each label is also
 * collected in a list in creation order, and callers rely on that order. The default font is set
 * first, and a host should already be running, as the benchmark does it.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Bench;

/// <summary>
/// A game-screen-sized UI: header, hint rows of tiles (horizontal groups), a board of three layers of 37 hexagon
/// cells with letters, a booster bar of buttons, and a scroll list of 40 rows (vertical group and fitter).
/// </summary>
public static class UiBenchScene
{
    public const int Layers = 3;
    public const int CellsPerLayer = 37;
    public const int HintRows = 5;
    public const int TilesPerRow = 8;
    public const int ListRows = 40;

    /// <summary>
    /// Looks for the font beside the running program and throws when none is loaded, so a missing
    /// file stops the setup and does not leave labels without their font.
    /// </summary>
    public static Font LoadFont() =>
        Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf"))
        ?? throw new InvalidOperationException("game font missing next to the benchmark");

    /// <summary>Builds the screen; returns the board (drag target) and the labels a frame may change.</summary>
    public static (RectTransform Board, List<Text> Labels) Build(Font font)
    {
        // Label sets no font of its own, so the labels depend on this default.
        Text.DefaultFont = font;
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = canvas.RectTransform;
        var hexagon = Sprite.FromShape("cell", new ProceduralShape(ShapeKind.HexagonFlatTop), 160, 140);
        var tile = Sprite.FromShape("tile", new ProceduralShape(ShapeKind.RoundedRectangle, 16), 96, 96,
            SpriteBorder.Uniform(16));
        // Ends up with 196 entries: 2 in the header, 40 hint letters, 111 board letters, 3 booster
        // counts and 40 row names.
        var labels = new List<Text>();

        var header = Panel("Header", root, 0, 875, 1080, 170, tile);
        labels.Add(Label("Title", header, "Level 12", 56));
        labels.Add(Label("Coins", header, "1 250", 44));

        var hints = Panel("Hints", root, 0, 600, 1000, 380, null);
        var column = hints.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        for (int r = 0; r < HintRows; r++)
        {
            // Position 0, 0 is only a placeholder here, as the layout group on the parent places
            // the rows, and the row's own group places its tiles.
            var row = Panel("HintRow" + r, hints, 0, 0, 1000, 68, null);
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 6;
            group.ChildAlignment = TextAnchor.MiddleCenter;
            // Without forced expansion the tiles stay together in the middle: 8 of 68 with 7 gaps
            // of 6 take 586 of the 1000 available.
            group.ChildForceExpandWidth = false;
            for (int t = 0; t < TilesPerRow; t++)
            {
                var cell = Panel("Tile" + t, row, 0, 0, 68, 68, tile);
                labels.Add(Label("Letter", cell, ((char)('A' + t)).ToString(), 40));
            }
        }

        var board = Panel("Board", root, 0, -150, 900, 900, null);
        for (int layer = 0; layer < Layers; layer++)
        {
            var container = Panel("Layer" + layer, board, 0, 0, 900, 900, null);
            container.GameObject.AddComponent<CanvasGroup>();
            for (int c = 0; c < CellsPerLayer; c++)
            {
                // Seven columns, 120 apart and centred on 0, with the integer division giving the
                // row. Odd indices are raised by half a row. Cell 0 lands at (-360, -350) and cell
                // 36, in column 1 of row 5, at (-240, 350).
                float x = (c % 7 - 3) * 120f;
                float y = (c / 7 - 2.5f) * 140f + (c % 2) * 70f;
                var cell = Panel("Cell" + c, container, x, y, 120, 104, hexagon);
                // Counts through the 32 Cyrillic capitals from А to Я, so cells 32 to 36 start
                // again at А.
                var letter = Label("Letter", cell, ((char)('А' + c % 32)).ToString(), 64);
                // Keeps the letter out of hit tests, so the pointer finds the cell image beneath
                // it.
                letter.RaycastTarget = false;
                labels.Add(letter);
            }
        }

        var bar = Panel("Boosters", root, 0, -845, 1080, 230, null);
        var barGroup = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        barGroup.ChildAlignment = TextAnchor.MiddleCenter;
        for (int b = 0; b < 3; b++)
        {
            var button = Panel("Booster" + b, bar, 0, 0, 200, 200, tile);
            button.GameObject.AddComponent<Button>();
            labels.Add(Label("Count", button, "3", 40));
        }

        var view = Panel("ListView", root, 0, 0, 800, 600, tile);
        view.GameObject.AddComponent<Mask>();
        view.GameObject.SetActive(true);
        var content = Panel("Content", view, 0, 0, 800, 100, null);
        // Anchored along the top edge of the view with its pivot there, so the content grows
        // downwards as the fitter changes its height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), default, new Vector2(0, 100));
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ChildControlWidth = true;
        // The group must control heights for the rows' preferred 110 to replace their own 100.
        // Forty rows then need 4,400, far more than the view's 600, so there is something to
        // scroll.
        list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.GameObject.AddComponent<ScrollRect>().Content = content;
        for (int i = 0; i < ListRows; i++)
        {
            var row = Panel("Row" + i, content, 0, 0, 100, 100, tile);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
            row.GameObject.AddComponent<Button>();
            // These labels have to be added last: the relayout benchmark picks its row by counting
            // back from the end of the list over ListRows entries.
            labels.Add(Label("Name", row, "Chapter " + i, 40));
        }

        return (board, labels);
    }

    private static RectTransform Panel(string name, RectTransform parent, float x, float y, float w, float h,
        Sprite? sprite)
    {
        // Makes an image even when the sprite is null, so plain containers are graphics too.
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = sprite;
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(w, h);
        return image.RectTransform;
    }

    private static Text Label(string name, RectTransform parent, string value, float size)
    {
        var text = UIObject.Create<Text>(name, parent);
        // Takes its size from the parent, which is why callers pass none.
        text.RectTransform.Stretch();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
