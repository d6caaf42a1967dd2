/*
 * Checks what EngineObject.Instantiate copies, remaps, shares or leaves out for game objects,
 * components and assets. Each test opens a HeadlessHost, builds its objects while that host is
 * live and compares the copy with its source. BuildCoinTemplate gives a Coin fields of several
 * kinds (value, list, nested object, references inside and outside the subtree, asset, event), and
 * the template test checks how each kind comes through. The Journal and the Settings.Enables
 * counter are shared between tests, so the class belongs to the Engine collection, whose tests do
 * not run in parallel.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class InstantiateTests
{
    [Fact]
    public void Layers_are_copied_with_the_subtree_and_a_number_out_of_range_is_refused()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root") { Layer = 5 };
        var child = new GameObject("child", root) { Layer = 31 };

        // Both assignments are refused: each logs one error and leaves the old layer in place, so
        // the copy is made from 5 and 31. Layer 31 is accepted and 32 is not, which marks the
        // upper end of the range.
        child.Layer = 32;
        root.Layer = -1;
        var copy = EngineObject.Instantiate(root);

        Assert.Equal((5, 31), (copy.Layer, copy.Transform.GetChild(0).GameObject.Layer));
        Assert.Equal(2, host.Log.Errors.Count);
    }

    [Fact]
    public void A_template_found_by_name_is_copied_twice_and_never_altered()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var settings = Asset.Create<Settings>();
        BuildCoinTemplate(outside, settings);
        // A plain Find passes over templates, so the same name gives null here and the template
        // once IncludeTemplates is asked for.
        Assert.Null(GameObject.Find("Coin"));

        var template = GameObject.Find("Coin", FindOptions.IncludeTemplates)!;
        var first = EngineObject.Instantiate(template).GetComponent<Coin>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Coin>()!;
        // Changes a value, a list and a nested object of the first copy. If the list or the
        // CoinData were shared, the original or the second copy would show three path entries or
        // the label "changed" below.
        first.Speed = 99;
        first.Path.Add(7);
        first.Data.Label = "changed";

        var original = template.GetComponent<Coin>()!;
        Assert.Equal((3, 2, "gold"), (original.Speed, original.Path.Count, original.Data.Label));
        // Awake sets Awoken, so false here shows that the template's own Awake did not run,
        // neither while it was built nor while it was copied.
        Assert.False(original.Awoken);
        Assert.True(template.IsTemplate);
        Assert.Equal(1, template.Transform.ChildCount);

        Assert.Equal("Coin(Clone)", second.Name);
        Assert.Equal((3, 2, "gold"), (second.Speed, second.Path.Count, second.Data.Label));
        Assert.True(second.Awoken);
        Assert.Same(second.Transform.GetChild(0).GameObject, second.Sparkle);   // inside the copy: remapped
        Assert.NotSame(first.Sparkle, second.Sparkle);
        Assert.Same(outside, second.Outside);                                  // outside the subtree: kept
        Assert.Same(settings, second.Settings);                                // assets are shared
        Assert.Same(second.Data, second.SameData);                             // shared references stay shared
        Assert.Null(second.Cache);                                             // [NonSerialized] is not copied
        Assert.Null(second.OnChanged);                                         // delegates are not copied

        second.Clicked.Invoke();
        Assert.Equal((0, 1), (original.Clicks, second.Clicks));                // wired listener retargeted to the copy
        Assert.Equal(0, second.Clicked.RuntimeCount);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_created_at_its_first_activation()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("src");
        // The object is inactive before Probe is added, so the creation step waits. The source is
        // not activated later, so both journal entries carry the copy's name.
        source.SetActive(false);
        source.AddComponent<Probe>();

        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Journal.Entries);

        copy.SetActive(true);
        Assert.Equal(["src(Clone).Awake", "src(Clone).OnEnable"], Journal.Entries);
    }

    [Fact]
    public void Copying_a_component_copies_its_object_and_keeps_enabled_flags()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("src");
        var counter = source.AddComponent<Counter>();
        counter.Enabled = false;

        var copy = EngineObject.Instantiate(counter);

        Assert.NotSame(counter, copy);
        Assert.False(copy.Enabled);
        Assert.Equal("src(Clone)", copy.GameObject.Name);
    }

    [Fact]
    public void Placement_under_a_parent_keeps_local_values_or_takes_a_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var source = new GameObject("src");
        source.Transform.LocalPosition = new Vector3(1, 2, 0);

        // Without a pose the copy keeps its local (1, 2, 0), which under a parent at (10, 0, 0)
        // gives the world position (11, 2, 0). With a pose, (5, 5, 0) is taken as a world position
        // and the parent's offset is not added to it.
        var local = EngineObject.Instantiate(source, parent.Transform);
        var placed = EngineObject.Instantiate(source, new Vector3(5, 5, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(11, 2, 0), local.Transform.Position);
        Assert.Equal(new Vector3(5, 5, 0), placed.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void Copying_an_asset_makes_an_enabled_asset_with_copied_fields()
    {
        using var host = new HeadlessHost();
        var settings = Asset.Create<Settings>(s => s.Volume = 0.5f);
        var copy = EngineObject.Instantiate(settings);

        Assert.NotSame(settings, copy);
        Assert.Equal(0.5f, copy.Volume);
        // One enable comes from Create and one from Instantiate, so a copied asset goes through
        // OnEnable like a created one.
        Assert.Equal(2, Settings.Enables);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Settings>(FindOptions.IncludeAssets).Count);
    }

    /// <summary>
    /// Sparkle is made as a child of the template so that its reference can be remapped, while
    /// outside and settings come from the caller so that the test can compare them by identity.
    /// </summary>
    private static void BuildCoinTemplate(GameObject outside, Settings settings)
    {
        var template = GameObject.CreateTemplate("Coin");
        var sparkle = new GameObject("Sparkle", template);
        var coin = template.AddComponent<Coin>();
        coin.Speed = 3;
        coin.Path = [1, 2];
        coin.Data = new CoinData { Label = "gold" };
        coin.SameData = coin.Data;
        coin.Sparkle = sparkle;
        coin.Outside = outside;
        coin.Settings = settings;
        // Cache and OnChanged are given values on purpose: if they were null here, finding null in
        // the copy would prove nothing.
        coin.Cache = "runtime";
        coin.OnChanged = () => { };
        // Wire adds a listener that is copied and retargeted, while AddListener adds a runtime one
        // that stays behind. That is why the copy's event counts one click and has a RuntimeCount
        // of 0.
        coin.Clicked.Wire(coin.Click);
        coin.Clicked.AddListener(() => { });
    }

    [Serializable]
    public sealed class CoinData
    {
        public string Label = "";
    }

    public sealed class Settings : Asset
    {
        public static int Enables;

        public float Volume;

        /// <summary>
        /// Enables is static and outlives a host, and two tests create Settings. The exact count of
        /// 2 relies on this registered reset.
        /// </summary>
        static Settings() => EngineStatics.RegisterReset(() => Enables = 0);

        protected override void OnEnable() => Enables++;
    }

    private sealed class Coin : Component
    {
        public int Speed;
        public List<int> Path = [];
        public CoinData Data = new();
        public CoinData? SameData;
        public GameObject? Sparkle;
        public GameObject? Outside;
        public Settings? Settings;
        public EngineEvent Clicked = new();
        public Action? OnChanged;

        [NonSerialized]
        public string? Cache;

        public int Clicks { get; private set; }

        public bool Awoken { get; private set; }

        public void Click() => Clicks++;

        protected override void Awake() => Awoken = true;
    }
}
