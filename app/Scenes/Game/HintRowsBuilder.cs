using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.App.Scenes.Game;

/// <summary>The hint area above the board and the templates of its rows, word containers and letter tiles.</summary>
public static class HintRowsBuilder
{
    private const float RowSpacing = 14f;
    private const float WordSpacing = 24f;
    /// <summary>How much larger than its tile a hint letter's picture is drawn (the picture keeps room round the glyph).</summary>
    public const float LetterOverTile = 1.1f;

    public static WordHintTileManager HintArea(UiKit kit, RectTransform parent, float top)
    {
        var size = new Vector2(GameTheme.ReferenceWidth - 2 * GameTheme.Space.ScreenMargin, GameTheme.Layout.HintAreaHeight);
        var area = UiKit.Band("HintRows", parent, top, size.X, size.Y);
        var stack = area.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = RowSpacing;
        stack.ChildAlignment = TextAnchor.MiddleCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = false;
        stack.ChildForceExpandHeight = false;
        var fit = area.GameObject.AddComponent<HintRowsFit>();
        fit.area = size;
        fit.maxScale = GameTheme.Layout.HintRowsMaxScale;
        fit.lineHeight = GameTheme.Layout.HintTileSize;
        fit.wordSpacing = WordSpacing;
        fit.lineSpacing = RowSpacing;
        var manager = area.GameObject.AddComponent<WordHintTileManager>();
        manager.rowContainerPrefab = Row(area.SizeDelta.X);
        manager.wordHintContainerPrefab = WordContainer(kit);
        return manager;
    }

    /// <summary>One letter tile: the empty tile, and over it the revealed state with the letter.</summary>
    public static GameObject Tile(UiKit kit)
    {
        var root = GameObject.CreateTemplate("WordHintTile");
        var size = GameTheme.Layout.HintTileSize;
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(size, size);
        var empty = root.AddComponent<Image>();
        empty.Sprite = kit.Sprites.Get(SpriteNames.HintTileEmpty);
        empty.RaycastTarget = false;
        var tile = root.AddComponent<WordHintTile>();
        var completed = UIObject.Create<Image>("Completed", rect);
        completed.Sprite = kit.Sprites.Get(SpriteNames.HintTileFilled);
        completed.RaycastTarget = false;
        completed.RectTransform.Stretch();
        var letter = UIObject.Create<Image>("Letter", completed.RectTransform);
        letter.RaycastTarget = false;
        // The letter pictures keep room round the glyph for the board's cells: drawn a little over the tile, the
        // glyph fills most of it.
        letter.RectTransform.SizeDelta = new Vector2(size * LetterOverTile, size * LetterOverTile);
        tile.completedObj = completed.GameObject;
        tile.rectText = completed.RectTransform;
        tile.textImage = letter;
        completed.GameObject.SetActive(false);
        return root;
    }

    private static GameObject Row(float width)
    {
        var root = GameObject.CreateTemplate("HintRow");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(width, GameTheme.Layout.HintTileSize);

        // Its own group keeps the row's fade between a layer's hiding and its coming forward again. The area's
        // fitter lays its words out, on one line or two.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        return root;
    }

    private static WordHintContainer WordContainer(UiKit kit)
    {
        var root = GameObject.CreateTemplate("WordHintContainer");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(GameManager.SIZE_WORD_HINT_TILE, GameTheme.Layout.HintTileSize);
        var tiles = root.AddComponent<HorizontalLayoutGroup>();
        tiles.Spacing = GameTheme.Layout.HintTileGap;
        tiles.ChildAlignment = TextAnchor.MiddleCenter;
        tiles.ChildControlWidth = false;
        tiles.ChildControlHeight = false;
        tiles.ChildForceExpandWidth = false;
        tiles.ChildForceExpandHeight = false;
        var container = root.AddComponent<WordHintContainer>();
        container.rectT = rect;
        container.wordContainer = rect;
        container.horizontal = tiles;

        // The whole word is kept for the found letters to find their row; it is never drawn.
        var word = UIObject.Create<Text>("WordFull", rect);
        word.Enabled = false;
        word.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        container.wordFull = word;
        return container;
    }
}
