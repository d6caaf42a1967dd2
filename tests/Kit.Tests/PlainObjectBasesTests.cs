/*
 * Checks the base classes that give plain objects engine-style hooks without being components. The
 * hooks are driven by the MonoBehaviourEvents relay, so a frame must be stepped before updates
 * arrive. Nested sample classes write each hook call into the shared Calls list, and the tests
 * compare that list with the expected order. Several tests clear the list midway so that only
 * later calls count.
 */
using HalvineSDK.OrvMeta;
using QVKit;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class PlainObjectBasesTests : HostTest
{
    private static readonly List<string> Calls = [];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the static list
    /// between tests.
    /// </summary>
    public PlainObjectBasesTests() => Calls.Clear();

    [Fact]
    public void Monoless_runs_creation_hooks_before_it_is_the_instance_and_starts_a_frame_later()
    {
        HookedService.InitializeService();
        var first = HookedService.instance;

        // Both hooks still see a null instance, so code in them cannot reach the service through
        // the static property.
        Assert.Equal(["Awake instance=null", "AwakeSingleton instance=null"], Calls);
        Assert.NotNull(EngineObject.FindObjectOfType<MonoBehaviourEvents>());

        Host.Step();
        Assert.Equal(1, Calls.Count(c => c == "Start"));
        Assert.Contains(Calls, c => c.StartsWith("Update "));

        Calls.Clear();
        HookedService.InitializeService();
        // On a second initialisation Awake still sees the first object, because the instance is
        // replaced only after the hooks.
        Assert.Equal($"Awake instance={first!.Id}", Calls[0]);
    }

    [Fact]
    public void Monoless_initialised_twice_leaves_two_live_instances_and_names_the_second()
    {
        HookedService.InitializeService();
        var first = HookedService.instance!;
        HookedService.InitializeService();
        var second = HookedService.instance!;
        Host.Step();
        Calls.Clear();

        Host.Step();

        Assert.NotSame(first, second);
        // Replacing the instance does not dispose the first object: both stay subscribed and
        // update in creation order.
        Assert.Equal([$"Update {first.Id}", $"Update {second.Id}"], Calls.Where(c => c.StartsWith("Update ")).ToList());
    }

    [Fact]
    public void Monoless_gets_pause_focus_and_quit_and_hears_nothing_after_dispose()
    {
        HookedService.InitializeService();
        var service = HookedService.instance!;
        Host.Step();
        Host.Pause(true);
        Host.Focus(false);
        Assert.Contains("Pause True", Calls);
        Assert.Contains("Focus False", Calls);

        service.Release();
        // Clearing after Release discards whatever disposal itself recorded, so anything found
        // later would be a leaked subscription.
        Calls.Clear();
        Host.Step(2);
        Host.Pause(false);

        Assert.Null(HookedService.instance);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Objectless_made_before_the_relay_starts_begins_at_the_relay_first_frame()
    {
        MonoBehaviourEvents.CheckInstance();
        var early = new HookedObject("early");
        // The relay exists but has not had its first frame, so Start is held back.
        Assert.Empty(Calls);

        Host.Step();
        Assert.Equal(["Start early", "Update early"], Calls);

        Calls.Clear();
        var late = new HookedObject("late");
        // With the relay already running, Start is called during construction, before any frame is
        // stepped.
        Assert.Equal(["Start late"], Calls);

        early.Dispose();
        late.Dispose();
        Host.Step();
        Assert.Equal(["Start late"], Calls);
    }

    [Fact]
    public void Simple_singleton_is_made_once_on_first_use()
    {
        var first = Counter.Instance;
        var second = Counter.Instance;

        Assert.Same(first, second);
        Assert.Equal(1, Counter.Made);
    }

    private sealed class HookedService : SingletonMonoless<HookedService>
    {
        private static int _next;

        /// <summary>
        /// The initialiser runs before the base constructor, so Id is already set if a hook is
        /// called from there. The static counter grows across tests, so they compare with Id, not
        /// with fixed numbers.
        /// </summary>
        public int Id { get; } = ++_next;

        public void Release() => Dispose();

        protected override void Awake() => Calls.Add("Awake instance=" + (instance?.Id.ToString() ?? "null"));

        protected override void AwakeSingleton() => Calls.Add("AwakeSingleton instance=" + (instance?.Id.ToString() ?? "null"));

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update " + Id);

        protected override void OnApplicationPause(bool paused) => Calls.Add("Pause " + paused);

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add("Focus " + hasFocus);

        protected override void OnDispose() => Calls.Add("Dispose");
    }

    /// <summary>
    /// Start can run inside the base constructor. The captured name is stored before that, whereas
    /// a field assigned in an ordinary constructor body would still be null.
    /// </summary>
    private sealed class HookedObject(string name) : MonoBehavoiurObjectless
    {
        protected override void Start() => Calls.Add("Start " + name);

        protected override void Update() => Calls.Add("Update " + name);
    }

    private sealed class Counter : SingletonSimple<Counter>
    {
        public static int Made { get; private set; }

        protected override void Awake() => Made++;
    }
}
