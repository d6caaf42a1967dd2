/*
 * Pins down the order and conditions of the component callbacks, from Awake through the frame
 * updates to quit and destroy. The tests drive a HeadlessHost by hand with Step, and Probe
 * components write their callbacks to the shared Journal, which is compared as a whole list, so an
 * extra or misplaced call fails as well. On a plain host AddComponent creates the component on the
 * spot if its object is active; inside the action given to Build.HostWith, creation waits until
 * the scene is built. The private components at the end change objects from within their own
 * callbacks to test nested cases.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class LifecycleTests
{
    [Fact]
    public void AddComponent_creates_inside_the_call_on_an_active_object_and_waits_while_inactive()
    {
        using var host = new HeadlessHost();
        Build.Probe("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal.Entries);

        Journal.Clear();
        var sleeper = new GameObject("b");
        // With the object inactive, AddComponent leaves out the creation step, and SetActive(true)
        // makes up for it later.
        sleeper.SetActive(false);
        sleeper.AddComponent<Probe>();
        Assert.Empty(Journal.Entries);

        sleeper.SetActive(true);
        Assert.Equal(["b.Awake", "b.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void AddComponent_with_a_configure_action_sets_the_component_up_before_its_creation_step()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");

        // The action runs before Awake, so disabling the component in it keeps OnEnable out of the
        // journal. Setting Enabled after the call would be too late, since on an active object
        // Awake and OnEnable have run by then.
        var probe = obj.AddComponent<Probe>(p =>
        {
            Journal.Write("configured");
            p.Enabled = false;
        });

        Assert.Equal(["configured", "a.Awake"], Journal.Entries);
        Assert.False(probe.Enabled);
        Assert.Throws<ArgumentNullException>(() => obj.AddComponent<Probe>(null!));
    }

    [Fact]
    public void Disabled_component_is_created_but_not_enabled_and_gets_no_frames()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        // Inactive while the flags are set, so both components are already disabled when their
        // creation step comes. Awake still runs for them, but OnEnable and the frame updates do
        // not.
        obj.SetActive(false);
        var counter = obj.AddComponent<Counter>();
        counter.Enabled = false;
        var probe = obj.AddComponent<Probe>();
        probe.Enabled = false;
        obj.SetActive(true);
        host.Step(3);

        Assert.Equal(["a.Awake"], Journal.Entries);
        Assert.Equal(0, counter.Updates);

        counter.Enabled = true;
        host.Step();
        Assert.Equal(1, counter.Updates); // started in the first frame after enabling, before its first update
    }

    [Fact]
    public void Start_runs_in_the_next_frame_after_every_creation_step_of_the_scene()
    {
        using var host = Build.HostWith(_ =>
        {
            var first = Build.Probe("first");
            Build.Probe("child", first.GameObject);
            Build.Probe("second");
        });

        Assert.Equal(["first.Awake", "first.OnEnable", "child.Awake", "child.OnEnable", "second.Awake", "second.OnEnable"], Journal.Entries);

        // Clearing separates the two phases. Creation went component by component, Awake paired
        // with OnEnable, whereas the frame runs all three Starts before the first Update, so an
        // Update can count on the others having started.
        Journal.Clear();
        host.Step();
        Assert.Equal(["first.Start", "child.Start", "second.Start", "first.Update", "child.Update", "second.Update"], Journal.Entries);
    }

    [Fact]
    public void Scene_builder_wires_fields_before_any_creation_step()
    {
        Linked? seen = null;
        using var host = Build.HostWith(_ =>
        {
            var a = new GameObject("a").AddComponent<Linked>();
            var b = new GameObject("b").AddComponent<Linked>();
            // Other is set after both AddComponent calls. Awake can read b's name because creation
            // waits for the end of the build action; on a plain host Awake would have run already,
            // with Other still null.
            a.Other = b;
            seen = a;
        });

        Assert.Equal("b", seen!.OtherNameAtAwake);
    }

    [Fact]
    public void Component_made_during_a_frame_starts_in_the_following_frame()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        // The probe made in this frame's Update gets Awake and OnEnable at once, but its Start and
        // first Update wait for the next Step. The journal therefore holds two entries now and
        // four after that.
        host.Step(); // the spawner's first update spawns
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], Journal.Entries);

        host.Step();
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update"], Journal.Entries);
        Assert.NotNull(spawner);
    }

    [Fact]
    public void Deactivating_its_own_object_in_awake_stops_creation_of_the_rest_until_the_next_activation()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("dup");
        obj.SetActive(false);
        obj.AddComponent<DeactivateSelfOnAwake>();
        obj.AddComponent<Probe>();

        // The first component's Awake switches the object off again, which stops the pass before
        // it reaches Probe, so the journal stays empty.
        obj.SetActive(true);
        Assert.False(obj.ActiveSelf);
        Assert.Empty(Journal.Entries);

        obj.SetActive(true);
        Assert.Equal(["dup.Awake", "dup.OnEnable"], Journal.Entries); // the self-deactivating one is already created
    }

    [Fact]
    public void A_scene_duplicate_that_deactivates_and_destroys_itself_in_awake_creates_nothing_more()
    {
        using var host = Build.HostWith(_ =>
        {
            var first = new GameObject("first");
            first.AddComponent<KeepFirst>();
            first.AddComponent<Probe>();
            var second = new GameObject("second");
            second.AddComponent<KeepFirst>();
            second.AddComponent<Probe>();
        });
        // On second, KeepFirst comes before Probe and its Awake deactivates the object, so Probe
        // is not created. The order of the two AddComponent calls matters: with Probe first, its
        // entries would appear in the journal.
        host.Step();

        Assert.Equal(["first.Awake", "first.OnEnable", "first.Start", "first.Update"], Journal.Entries);
        // IncludeInactive makes the null meaningful: the duplicate was also deactivated, so a
        // plain Find could miss it even if it still existed.
        Assert.Null(GameObject.Find("second", FindOptions.IncludeInactive));
        Assert.Equal("first", KeepFirst.Instance!.Name);
    }

    [Fact]
    public void Activating_another_object_in_awake_creates_it_at_once_nested()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.SetActive(false);
        var other = new GameObject("other");
        other.SetActive(false);
        other.AddComponent<Probe>();
        // An inactive root leaves time to set Target before Awake reads it. On an active root,
        // Awake would run inside AddComponent and meet a null Target.
        root.AddComponent<ActivateOnAwake>().Target = other;
        root.AddComponent<Probe>();

        root.SetActive(true);
        // ActivateOnAwake was added before root's Probe, so the whole creation of other finishes
        // inside its Awake, ahead of root's own entries.
        Assert.Equal(["other.Awake", "other.OnEnable", "root.Awake", "root.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_in_scene_order_and_reactivation_enables_without_a_second_awake()
    {
        using var host = new HeadlessHost();
        var parent = Build.Probe("p");
        Build.Probe("c", parent.GameObject);
        // Lets both probes start before the journal is cleared, so a Start repeated after
        // reactivation would show up as an extra entry.
        host.Step();
        Journal.Clear();

        parent.GameObject.SetActive(false);
        parent.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void Per_frame_callbacks_run_for_started_enabled_components_in_frame_order()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<Counter>();
        host.Step(3);
        Assert.Equal((3, 3), (counter.Updates, counter.LateUpdates));
        // Three frames last 3/60 = 0.05 seconds, which is 2.5 fixed steps of 0.02 seconds, so
        // either 2 or 3 may have fallen due.
        Assert.InRange(counter.FixedUpdates, 2, 3); // 50 fixed steps a second at 60 frames a second

        counter.GameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(3, counter.Updates);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Made before the counter so that its exception comes earlier in each frame. The counter
        // still reaches 2 updates, and two frames log two errors.
        new GameObject("bad").AddComponent<ThrowOnUpdate>();
        var counter = new GameObject("good").AddComponent<Counter>();
        host.Step(2);

        Assert.Equal(2, counter.Updates);
        Assert.Equal(2, host.Log.Errors.Count);
    }

    [Fact]
    public void Pause_focus_and_quit_reach_created_components_and_quit_comes_before_destroy()
    {
        using var host = new HeadlessHost();
        Build.Probe("a");
        var disabled = Build.Probe("b");
        // Disabled after its creation step, so b still gets pause, focus and quit, but has no
        // OnDisable at the end because it was already disabled.
        disabled.Enabled = false;
        host.Step();
        Journal.Clear();

        host.Pause(true);
        host.Focus(false);
        host.Quit();
        host.Step();

        Assert.Equal(
            ["a.Pause(True)", "b.Pause(True)", "a.Focus(False)", "b.Focus(False)", "a.Quit", "b.Quit", "a.OnDisable", "a.OnDestroy", "b.OnDestroy"],
            Journal.Entries);
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void Components_are_made_only_by_the_engine()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => new Counter());
    }

    private sealed class Linked : Component
    {
        public Linked? Other;

        public string? OtherNameAtAwake { get; private set; }

        /// <summary>
        /// Stores the name as it stood during Awake, so wiring done later cannot change what the
        /// test reads. Null means Other was not set in time.
        /// </summary>
        protected override void Awake() => OtherNameAtAwake = Other?.Name;
    }

    private sealed class SpawnOnFirstUpdate : Component
    {
        /// <summary>
        /// Limits the spawning to one probe. Update runs in every frame, so without the flag the
        /// second Step would add another probe and its journal entries.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                _done = true;
                Build.Probe("spawned");
            }
        }
    }

    private sealed class DeactivateSelfOnAwake : Component
    {
        private bool _first = true;

        protected override void Awake()
        {
            if (_first)
            {
                _first = false;
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Keeps the first instance whose Awake runs and removes the object of any later one. Instance
    /// is static and outlives a host, so its reset is registered with EngineStatics; a leftover
    /// value could make the next host's first object remove itself.
    /// </summary>
    private sealed class KeepFirst : Component
    {
        public static KeepFirst? Instance;

        static KeepFirst() => EngineStatics.RegisterReset(() => Instance = null);

        protected override void Awake()
        {
            if (Instance == null)
            {
                Instance = this;
                return;
            }

            // Deactivating stops the creation of the components added after this one, and Destroy
            // then removes the object.
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }

    private sealed class ActivateOnAwake : Component
    {
        public GameObject? Target;

        protected override void Awake() => Target!.SetActive(true);
    }

    private sealed class ThrowOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
