/*
 * Checks when destroyed objects disappear, which callbacks they get, and how leftover references
 * to them behave. A destroy requested inside a frame waits for the end of that frame, while one
 * requested between frames happens at once, so the tests use HeadlessHost.Step and the
 * DestroyInUpdate component to choose the moment. Probes record their callbacks in the shared
 * Journal, which gives the order. Journal, Time and the active scene are static, and the "Engine"
 * collection keeps xUnit from running its test classes in parallel.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class DestroyTests
{
    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_that_frame()
    {
        using var host = new HeadlessHost();
        var victim = Build.Probe("victim");
        var child = Build.Probe("child", victim.GameObject);
        var killer = new GameObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = victim.GameObject;
        host.Step();

        Assert.True(killer.PresentAfterRequest);
        Assert.True(killer.PresentInLateUpdate);
        Assert.True(victim.GameObject == null);
        // The variable still holds a reference; it is the engine's own == that reports a destroyed
        // object as null.
        Assert.True(child == null);
        Assert.False(victim);
        Assert.Null(GameObject.Find("victim", FindOptions.IncludeInactive));
        // The whole tree is disabled first, parent before child, and only then destroyed in the
        // same order.
        Assert.Equal(["victim.OnDisable", "child.OnDisable", "victim.OnDestroy", "child.OnDestroy"], Journal.Entries.TakeLast(4));
    }

    [Fact]
    public void Destroy_outside_a_frame_happens_at_once()
    {
        using var host = new HeadlessHost();
        var probe = Build.Probe("a");
        EngineObject.Destroy(probe.GameObject);

        Assert.True(probe == null);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], Journal.Entries);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_an_uncreated_one_gets_no_destroy_callback()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        var probe = obj.AddComponent<Probe>();
        EngineObject.Destroy(probe);
        Assert.True(probe == null);
        Assert.True(obj != null);
        Assert.Null(obj.GetComponent<Probe>());

        var sleeping = new GameObject("b");
        // Switched off before the probe is added, so the probe is never awakened and gets no
        // OnDestroy to match.
        sleeping.SetActive(false);
        sleeping.AddComponent<Probe>();
        EngineObject.Destroy(sleeping);
        Assert.DoesNotContain("b.OnDestroy", Journal.Entries);
    }

    [Fact]
    public void Destroyed_objects_refuse_changes_and_answer_queries_with_nothing()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        EngineObject.Destroy(obj);

        Assert.Null(obj.GetComponent<Transform>());
        Assert.Throws<InvalidOperationException>(() => obj.SetActive(false));
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Counter>());
        Assert.True(obj.Equals(null));
        Assert.False(new GameObject("b") == obj);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_game_time()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        EngineObject.Destroy(obj, 0.5f);
        // Scaled time is 0.25 after this step, gains nothing during the second at scale 0, and
        // reaches the delay of 0.5 with the last quarter second.
        host.StepSeconds(0.25);
        Time.TimeScale = 0f;
        host.StepSeconds(1);
        Assert.True(obj != null);

        Time.TimeScale = 1f;
        host.StepSeconds(0.25);
        Assert.True(obj == null);
    }

    [Fact]
    public void Transform_cannot_be_destroyed_on_its_own()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        EngineObject.Destroy(obj.Transform);
        Assert.True(obj.Transform != null);
        // The refusal is logged as an error and not thrown, so the call above returns normally.
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void A_destroy_callback_sees_the_frame_time_of_its_destruction()
    {
        using var host = new HeadlessHost();
        host.Step(5);
        var stamp = new GameObject("a").AddComponent<StampOnDestroy>();
        new GameObject("killer").AddComponent<DestroyInUpdate>().Target = stamp.GameObject;
        host.Step();

        // Five steps and then a sixth at 60 frames a second give 0.1; a stamp from the frame
        // before would be 0.0833.
        Assert.Equal(6f / 60f, stamp.DestroyedAt, 4);
    }

    private sealed class DestroyInUpdate : Component
    {
        public GameObject? Target;

        public bool PresentAfterRequest { get; private set; }

        public bool PresentInLateUpdate { get; private set; }

        protected override void Update()
        {
            // A destroyed Target compares equal to null, so later frames neither ask again nor
            // overwrite PresentAfterRequest.
            if (Target != null)
            {
                Destroy(Target);
                // Reading a component as well shows that the object still works after the request,
                // not merely that the reference is set.
                PresentAfterRequest = Target != null && Target.GetComponent<Probe>() != null;
            }
        }

        /// <summary>
        /// Runs after Update in the same frame, before pending destroys are carried out.
        /// </summary>
        protected override void LateUpdate() => PresentInLateUpdate = Target != null;
    }

    private sealed class StampOnDestroy : Component
    {
        public float DestroyedAt { get; private set; }

        protected override void OnDestroy() => DestroyedAt = Time.GameTime;
    }
}
