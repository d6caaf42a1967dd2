using System.Globalization;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Layout = Hexwords.App.Theme.GameTheme.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>
/// The style sheet: the game's whole look on a few pages under a row of tabs (palette, type sizes, board pieces,
/// buttons, panels with a live settings panel, icons), every sprite of the set at least once. Started with
/// <see cref="Flag"/>, optionally followed by the page number to open on.
/// </summary>
public static class StyleSheetScene
{
    public const string Name = "StyleSheet";

    /// <summary>The command-line flag that starts the window on this scene.</summary>
    public const string Flag = "--style-sheet";

    /// <summary>Height of the title and the tabs above the pages.</summary>
    public const float HeaderHeight = 236f;

    private const float TabWidth = 160f;

    /// <summary>The pages' tab titles, in order.</summary>
    public static IReadOnlyList<string> PageTitles { get; } =
        [ColourPage.Title, TypePage.Title, BoardPage.Title, ButtonsPage.Title, PanelsPage.Title, IconsPage.Title];

    /// <summary>The scene opening on page <paramref name="page"/> (from 1).</summary>
    public static SceneDefinition Definition(int page = 1) => new(Name, _ => Build(page));

    /// <summary>The scene the command line asks for: <see cref="Flag"/> [page]; null without the flag.</summary>
    public static SceneDefinition? FromArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != Flag)
            {
                continue;
            }

            int page = 1;
            if (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture,
                    out int asked))
            {
                page = asked;
            }

            return Definition(page);
        }

        return null;
    }

    private static void Build(int page)
    {
        var sheet = SheetBuilder.Load();
        var live = LiveSettings.Create();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.BackgroundTop.ToColor();
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;
        var background = sheet.Picture(root, SpriteNames.Background);
        background.RectTransform.Stretch();

        var title = sheet.Kit.Text("Title", root, "Style sheet", TypeSize.HeaderTitle, heavy: true,
            Palette.TextOnDark, Vector2.Zero);
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -Space.M),
            new Vector2(0f, 80f));

        var pagesRoot = UIObject.Create("Pages", root);
        pagesRoot.Stretch();
        pagesRoot.OffsetMin = new Vector2(Space.ScreenMargin, Space.ScreenMargin);
        pagesRoot.OffsetMax = new Vector2(-Space.ScreenMargin, -HeaderHeight);
        var pager = pagesRoot.GameObject.AddComponent<StyleSheetPager>();
        pager.TabSprite = sheet.Kit.Sprites.Get(SpriteNames.PillDark);
        // The current tab is a plain accent pill of the tabs' own size, so it lines up with the dark ones.
        pager.CurrentTabSprite = Sprite.FromShape("Current tab",
            new ProceduralShape(ShapeKind.RoundedRectangle, Layout.ButtonSmallHeight / 2f), (int)TabWidth,
            Layout.ButtonSmallHeight);
        pager.CurrentTabColour = Palette.Accent.ToColor();
        pager.TabLabel = Palette.TextOnDark.ToColor();
        pager.CurrentTabLabel = Palette.TextOnAccent.ToColor();

        var builders = new Action<RectTransform>[]
        {
            p => ColourPage.Build(sheet, p),
            p => TypePage.Build(sheet, p),
            p => BoardPage.Build(sheet, p),
            p => ButtonsPage.Build(sheet, p),
            p => PanelsPage.Build(sheet, p, live),
            p => IconsPage.Build(sheet, p),
        };
        float left = -(PageTitles.Count * TabWidth + (PageTitles.Count - 1) * Space.Xs) / 2f + TabWidth / 2f;
        for (int i = 0; i < PageTitles.Count; i++)
        {
            var content = SheetBuilder.Page(pagesRoot, "Page " + PageTitles[i]);
            builders[i](content);
            pager.Pages.Add(content.GameObject);

            int index = i;
            var tab = sheet.Pill(root, PageTitles[i], SpriteNames.PillDark, Palette.TextOnDark, TabWidth,
                Layout.ButtonSmallHeight, SpriteNames.PillDark, TypeSize.Caption);
            tab.Name = "Tab " + PageTitles[i];
            tab.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f),
                new Vector2(left + i * (TabWidth + Space.Xs), -HeaderHeight + Space.M + Layout.ButtonSmallHeight / 2f),
                tab.RectTransform.SizeDelta);
            var button = tab.GetComponent<Button>()!;
            button.Transition = Transition.ColorTint;
            button.OnClick.AddListener(() => pager.Show(index));
            pager.Tabs.Add(tab);
        }

        pager.Show(Math.Clamp(page, 1, PageTitles.Count) - 1);
        if (page < 1 || page > PageTitles.Count)
        {
            Debug.LogWarning("The style sheet has pages 1 to " + PageTitles.Count + "; showing page " +
                (pager.Current + 1) + ".");
        }
    }
}
