/*
 * Records the life cycle hooks of a SingletonMonoless subclass and checks their order.
 * InitializeService creates the layer, the host's frames and application signals drive its hooks,
 * and Dispose must end them. HookedLayer writes each hook into the shared Calls list, which the
 * test then reads.
 */
using HalvineSDK.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class MetaSingletonTests : HostTest
{
    /// <summary>
    /// Static because InitializeService creates the layer itself, leaving no way to hand it a list;
    /// the constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Calls = [];

    public MetaSingletonTests() => Calls.Clear();

    [Fact]
    public void The_nine_hooks_run_in_their_order_and_none_after_dispose()
    {
        HookedLayer.InitializeService();
        // Both hooks have run when InitializeService returns, and instance is still null inside
        // them.
        Assert.Equal(["Awake instance=False", "AwakeSingleton instance=False"], Calls);
        var layer = HookedLayer.instance!;

        Host.Step();
        Assert.Equal(1, Calls.Count(c => c == "Start"));
        Assert.Contains("Update", Calls);
        Host.StepSeconds(0.1);
        Assert.Contains("FixedUpdate", Calls);
        Host.Pause(true);
        Host.Focus(false);
        Host.Quit();
        // Keeps the entries with a space, plus "Quit". The two Awake entries also have a space and
        // come first, hence Skip(2).
        Assert.Equal(["Pause True", "Focus False", "Quit"], Calls.Where(c => c.Contains(' ') || c == "Quit").Skip(2));

        layer.Dispose();
        Assert.Equal("Dispose", Calls[^1]);
        Assert.Null(HookedLayer.instance);
        // Emptied so that a later frame hook would be logged again, despite the once-only check in
        // Update and FixedUpdate.
        Calls.Clear();
        Host.Step(2);
        Assert.Empty(Calls);
    }

    private sealed class HookedLayer : SingletonMonoless<HookedLayer>
    {
        protected override void Awake() => Calls.Add("Awake instance=" + (instance != null));

        protected override void AwakeSingleton() => Calls.Add("AwakeSingleton instance=" + (instance != null));

        protected override void Start() => Calls.Add("Start");

        protected override void Update()
        {
            if (!Calls.Contains("Update"))
            {
                Calls.Add("Update");
            }
        }

        protected override void FixedUpdate()
        {
            if (!Calls.Contains("FixedUpdate"))
            {
                Calls.Add("FixedUpdate");
            }
        }

        protected override void OnApplicationPause(bool paused) => Calls.Add("Pause " + paused);

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add("Focus " + hasFocus);

        protected override void OnApplicationQuit() => Calls.Add("Quit");

        protected override void OnDispose() => Calls.Add("Dispose");
    }
}
