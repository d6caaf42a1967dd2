/*
 * Builds the chapter list screen and the two templates its rows and level buttons are copied from.
 * Build lays out the title, back button and scrolling column, then gives the LevelsScreenObj the
 * column, its scroll view and the row template from PackTemplate. LevelTemplate stands apart:
 * Build neither calls it nor stores its result, so the caller has to pass it on. The row
 * template's heights and its grid's position come from the same constants, so an opened row is
 * just tall enough for its level buttons.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Screens;
using ScreenObjFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Levels;

/// <summary>The chapter list: a title, a back button and the scrolling pooled list of chapter rows.</summary>
public sealed class LevelsScreenBuilder
{
    /// <summary>
    /// Also the width of the scrolling column, so rows fill it from side to side.
    /// </summary>
    private const float RowWidth = 920f;
    private const float RowHeight = 300f;

    // Two rows of five level buttons under an opened chapter.
    private const float GridGap = 20f;
    /// <summary>
    /// Two rows of hexagons with one gap between them; a third row would not fit.
    /// </summary>
    private const float GridHeight = (2 * Layout.LevelHexSize) + Space.L;

    private readonly UiKit _kit;

    public LevelsScreenBuilder(UiKit kit)
    {
        _kit = kit;
    }

    /// <summary>
    /// Null until Build has run; the click action is left for the caller to attach.
    /// </summary>
    public Button? BackButton { get; private set; }

    public ScreenObj Build(RectTransform screens)
    {
        var root = UIObject.Create("LevelsScreen", screens);
        root.Stretch();
        var screen = root.GameObject.AddComponent<LevelsScreenObj>();
        screen.id = ScreenObjManager.LEVELS;
        screen.showTransition = Game.GameScreenBuilder.Fade();
        screen.hideTransition = Game.GameScreenBuilder.Fade();

        // The same key is used to fetch the text, with an English fallback, and to keep the label
        // following it, so both must change together.
        var title = Menu.Texts.Follow(_kit.Text("Title", root, Menu.Texts.Get("chapters", "Chapters"), TypeSize.Title, true, Palette.TextOnDark, new Vector2(700f, 100f)), "chapters");
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -ListScreenFrame.TitleTop);
        BackButton = ListScreenFrame.BackButton(_kit, root);
        var (scroll, content) = ListScreenFrame.ScrollingColumn(root, RowWidth, Space.M);

        // The screen gets a template, not a finished row; names, level ranges and states are
        // filled in on the copies.
        screen.packItemPrefab = PackTemplate();
        screen.packListContainer = content;
        screen.packScrollRect = scroll;
        return screen;
    }

    /// <summary>The level button the chapter rows pool: a hexagon with its number and a lock.</summary>
    public GameObject LevelTemplate()
    {
        // The picture, the LevelItem and the button share one object, so the hexagon's face is
        // itself the area that takes taps.
        var template = GameObject.CreateTemplate("LevelItem");
        var rect = UIObject.EnsureRect(template);
        rect.SizeDelta = new Vector2(Layout.LevelHexSize, Layout.LevelHexSize);
        var face = template.AddComponent<Image>();
        face.Sprite = _kit.Sprites.Get(SpriteNames.LevelHex);
        var item = template.AddComponent<LevelItem>();
        item.levelIcon = face;
        item.levelText = _kit.Text("Number", rect, "1", TypeSize.Label, true, Palette.TextOnLight, new Vector2(120f, 70f));
        // The lock is a child of the locked face, so switching this one object shows or hides
        // both. Neither takes taps, which leaves them to the button underneath.
        var locked = _kit.SpriteImage("Locked", rect, SpriteNames.LevelHexLocked);
        locked.RaycastTarget = false;
        var lockIcon = _kit.SpriteImage("Lock", locked.Transform, SpriteNames.Lock, 0.6f);
        lockIcon.RaycastTarget = false;
        item.locked = locked.GameObject;
        template.AddComponent<Button>().OnClick.Wire(item.OnEventClicked);
        var look = template.AddComponent<LevelHexLook>();
        look.item = item;
        look.face = face;
        // Takes the sprite set on the face above, so that assignment must come first; LevelHexLook
        // goes back to it for a level that is neither won nor open.
        look.normal = face.Sprite;
        look.current = _kit.Sprites.Get(SpriteNames.LevelHexCurrent);
        look.done = _kit.Sprites.Get(SpriteNames.LevelHexDone);
        return template;
    }

    private PackItem PackTemplate()
    {
        var template = GameObject.CreateTemplate("PackItem");
        var rect = UIObject.EnsureRect(template);
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        var pack = template.AddComponent<PackItem>();
        // The column sizes the row by this preferred height, so it begins at the closed height.
        template.AddComponent<LayoutElement>().PreferredHeight = RowHeight;

        // A closed row clips its level buttons; opening it grows the row over them.
        template.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        template.AddComponent<Mask>();

        var header = _kit.Sliced("Header", rect, SpriteNames.Row, new Vector2(RowWidth, 260f));
        var headerRect = header.RectTransform;
        headerRect.AnchorMin = headerRect.AnchorMax = new Vector2(0.5f, 1f);
        // Anchored at the row's top and 260 high, so a centre at -130 puts its upper edge on the
        // row's edge and leaves 40 free below in a closed row.
        headerRect.AnchoredPosition = new Vector2(0f, -130f);
        header.GameObject.AddComponent<Button>().OnClick.Wire(pack.OnEventClicked);

        // The current, completed and locked faces lie over the header at its full size and don't
        // take taps, so a tap still reaches the header's button in whichever state the row is.
        var current = _kit.Sliced("Current", headerRect, SpriteNames.RowCurrent, new Vector2(RowWidth, 260f));
        current.RaycastTarget = false;
        var done = _kit.Sliced("Completed", headerRect, SpriteNames.RowDone, new Vector2(RowWidth, 260f));
        done.RaycastTarget = false;
        // A child of the completed face, so it shows and hides with it; the lock below uses the
        // same spot on the locked face.
        _kit.SpriteImage("Check", done.Transform, SpriteNames.BadgeCheck).RectTransform.AnchoredPosition = new Vector2(360f, 0f);
        var locked = _kit.Sliced("Locked", headerRect, SpriteNames.RowLocked, new Vector2(RowWidth, 260f));
        locked.RaycastTarget = false;
        _kit.SpriteImage("Lock", locked.Transform, SpriteNames.Lock).RectTransform.AnchoredPosition = new Vector2(360f, 0f);

        // Created after the state faces, as are the texts, so none of those faces covers them.
        var chapterIcon = _kit.SpriteImage("Icon", headerRect, SpriteNames.Chapters, 0.9f);
        chapterIcon.RaycastTarget = false;
        chapterIcon.RectTransform.AnchoredPosition = new Vector2(-340f, 0f);
        pack.packNameText = _kit.Text("Name", headerRect, string.Empty, TypeSize.Subtitle, true, Palette.TextOnLight, new Vector2(480f, 70f));
        pack.packNameText.Alignment = TextAnchor.MiddleLeft;
        pack.packNameText.RectTransform.AnchoredPosition = new Vector2(0f, 34f);
        var range = UIObject.Create("Range", headerRect);
        range.AnchoredPosition = new Vector2(0f, -40f);
        range.SizeDelta = new Vector2(480f, 60f);
        // "1 – 10" reads as one line under the name, whatever the numbers' widths.
        var line = range.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.ChildAlignment = TextAnchor.MiddleLeft;
        line.ChildControlWidth = true;
        line.ChildForceExpandWidth = false;
        line.Spacing = 14f;
        pack.startLevelText = _kit.Text("Start", range, "1", TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(120f, 60f));
        _kit.Text("Dash", range, "–", TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(60f, 60f));
        pack.endLevelText = _kit.Text("End", range, "10", TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(120f, 60f));

        var grid = UIObject.Create("Levels", rect);
        grid.AnchorMin = grid.AnchorMax = new Vector2(0.5f, 1f);
        grid.Pivot = new Vector2(0.5f, 1f);
        // The buttons start below the closed row, so none of them shows through until it opens.
        grid.AnchoredPosition = new Vector2(0f, -RowHeight - GridGap);
        // Hangs from its top edge at -320, which is the closed height of 300 plus the gap of 20.
        grid.SizeDelta = new Vector2(RowWidth - 60f, GridHeight);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(Layout.LevelHexSize, Layout.LevelHexSize);
        layout.Spacing = new Vector2(Space.L, Space.L);
        layout.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        // Five columns put ten levels in two rows, which is what GridHeight allows for.
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        pack.levelContainer = grid;
        pack.headerCurrent = current.GameObject;
        pack.headerCompleted = done.GameObject;
        pack.lockedObj = locked.GameObject;
        pack.sizeNormal = RowHeight;
        // Counts only what opening adds below the closed row: a gap, the grid and a gap. The grid
        // starts 20 under the closed row, so 20 is also left beneath it.
        pack.sizeShowLevelItem = GridGap + GridHeight + GridGap;
        return pack;
    }
}
