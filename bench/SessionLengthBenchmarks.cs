using BenchmarkDotNet.Attributes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace Hexwords.Bench;

/// <summary>
/// An idle headless frame on the SQLite file store, with and without the session length kept up to date. The
/// mean counts the frames in which the length is stored.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SessionLengthBenchmarks
{
    private HeadlessHost? _host;
    private string? _folder;

    [Params(false, true)]
    public bool KeepingTheSessionLength { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Directory.CreateTempSubdirectory("hexwords-bench-store-").FullName;
        Application.PersistentDataPath = _folder;
        Prefs.UseFileStore();
        var driver = new GameObject("Tracker").AddComponent<SessionLengthDriver>();
        driver.Stats = KeepingTheSessionLength ? new PlayerStatsController() : null;
        _host.Step(60);
    }

    [Benchmark]
    public void IdleFrameOnTheFileStore() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_folder != null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
