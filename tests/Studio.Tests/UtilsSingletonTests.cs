/*
 * Checks how singletons are created, initialised once and torn down, for scene components, plain
 * objects and objects that get frame callbacks through a hidden runner. The nested types at the
 * bottom write their hooks into the static Calls list, and the tests compare that list in exact
 * order. The constructor starts a host with two scenes, the first holding a placed component. A
 * test reads Instance to trigger creation, steps the host or loads a scene, then checks Calls, the
 * live objects or the host's log.
 */
using HalvineSDK.Utils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class UtilsSingletonTests : HostTest
{
    /// <summary>
    /// Static because the nested singleton types write to it without a reference to the test
    /// object. It therefore outlives a single test and has to be emptied between tests.
    /// </summary>
    private static readonly List<string> Calls = [];
    public UtilsSingletonTests()
        : base(new HeadlessOptions
        {
            Scenes =
            [
                new SceneDefinition("Start", _ => new GameObject("Placed manager").AddComponent<PlacedManager>()),
                new SceneDefinition("Other", _ => { }),
            ],
        })
    {
        // The base constructor has already run here, so entries recorded while the host starts are
        // dropped too. The "init" entry that the first test expects must come after this point.
        Calls.Clear();
    }

    [Fact]
    public void A_found_component_keeps_its_name_and_scene_and_is_initialised_once()
    {
        var manager = PlacedManager.Instance!;
        // The second read must not initialise again, which is why one "init" entry is expected
        // below.
        _ = PlacedManager.Instance;

        Assert.Equal("Placed manager", manager.GameObject.Name);
        Assert.Equal("Start", manager.GameObject.Scene!.Name);
        Assert.Equal(["init Placed manager"], Calls);
    }

    [Fact]
    public void A_created_component_is_named_after_the_full_type_name_and_kept_across_loads()
    {
        // Neither scene holds a CreatedService, so this read has to make one, and the object's
        // name shows which path was taken.
        var service = CreatedService.Instance!;

        Assert.Equal("[Singleton] " + typeof(CreatedService).FullName, service.GameObject.Name);
        SceneManager.LoadScene("Other");
        Host.Step();
        // A fresh instance after the load would fail this comparison and would also add a second
        // "init" entry.
        Assert.True(service == CreatedService.Instance);
        Assert.Equal(["init " + service.GameObject.Name], Calls);
    }

    [Fact]
    public void Once_destroyed_the_instance_is_never_made_again_and_every_ask_warns()
    {
        var manager = PlacedManager.Instance!;
        EngineObject.Destroy(manager.GameObject);
        Host.Step();

        Assert.Null(PlacedManager.Instance);
        Assert.Null(PlacedManager.Instance);

        string warning = "[MonoSingleton] Instance '" + typeof(PlacedManager).FullName
            + "' already destroyed on application quit. Won't create again.";
        // Two reads, two warnings: the refusal is logged per read, not just the first time.
        Assert.Equal(2, Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == warning));
        Assert.Empty(EngineObject.FindObjectsOfType<PlacedManager>(FindOptions.All));
    }

    [Fact]
    public void After_the_app_quits_the_getter_gives_nothing()
    {
        // Creates the instance before quitting, so the null below comes from the quit and not from
        // a component that was never made.
        _ = CreatedService.Instance;
        Host.Step();

        Host.Quit();

        Assert.Null(CreatedService.Instance);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "already destroyed on application quit"));
    }

    [Fact]
    public void Plain_singleton_is_made_and_initialised_once_until_reset()
    {
        var first = Plain.Instance;
        Assert.Same(first, Plain.Instance);

        Plain.ResetInstance();
        var second = Plain.Instance;

        Assert.NotSame(first, second);
        // One entry comes from the first read and one from the read after the reset; the repeated
        // read before the reset adds none.
        Assert.Equal(["plain init", "plain init"], Calls);
    }

    [Fact]
    public void Update_singletons_are_called_in_creation_order_and_a_reset_one_no_longer()
    {
        _ = First.Instance;
        _ = Second.Instance;
        Calls.Clear();

        Host.Step();
        // Filtered by suffix because one step can record several phases. The order is compared
        // within a phase, not between phases.
        Assert.Equal(["first update", "second update"], Calls.Where(c => c.EndsWith("update")).ToList());
        Assert.Equal(["first late", "second late"], Calls.Where(c => c.EndsWith("late")).ToList());

        First.ResetInstance();
        Calls.Clear();
        // Runs 0.1 seconds instead of one step, so that a fixed update falls due and "second
        // fixed" can be expected.
        Host.StepSeconds(0.1);
        Assert.DoesNotContain(Calls, c => c.StartsWith("first"));
        Assert.Contains("second fixed", Calls);

        // Reading Instance after the reset registers First anew, behind Second, so the update
        // order is now reversed.
        var again = First.Instance;
        Calls.Clear();
        Host.Step();
        Assert.Equal(["second update", "first update"], Calls.Where(c => c.EndsWith("update")).ToList());
    }

    [Fact]
    public void One_hidden_runner_serves_every_update_singleton_and_a_second_runner_removes_itself()
    {
        _ = First.Instance;
        _ = Second.Instance;
        var runner = SingletonUpdateRunner.Instance!;

        Assert.Equal("[SingletonUpdateRunner]", runner.GameObject.Name);
        // Two update singletons exist by now, yet they share one runner component.
        Assert.Single(EngineObject.FindObjectsOfType<SingletonUpdateRunner>());

        var extra = new GameObject("extra runner");
        extra.AddComponent<SingletonUpdateRunner>();
        Host.Step();

        // The variable still holds a reference, so this is true because engine equality treats a
        // destroyed object as null. The whole game object is gone, not just the component.
        Assert.True(extra == null);
        Assert.Same(runner, SingletonUpdateRunner.Instance);
    }

    [Fact]
    public void Keep_across_loads_marker_moves_its_object_out_of_the_scene()
    {
        var kept = new GameObject("kept");
        kept.AddComponent<HalvineSDK.Utils.DontDestroyOnLoad>();

        SceneManager.LoadScene("Other");
        Host.Step();

        Assert.True(kept != null);
        // The index -1 shows that the object sits in neither of the two listed scenes, which is
        // why loading "Other" left it alive.
        Assert.Equal(-1, kept.Scene!.BuildIndex);
    }

    public sealed class PlacedManager : HalvineSDK.Utils.SingletonMono<PlacedManager>
    {
        protected override void OnInitialize() => Calls.Add("init " + GameObject.Name);
    }

    public sealed class CreatedService : HalvineSDK.Utils.SingletonMono<CreatedService>
    {
        protected override void OnInitialize() => Calls.Add("init " + GameObject.Name);
    }

    public sealed class Plain : Singleton<Plain>
    {
        protected override void OnInitialize() => Calls.Add("plain init");
    }

    /// <summary>
    /// The tests filter on the prefix "first" and on the endings "update" and "late", so changing
    /// these texts changes what they count.
    /// </summary>
    public sealed class First : SingletonWithUpdate<First>
    {
        protected override void OnUpdate() => Calls.Add("first update");

        protected override void OnFixedUpdate() => Calls.Add("first fixed");

        protected override void OnLateUpdate() => Calls.Add("first late");
    }

    public sealed class Second : SingletonWithUpdate<Second>
    {
        protected override void OnUpdate() => Calls.Add("second update");

        protected override void OnFixedUpdate() => Calls.Add("second fixed");

        protected override void OnLateUpdate() => Calls.Add("second late");
    }
}
