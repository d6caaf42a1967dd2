namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Starts asynchronous main-thread work inside a frame, so its awaits resume on the engine's frames.</summary>
public sealed class InFrame : Component
{
    private Func<Task<bool>>? _work;

    public Task<bool>? Result { get; private set; }

    public static InFrame Start(HeadlessHost host, Func<Task<bool>> work)
    {
        var runner = new GameObject("InFrame").AddComponent<InFrame>();
        runner._work = work;
        host.Step();
        host.Step();
        return runner;
    }

    /// <summary>
    /// Runs until the work has ended and gives its result: holding virtual time while replies are in flight, or, for
    /// peers that never answer, stepping frames so time-outs pass.
    /// </summary>
    public bool Await(HeadlessHost host, bool holdForReplies = true, double maxSeconds = 30)
    {
        if (holdForReplies)
        {
            host.RunUntil(() => Result is { IsCompleted: true }, maxSeconds);
        }
        else
        {
            for (int i = 0; i < maxSeconds * 60 && Result is not { IsCompleted: true }; i++)
            {
                host.Step();
            }
        }

        Assert.True(Result is { IsCompleted: true }, "the work did not end");
        return Result!.Result;
    }

    protected override void Update()
    {
        if (_work != null)
        {
            Result = _work();
            _work = null;
        }
    }
}
