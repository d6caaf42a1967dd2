using System.Reflection;
using BenchmarkDotNet.Attributes;
using OrvantaSDK;

namespace Hexwords.Bench;

/// <summary>
/// Events queued for the platform while 1,000 wait unsent (no client to post them), each operation with the frame
/// in which it happens, so the queue's store write is counted wherever it takes place: one event in a frame, ten
/// events in one frame, and the same frame with no event as the baseline. After each operation the queue is cut
/// back to 1,000.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsQueueBenchmarks
{
    public const int Queued = 1000;

    private static readonly FieldInfo QueueField =
        typeof(Analytics).GetField("_eventQueue", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("the analytics queue field is gone");

    private HeadlessHost? _host;
    private Analytics? _analytics;
    private List<string> _queue = [];
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Debug.Sink = new NullLogSink();
        _analytics = Asset.Create<Analytics>();
        _analytics.Initialize(new GameObject("AnalyticsHost").Transform);
        for (int i = 0; i < Queued; i++)
        {
            Queue();
        }

        _host.Step();
        _queue = (List<string>)QueueField.GetValue(_analytics)!;
        if (_queue.Count != Queued)
        {
            throw new InvalidOperationException("the events were not queued");
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutEvents() => _host!.Step();

    [Benchmark]
    public void OneMoreEventWith1000Queued()
    {
        Queue();
        _host!.Step();
        Trim();
    }

    [Benchmark]
    public void TenMoreEventsInOneFrame()
    {
        for (int i = 0; i < 10; i++)
        {
            Queue();
        }

        _host!.Step();
        Trim();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private void Queue()
    {
        _n++;
        _analytics!.LogEvent("level_complete", new Dictionary<string, object>
        {
            ["level_idx"] = _n,
            ["is_boss"] = false,
            ["score"] = 0,
            ["stars"] = 0,
            ["difficulty"] = "None",
            ["session_id"] = "3f2b8c1e-9a47-4d2e-8b61-0c5d7e9f1a23",
        }, false);
    }

    private void Trim() => _queue.RemoveRange(Queued, _queue.Count - Queued);
}
