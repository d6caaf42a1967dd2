using BenchmarkDotNet.Attributes;

namespace Hexwords.Bench;

/// <summary>Cost of one headless frame of <see cref="BenchScene"/>: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchScene.Build();
        _host.Step(60); // past the first frames: starts done, lists grown
    }

    [Benchmark]
    public void HeadlessFrame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
