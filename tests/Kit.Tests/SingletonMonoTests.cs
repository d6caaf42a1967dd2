/*
 * Exercises the kit's singleton component base through a nested Probe type: finding a scene
 * instance, creating or copying one when none is found, removing duplicates, and what happens
 * around destruction and quitting. Tests move the engine on by hand with Host.Step, and Reopen
 * swaps in a host whose Start scene builds a probe. Probe.Awakened is static and outlives a test,
 * so the constructor empties it; the tests then read it to see how often the singleton hook ran
 * and on which object.
 */
namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class SingletonMonoTests : HostTest
{
    public SingletonMonoTests()
        : base(Options(placeInStart: false))
    {
        Probe.Awakened.Clear();
    }

    [Fact]
    public void With_nothing_to_find_the_getter_creates_an_object_named_after_the_type_at_the_origin()
    {
        var probe = Probe.Instance;

        Assert.NotNull(probe);
        Assert.Equal("Probe", probe!.GameObject.Name);
        Assert.Equal(Vector3.Zero, probe.Transform.Position);
        Assert.Equal(Vector3.One, probe.Transform.LocalScale);
        Assert.Same(probe, Probe.instance);
        Assert.Equal([probe.GameObject.Name], Probe.Awakened);
    }

    [Fact]
    public void A_scene_instance_is_found_registered_and_kept_across_a_scene_load()
    {
        Reopen(Options(placeInStart: true));
        var found = Probe.Instance;
        Assert.Equal("Scene probe", found!.GameObject.Name);

        // The Other scene builds no probe, so the instance seen after the load can only be the
        // survivor. A replacement would have added a second name to Awakened.
        SceneManager.LoadScene("Other");
        Host.Step();

        Assert.True(found == Probe.Instance);
        Assert.Equal("Other", SceneManager.ActiveScene.Name);
        Assert.Equal(["Scene probe"], Probe.Awakened);
    }

    [Fact]
    public void A_second_copy_in_a_loaded_scene_is_deactivated_and_destroyed_without_its_singleton_hook()
    {
        Reopen(Options(placeInStart: true));
        var first = Probe.Instance;

        // Loading Start again runs its builder a second time, which makes another "Scene probe".
        // Had the hook run for that copy, Awakened would hold the name twice.
        SceneManager.LoadScene("Start");
        Host.Step();

        Assert.True(first == Probe.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>(FindOptions.IncludeInactive));
        Assert.Equal(["Scene probe"], Probe.Awakened);
    }

    [Fact]
    public void The_getter_returns_null_in_the_frame_of_the_destruction_and_recreates_in_the_next()
    {
        var first = Probe.Instance!;
        Host.Step();
        // Starts as a non-null value, so the null check below passes only if the destroy hook
        // really ran and the getter answered null.
        Probe? seenInFrame = first;
        first.DestroyThenAsk = () => seenInFrame = Probe.Instance;

        EngineObject.Destroy(first.GameObject);
        Host.Step();

        Assert.Null(seenInFrame);
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>(FindOptions.IncludeInactive));

        Host.Step();
        var second = Probe.Instance;
        Assert.NotNull(second);
        Assert.False(second == first);
    }

    [Fact]
    public void A_destruction_at_frame_time_zero_does_not_block_recreation()
    {
        var first = Probe.Instance!;
        EngineObject.Destroy(first.GameObject);

        // No step has run since the host opened, so the destruction is requested and the getter
        // asked at frame time zero.
        var second = Probe.Instance;

        Assert.NotNull(second);
        Assert.False(second == first);
    }

    [Fact]
    public void A_template_of_the_type_is_copied_rather_than_a_bare_object_created()
    {
        var template = GameObject.CreateTemplate("Probe template");
        // The label is set on the template alone; reading it back from the instance is what proves
        // a copy.
        template.AddComponent<Probe>().Label = "from template";

        var probe = Probe.Instance!;

        Assert.Equal("from template", probe.Label);
        Assert.False(probe.GameObject.IsTemplate);
        Assert.Equal(-1, probe.GameObject.Scene!.BuildIndex);
    }

    [Fact]
    public void Quitting_marks_the_instance()
    {
        var probe = Probe.Instance!;
        Host.Step();

        Host.Quit();

        Assert.True(probe.IsQuitting);
    }

    private static HeadlessOptions Options(bool placeInStart) => new()
    {
        Scenes =
        [
            new SceneDefinition("Start", _ =>
            {
                if (placeInStart)
                {
                    new GameObject("Scene probe").AddComponent<Probe>();
                }
            }),
            new SceneDefinition("Other", _ => { }),
        ],
    };

    public sealed class Probe : SingletonMono<Probe>
    {
        public static readonly List<string> Awakened = [];

        public string Label = string.Empty;

        public Action? DestroyThenAsk;

        protected override void AwakeSingleton() => Awakened.Add(GameObject.Name);

        protected override void OnDestroy()
        {
            // The base handles the destruction first, so the callback asks the getter after the
            // singleton has noted it.
            base.OnDestroy();
            DestroyThenAsk?.Invoke();
        }
    }
}
