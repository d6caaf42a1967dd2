/*
 * Checks scene loading through SceneManager: when a load takes effect, in what order old objects
 * go and new ones come, and what outlives it. Build.HostWith takes one setup callback per scene,
 * in build index order, and a requested load happens in the next host step. Lifecycle calls are
 * read back from the shared Journal.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class SceneTests
{
    [Fact]
    public void Host_starts_in_build_index_zero_and_a_load_replaces_it_at_the_next_frame()
    {
        using var host = Build.HostWith(_ => Build.Probe("menu"), _ => Build.Probe("game"));
        Assert.Equal(("S0", 0), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
        var menu = GameObject.Find("menu")!;
        // Lets the menu get through its own start-up calls, so that after the clear the journal
        // holds only what the load causes.
        host.Step();
        Journal.Clear();

        SceneManager.LoadScene("S1");
        Assert.True(menu != null); // nothing happens before the next frame
        host.Step();

        // The variable still holds its reference; the comparison is true because an engine object
        // equals null once destroyed.
        Assert.True(menu == null);
        Assert.Equal("S1", SceneManager.ActiveScene.Name);
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "game.Awake", "game.OnEnable", "game.Start", "game.Update"], Journal.Entries);
    }

    [Fact]
    public void Async_load_reports_done_after_the_scene_loaded_event_and_a_routine_can_wait_for_it()
    {
        using var host = Build.HostWith(_ => { }, _ => Build.Probe("level"));
        var order = new List<string>();
        SceneManager.SceneLoaded += scene => order.Add($"loaded {scene.Name}, level created: {Journal.Entries.Contains("level.Awake")}");
        var loader = new GameObject("loader");
        // Without this the loader would go with the old scene, and its routine would end before it
        // could report.
        EngineObject.DontDestroyOnLoad(loader);
        var runner = loader.AddComponent<Counter>();

        var load = SceneManager.LoadSceneAsync(1)!;
        runner.StartRoutine(WaitFor(load, () => order.Add($"done {load.IsDone}")));
        Assert.False(load.IsDone);
        host.Step(2);

        Assert.Equal(["loaded S1, level created: True", "done True"], order);
    }

    [Fact]
    public void Unknown_scene_is_a_logged_error_and_no_load()
    {
        using var host = Build.HostWith(_ => { });
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync(3));
        // One error for the unknown name and one for index 3, as only index 0 exists.
        Assert.Equal(2, host.Log.Errors.Count);
    }

    [Fact]
    public void Kept_objects_survive_loads_and_only_roots_can_be_kept()
    {
        using var host = Build.HostWith(_ => { }, _ => { });
        var kept = new GameObject("kept");
        var child = new GameObject("child", kept);
        var loose = new GameObject("loose");
        EngineObject.DontDestroyOnLoad(kept.AddComponent<Counter>());
        // Refused with the warning checked below; the child survives only because its parent is
        // kept.
        EngineObject.DontDestroyOnLoad(child);

        SceneManager.LoadScene(1);
        host.Step();

        Assert.True(kept != null);
        Assert.True(child != null);
        Assert.True(loose == null);
        Assert.Equal("DontDestroyOnLoad", kept.Scene!.Name);
        Assert.True(host.Log.Contains(LogLevel.Warning, "root objects"));
    }

    [Fact]
    public void An_old_scene_manager_tests_absent_before_the_new_scene_creates_its_own()
    {
        using var host = Build.HostWith(_ => new GameObject("m").AddComponent<Manager>(), _ => new GameObject("m").AddComponent<Manager>());
        var first = Manager.Instance;
        SceneManager.LoadScene(1);
        host.Step();

        Assert.True(first == null);
        Assert.True(Manager.Instance != null);
        // Compares references, since the destroyed first manager would pass as null in an == test.
        Assert.NotSame(first, Manager.Instance);
    }

    private static System.Collections.IEnumerator WaitFor(SceneLoad load, Action then)
    {
        yield return load;
        then();
    }

    private sealed class Manager : Component
    {
        public static Manager? Instance;

        static Manager() => EngineStatics.RegisterReset(() => Instance = null);

        protected override void Awake()
        {
            // A destroyed manager counts as null here, so the new scene's one takes the slot. If
            // the old scene were torn down after this Awake, Instance would stay on the dying
            // object.
            if (Instance == null)
            {
                Instance = this;
            }
        }
    }
}
