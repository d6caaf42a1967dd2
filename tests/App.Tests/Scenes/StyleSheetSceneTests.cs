/*
 * Opens the style sheet scene headlessly and checks its pages, its live settings panel and its
 * command-line flag. The page tests look at every sprite, graphic and text that is found, so new
 * content is covered without a change here. The panel tests follow a value in both directions:
 * from a tap through the variable to the stored entry, and from a stored entry to the controls.
 * Page numbers given to the scene count from 1, while the pager's Current counts from 0.
 */
using HalvineSDK.Variables;
using Hexwords.App.Scenes.StyleSheet;
using Hexwords.App.Theme;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Manifest = Hexwords.App.Tests.Assets.SpriteManifest;

namespace Hexwords.App.Tests.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the resource
/// root, the scene manager and Prefs are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class StyleSheetSceneTests
{
    /// <summary>
    /// Tolerance in layout units, so that rounding does not count as overflow.
    /// </summary>
    private const float Slack = 1f;

    [Fact]
    public void Every_page_builds_quietly_and_together_they_show_every_sprite_of_the_set()
    {
        using var host = Start(StyleSheetScene.Definition());
        var pager = EngineObject.FindObjectOfType<StyleSheetPager>()!;
        // Collected over all pages, since a sprite needs to appear on only one of them.
        var shown = new HashSet<string>(StringComparer.Ordinal);
        for (int page = 0; page < StyleSheetScene.PageTitles.Count; page++)
        {
            host.Tap("Tab " + StyleSheetScene.PageTitles[page]);
            host.Step();
            Assert.Equal(page, pager.Current);
            foreach (var image in EngineObject.FindObjectsOfType<Image>())
            {
                if (image.Sprite != null && image.Sprite.Name.StartsWith(SpriteNames.Folder, StringComparison.Ordinal))
                {
                    // The folder prefix is cut off so that the names match the manifest's keys.
                    shown.Add(image.Sprite.Name[SpriteNames.Folder.Length..]);
                }
            }
        }

        var missing = Manifest.Load().Entries.Keys.Where(name => !shown.Contains(name)).ToList();
        Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing));
        // Checked last, so a warning logged by any page opened above fails the test.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_page_fits_the_screen_and_every_text_fits_its_box(int page)
    {
        using var host = Start(StyleSheetScene.Definition(page));
        var pages = GameObject.Find("Pages")!;
        // The page number counts from 1 and the child index from 0: page 4 is child 3.
        var content = pages.Transform.GetChild(page - 1) as RectTransform;
        Assert.True(content!.GameObject.ActiveSelf);

        // The preferred height is what the content asks for; more than the page's own height means
        // that it overflows.
        Assert.InRange(LayoutUtility.GetPreferredHeight(content), 0f, content.Rect.Height + Slack);
        var viewport = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var graphic in EngineObject.FindObjectsOfType<Graphic>())
        {
            var box = host.Ui.ScreenRect(graphic.GameObject);
            Assert.True(box.XMin >= -Slack && box.YMin >= -Slack && box.XMax <= viewport.Width + Slack &&
                box.YMax <= viewport.Height + Slack, $"{graphic.Name} runs off the screen: {box}");
            if (graphic is Text text)
            {
                Assert.True(text.FontSize >= GameTheme.TypeSize.Minimum, $"{text.Name} is set below the minimum");
                // A wrapping text may prefer a single line wider than its box, so its width is not
                // checked; too many lines show up in the height check below.
                bool wraps = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
                Assert.True(wraps || text.PreferredWidth <= text.RectTransform.Rect.Width + Slack,
                    $"\"{text.Value}\" is wider ({text.PreferredWidth}) than its box ({text.RectTransform.Rect.Width})");
                Assert.True(text.PreferredHeight <= text.RectTransform.Rect.Height + Slack,
                    $"\"{text.Value}\" is taller ({text.PreferredHeight}) than its box ({text.RectTransform.Rect.Height})");
            }
        }
    }

    [Fact]
    public void The_live_panel_drives_its_variables_texts_and_stored_entries_through_the_ui()
    {
        using var host = Start(StyleSheetScene.Definition(PanelsPageNumber));
        var sound = Variable<BoolVariable>("Sound");
        var taps = Variable<IntVariable>("Taps");
        var toggle = host.Ui.FindByName(LiveSettings.ToggleName)!.GetComponent<Toggle>()!;
        // Nothing is stored yet, so the sound starts on, and the panel reports both entries as
        // none.
        Assert.True(sound.Value && toggle.IsOn);
        Assert.Equal("Stored: sound = none, taps = none", host.Ui.FindByName("Stored")!.GetComponent<Text>()!.Value);

        // One tap on the toggle and two on the add button should give sound off and a count of 2.
        host.Tap(LiveSettings.ToggleName);
        host.Tap(LiveSettings.AddTapName);
        host.Tap(LiveSettings.AddTapName);

        Assert.False(sound.Value);
        Assert.False(toggle.IsOn);
        Assert.True(IconShown(toggle, SpriteNames.IconSoundOff));
        Assert.False(IconShown(toggle, SpriteNames.IconSoundOn));
        Assert.Equal(2, taps.Value);
        Assert.Equal("2", host.Ui.TextOf(host.Ui.FindByName("Tap Count")!));
        // The fallback of -1 is neither expected value, so a missing entry cannot pass for a
        // stored 0.
        Assert.Equal((0, 2), (Prefs.GetInt(LiveSettings.SoundKey, -1), Prefs.GetInt(LiveSettings.TapsKey, -1)));
        Assert.NotNull(host.Ui.FindText("Stored: sound = 0, taps = 2"));

        // Back on, the toggle writes the variable and the variable the store.
        host.Tap(LiveSettings.ToggleName);
        Assert.True(sound.Value);
        Assert.True(IconShown(toggle, SpriteNames.IconSoundOn));
        Assert.Equal(1, Prefs.GetInt(LiveSettings.SoundKey, -1));
    }

    [Fact]
    public void The_live_panel_starts_from_the_stored_entries()
    {
        // The host starts on an empty scene, which leaves time to store entries before the style
        // sheet is loaded and reads them.
        using var host = Start(new SceneDefinition("Empty", _ => { }), StyleSheetScene.Definition(PanelsPageNumber));
        Prefs.SetInt(LiveSettings.SoundKey, 0);
        Prefs.SetInt(LiveSettings.TapsKey, 41);
        SceneManager.LoadScene(StyleSheetScene.Name);
        host.Step(2);

        Assert.False(host.Ui.FindByName(LiveSettings.ToggleName)!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal("41", host.Ui.TextOf(host.Ui.FindByName("Tap Count")!));
        // Counting goes on from the stored 41, so one tap stores 42.
        host.Tap(LiveSettings.AddTapName);
        Assert.Equal(42, Prefs.GetInt(LiveSettings.TapsKey, -1));
    }

    /// <summary>
    /// A null page means that no style sheet is asked for. The flag without a number opens page 1,
    /// even when another option such as --size follows it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--frames", "30" }, null)]
    [InlineData(new[] { "--style-sheet" }, 1)]
    [InlineData(new[] { "--style-sheet", "4", "--frames", "30" }, 4)]
    [InlineData(new[] { "--frames", "30", "--style-sheet", "--size", "540x960" }, 1)]
    public void The_flag_picks_the_scene_and_its_page(string[] args, int? page)
    {
        var scene = StyleSheetScene.FromArguments(args);
        Assert.Equal(page.HasValue, scene != null);
        if (scene == null)
        {
            return;
        }

        using var host = Start(scene);
        // Page 4 on the command line is index 3 in the pager.
        Assert.Equal(page - 1, EngineObject.FindObjectOfType<StyleSheetPager>()!.Current);
    }

    [Fact]
    public void A_page_out_of_range_opens_the_nearest_one_with_a_warning()
    {
        // Page 9 lies beyond the six pages, so page 6 opens, which is index 5.
        using var host = Start(StyleSheetScene.Definition(9));

        Assert.Equal(StyleSheetScene.PageTitles.Count - 1, EngineObject.FindObjectOfType<StyleSheetPager>()!.Current);
        Assert.True(host.Log.Contains(LogLevel.Warning, "The style sheet has pages 1 to 6; showing page 6."));
    }

    /// <summary>
    /// IndexOf counts from 0 and the scene from 1, hence the added one; a title missing from the
    /// list would give 0, which is no valid page.
    /// </summary>
    private static int PanelsPageNumber => StyleSheetScene.PageTitles.ToList().IndexOf(PanelsPage.Title) + 1;

    /// <summary>
    /// The first scene in the list is the one that opens. Two steps let it build and lay out before
    /// the test looks at it; the caller disposes the host.
    /// </summary>
    private static HeadlessHost Start(params SceneDefinition[] scenes)
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Variables are assets and not scene objects, so the search must include assets. Single throws
    /// when the name is missing or used twice.
    /// </summary>
    private static T Variable<T>(string name)
        where T : Asset =>
        EngineObject.FindObjectsOfType<T>(FindOptions.IncludeAssets).Single(v => v.Name == name);

    /// <summary>
    /// An icon counts only when its image is active and enabled, so one that is present but hidden
    /// does not pass.
    /// </summary>
    private static bool IconShown(Toggle toggle, string sprite)
    {
        return toggle.GetComponentsInChildren<Image>().Any(i => i.Sprite?.Name == sprite && i.IsActiveAndEnabled);
    }
}
