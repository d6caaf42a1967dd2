/*
 * Checks a queue that holds actions until a condition is true, polling it from a coroutine on a
 * runner component. Each test switches the condition through the _ready field, moves time on by
 * stepping the host's frames, and compares the order of names in _ran. An action can run at once
 * inside EnqueueAction, at a later poll, or through a direct ProcessQueue call, and the tests keep
 * these three ways apart.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class ConditionWaitActionQueueTests : IDisposable
{
    /// <summary>
    /// The 0.1 s poll interval given to the queues spans 6 frames at 60 frames a second; a change
    /// to either must be matched here.
    /// </summary>
    private const int PollFrames = 6;

    private readonly HeadlessHost _host = new();
    private readonly Component _runner;
    private readonly List<string> _ran = [];
    /// <summary>
    /// The condition lambdas read this field at each call, so a test can flip it after the queue
    /// has been built.
    /// </summary>
    private bool _ready;

    public ConditionWaitActionQueueTests() => _runner = new GameObject("Runner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithTheConditionAlreadyTrueAnActionRunsBeforeEnqueueReturns()
    {
        _ready = true;
        var queue = new ConditionWaitActionQueue(_runner, () => _ready, 0.1f);

        queue.EnqueueAction(() => _ran.Add("a"));

        Assert.Equal(["a"], _ran);
        Assert.Equal(0, queue.QueueCount);
    }

    [Fact]
    public void WaitingActionsRunTogetherInOrderAtTheFirstPollThatFindsTheConditionTrue()
    {
        var queue = new ConditionWaitActionQueue(_runner, () => _ready, 0.1f);
        queue.EnqueueAction(() => _ran.Add("a"));
        queue.EnqueueAction(() => _ran.Add("b"));

        // Polls at frames 0, 6 and 12 find it false; the one at 18 releases both.
        _host.Step(PollFrames * 2 + 1);
        _ready = true;
        // 13 frames have passed and these 4 make 17, one short of the poll at 18, so nothing may
        // have run although the condition already holds.
        _host.Step(PollFrames - 2);
        Assert.Empty(_ran);
        _host.Step();
        Assert.Equal(["a", "b"], _ran);
        Assert.Equal(0, queue.QueueCount);

        // Polling has stopped; a later wait starts a routine of its own.
        _ready = false;
        // The condition is false again when this is queued, so "c" has to wait for a poll, which
        // falls within the next 6 frames.
        queue.EnqueueAction(() => _ran.Add("c"));
        _ready = true;
        _host.Step(PollFrames);
        Assert.Equal(["a", "b", "c"], _ran);
    }

    [Fact]
    public void AnActionPostedOnceTheConditionHoldsOvertakesTheWaitingOnes()
    {
        var queue = new ConditionWaitActionQueue(_runner, () => _ready, 0.1f);
        queue.EnqueueAction(() => _ran.Add("old"));
        _host.Step();
        _ready = true;

        // With the condition true the new action runs inside this call and the queue is not
        // emptied first; "old" stays until its own poll comes round.
        queue.EnqueueAction(() => _ran.Add("new"));
        Assert.Equal(["new"], _ran);

        _host.Step(PollFrames);
        Assert.Equal(["new", "old"], _ran);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheOthersStillRun()
    {
        var queue = new ConditionWaitActionQueue(_runner, () => _ready, 0.1f);
        queue.EnqueueAction(() => throw new InvalidOperationException("first"));
        queue.EnqueueAction(() => _ran.Add("second"));
        _ready = true;

        // Empties the queue directly, with no frame stepped; the exception from the first action
        // is caught so that the second is still reached.
        queue.ProcessQueue();
        // The condition is true by now, so this failure takes the immediate path, which logs a
        // different text from the queued one.
        queue.EnqueueAction(() => throw new InvalidOperationException("third"));

        Assert.Equal(["second"], _ran);
        Assert.True(_host.Log.Contains(LogLevel.Error, "Error executing queued action: first"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "Error executing immediate action: third"));
    }

    [Fact]
    public void ClearingDropsTheWaitingActions()
    {
        var queue = new ConditionWaitActionQueue(_runner, () => _ready, 0.1f);
        queue.EnqueueAction(() => _ran.Add("a"));
        queue.ClearQueue();
        _ready = true;
        // Twelve frames cover two poll intervals, enough for a leftover action to show itself.
        _host.Step(PollFrames * 2);

        Assert.Empty(_ran);
        Assert.Equal(0, queue.QueueCount);
    }

    [Fact]
    public void TheConstructorNamesAMissingArgument()
    {
        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => new ConditionWaitActionQueue(_runner, null!, 0.1f)).ParamName);
        Assert.Equal("coroutineRunner", Assert.Throws<ArgumentNullException>(() => new ConditionWaitActionQueue(null!, () => true, 0.1f)).ParamName);
    }

    private sealed class Probe : Component;
}
