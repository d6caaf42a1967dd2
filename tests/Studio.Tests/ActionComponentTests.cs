/*
 * Tests small scene components: a selector that shows variants by style name, switches for an
 * object's active state, and actions that load a scene or open a link, along with the defaults of
 * an authoring settings asset. The HostTest base supplies Host, set up here with two scenes. The
 * Selector helper builds a selector and its targets, and the tests read the result from each
 * target's ActiveSelf.
 */
using HalvineSDK.Actions;
using HalvineSDK.Experiments;
using HalvineSDK.Extensions;
using HalvineSDK.Utils;
using Hexwords.Engine.Device;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class ActionComponentTests : HostTest
{
    /// <summary>
    /// The scene builders do nothing, since only the names matter: "Game" has to be listed for the
    /// load by name to find it.
    /// </summary>
    public ActionComponentTests()
        : base(new HeadlessOptions
        {
            Scenes = [new SceneDefinition("Menu", _ => { }), new SceneDefinition("Game", _ => { })],
        })
    {
    }

    [Fact]
    public void Selector_shows_every_matching_style_and_hides_the_rest()
    {
        var (selector, targets) = Selector("a", "b", "a");

        selector.Init("a");

        Assert.Equal([true, false, true], targets.Select(t => t.ActiveSelf));
    }

    [Fact]
    public void Selector_with_an_unknown_style_shows_only_the_first_variant()
    {
        var (selector, targets) = Selector("a", "b");

        // Matching is case-sensitive, so "A" finds nothing and the first entry is shown in its
        // place.
        selector.Init("A");

        Assert.Equal([true, false], targets.Select(t => t.ActiveSelf));
    }

    [Fact]
    public void Selector_without_entries_warns()
    {
        var selector = new GameObject("selector").AddComponent<TestableEntrySelector>();

        selector.Init("a");

        Assert.True(Host.Log.Contains(LogLevel.Warning, "[TestableEntrySelector][Init] Entries list is empty"));
    }

    [Fact]
    public void Object_switches_act_on_their_own_object()
    {
        var target = new GameObject("target");
        var switches = target.AddComponent<GameObjectExtensions>();

        // The argument is inverted against SetActive: true switches the object off and false
        // switches it on.
        switches.SetInactive(true);
        Assert.False(target.ActiveSelf);
        switches.SetInactive(false);
        Assert.True(target.ActiveSelf);
        switches.SwitchActive();
        Assert.False(target.ActiveSelf);
        // Called while the object is inactive, so the switch must work on its own object even when
        // that is off.
        switches.SwitchActive();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Scene_and_link_actions()
    {
        var owner = new GameObject("actions");
        owner.AddComponent<LoadSceneByName>().Do("Game");
        var link = owner.AddComponent<ActionOpenURL>();
        link.url = "https://example.org/help";
        link.Do();
        // The step gives the requested scene load its chance to take effect before the active
        // scene is checked.
        Host.Step();

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Contains(Application.OpenedUrls, u => u == "https://example.org/help");
    }

    [Fact]
    public void Authoring_settings_have_their_defaults_and_no_run_time_instance()
    {
        var settings = Asset.Create<SettingsEditor>();

        Assert.Equal("CODE_GENERATION", settings.CodeGenerationTargetDirectory);
        Assert.False(settings.CodeGenerationAllowOverwrite);
        Assert.Equal(120, settings.DefaultCreateAssetMenuOrder);
        // An asset of the type was created just above, yet Instance stays null: creating one does
        // not register it.
        Assert.Null(SettingsEditor.Instance);
        Assert.Null(SettingsEditor.GetInstance());
    }

    private static (TestableEntrySelector Selector, List<GameObject> Targets) Selector(params string[] styles)
    {
        var selector = new GameObject("selector").AddComponent<TestableEntrySelector>();
        var targets = new List<GameObject>();
        foreach (var style in styles)
        {
            var target = new GameObject("variant " + style);
            // Each variant starts in the state opposite to the one expected: "a" off, the others
            // on. A selector that did nothing, or only switched things on, would therefore fail.
            // With "a", "b", "a" the start is off, on, off and the result on, off, on.
            target.SetActive(style != "a");
            targets.Add(target);
            selector.entries.Add(new TestableEntry { styleName = style, target = target });
        }

        return (selector, targets);
    }
}
