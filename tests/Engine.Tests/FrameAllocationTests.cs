/*
 * Checks that a running scene allocates no managed memory per frame. It builds 200 objects with
 * updates and routines, runs some frames to warm up, then measures the bytes allocated on the main
 * thread over 100 more.
 */
using System.Collections;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class FrameAllocationTests
{
    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            // Every tenth node is a root and the next nine go under the newest root, giving 20
            // trees of ten.
            var obj = new GameObject("node", i % 10 == 0 ? null : SceneManager.ActiveScene.GetRootObjects()[^1]);
            if (i % 4 == 0)
            {
                obj.AddComponent<Ticking>();
            }
            else if (i % 10 == 1)
            {
                obj.AddComponent<Looping>();
            }
        }

        FrameHooks.Add(FramePhase.Commit, "noop", static () => { });
        // Lets Start, the first routine steps and other one-time allocations finish before the
        // measurement.
        host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Ticking : Component
    {
        private float _total;

        public float Total => _total;

        protected override void Update() => _total += Time.DeltaTime;

        protected override void LateUpdate() => _total -= Time.UnscaledDeltaTime;
    }

    private sealed class Looping : Component
    {
        /// <summary>
        /// One shared instance, since a new wait on each pass would itself allocate and fail the
        /// test.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);

        protected override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EveryTick());
        }

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        private static IEnumerator EveryTick()
        {
            while (true)
            {
                yield return Tick;
            }
        }
    }
}
