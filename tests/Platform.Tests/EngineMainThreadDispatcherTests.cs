/*
 * Tests the dispatcher that carries actions from any thread to the engine's main thread. Posts
 * made before a dispatcher exists wait in a pending queue, which EnsureInitialized hands over;
 * posts made later go to the execution queue. Either way the actions run when the host steps a
 * frame, so tests post, step and then compare the order recorded in _ran.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class EngineMainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A plain list without a lock is enough, because only posted actions add to it and they run
    /// during Step on the test's thread, not on the posting one.
    /// </summary>
    private readonly List<int> _ran = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each of the two queues has its own cap of 1000 and its own warning, and the row chooses the
    /// queue by whether the dispatcher is made before posting.
    /// </summary>
    [Theory]
    [InlineData(true, "[EngineMainThreadDispatcher] Execution queue size limit (1000) reached. Dropping action.")]
    [InlineData(false, "[EngineMainThreadDispatcher] Pending actions queue size limit (1000) reached. Dropping action.")]
    public void OverTheCapTheNewestPostIsDroppedWithOneWarningAndTheRestRunInOrderNextFrame(bool dispatcherExists, string warningLine)
    {
        if (dispatcherExists)
        {
            EngineMainThreadDispatcher.EnsureInitialized();
        }

        Worker.Run(() =>
        {
            for (int i = 0; i < 1001; i++)
            {
                // The copy is needed because the lambdas would otherwise share the loop variable
                // and all add its final value.
                int index = i;
                EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(index));
            }
        });
        Assert.Empty(_ran);

        // Hands over the pending posts in the second case; in the first the dispatcher already
        // exists.
        EngineMainThreadDispatcher.EnsureInitialized();
        _host.Step();

        // Indexes 0 to 999 ran, so the dropped post is the newest, 1000.
        Assert.Equal(Enumerable.Range(0, 1000), _ran);
        var warning = Assert.Single(_host.Log.Entries);
        Assert.Equal((LogLevel.Warning, warningLine), (warning.Level, warning.Message));
    }

    [Fact]
    public void PostsMadeBeforeTheDispatcherRunFirstOnTheFrameAfterItIsMade()
    {
        Worker.Run(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                int index = i;
                EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(index));
            }
        });
        // Without a dispatcher a frame runs nothing, but the posts are kept.
        _host.Step();
        Assert.Empty(_ran);

        EngineMainThreadDispatcher.EnsureInitialized();
        EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(3));
        _host.Step();

        Assert.Equal([0, 1, 2, 3], _ran);
    }

    [Fact]
    public void APostRacingTheHandOverIsNeverLost()
    {
        const int Rounds = 300;
        // Well below the cap of 1000, so a short count would mean a lost post and not a dropped
        // one.
        const int PostsPerRound = 200;
        for (int round = 0; round < Rounds; round++)
        {
            _ran.Clear();
            // Holds the poster back until just before the dispatcher is made, so that posts can
            // fall before, during and after the hand-over. The timing varies, hence the many
            // rounds.
            var start = new ManualResetEventSlim();
            var poster = new Thread(() =>
            {
                start.Wait();
                for (int i = 0; i < PostsPerRound; i++)
                {
                    EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(0));
                }
            });
            poster.Start();
            start.Set();
            EngineMainThreadDispatcher.EnsureInitialized();
            // All posts must be in before the frame is stepped, or late ones would look lost.
            poster.Join();
            _host.Step();

            Assert.Equal(PostsPerRound, _ran.Count);
            // Removes the dispatcher so that the next round has a hand-over to race against again.
            EngineObject.Destroy(EngineMainThreadDispatcher.Instance()!.GameObject);
        }
    }

    [Fact]
    public void AnActionPostedByARunningActionRunsInTheSameDrain()
    {
        EngineMainThreadDispatcher.EnsureInitialized();
        EngineMainThreadDispatcher.EnqueueStatic(() =>
        {
            _ran.Add(1);
            // Posted while the queue is being drained, and still run within the single Step below.
            EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(2));
        });

        _host.Step();

        Assert.Equal([1, 2], _ran);
    }

    [Fact]
    public void AFailingActionPutsTheRestOfTheDrainOffToTheNextFrame()
    {
        EngineMainThreadDispatcher.EnsureInitialized();
        EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(1));
        EngineMainThreadDispatcher.EnqueueStatic(() => throw new InvalidCastException("bad action"));
        EngineMainThreadDispatcher.EnqueueStatic(() => _ran.Add(3));

        _host.Step();
        // The exception is logged and ends the drain for this frame; the third action stays queued
        // and runs on the next step.
        Assert.Equal([1], _ran);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidCastException);

        _host.Step();
        Assert.Equal([1, 3], _ran);
    }

    [Fact]
    public void EnqueueOnADispatcherThatIsNotTheLiveOneGoesToTheLiveOne()
    {
        // Made by hand before EnsureInitialized, yet it does not become the live instance.
        var stray = new GameObject("Stray").AddComponent<EngineMainThreadDispatcher>();
        EngineMainThreadDispatcher.EnsureInitialized();
        Assert.NotSame(stray, EngineMainThreadDispatcher.Instance());

        stray.Enqueue(() => _ran.Add(1));
        _host.Step();

        Assert.Equal([1], _ran);
    }

    [Fact]
    public void TheMainThreadIsRecognisedAndAWorkerIsNot()
    {
        // Starts as true, so the check below passes only if the worker really ran and answered
        // false.
        bool onWorker = true;
        Worker.Run(() => onWorker = EngineMainThreadDispatcher.IsMainThread());
        Assert.False(onWorker);
        Assert.True(EngineMainThreadDispatcher.IsMainThread());

        EngineMainThreadDispatcher? fromWorker = null;
        Worker.Run(() => fromWorker = EngineMainThreadDispatcher.Instance());
        Assert.Null(fromWorker);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "[EngineMainThreadDispatcher] Instance() called from worker thread."));
        Worker.Run(EngineMainThreadDispatcher.EnsureInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Error, "[EngineMainThreadDispatcher] EnsureInitialized() must be called from the main thread!"));

        // On the main thread Instance() makes the dispatcher if there is none; the worker calls
        // above were refused.
        var made = EngineMainThreadDispatcher.Instance();
        Assert.NotNull(made);
        Assert.Equal("EngineMainThreadDispatcher", made.GameObject.Name);
        // Objects in this scene outlive scene changes, so queued actions are not lost with a
        // scene.
        Assert.Equal("DontDestroyOnLoad", made.GameObject.Scene?.Name);
    }
}
