/*
 * Checks that a message sent to the SDK's log comes out with the coloured prefix and engine level
 * belonging to its type text. The host captures the entries, and xUnit makes a new instance, and
 * so a new host, for each case. Lines from the main thread appear at once, while those from a
 * worker wait for the next host step.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class OrvantaMetaLogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null level means that nothing may be written. "Log" is among those rows because the type
    /// text is matched with case.
    /// </summary>
    public static TheoryData<string, LogLevel?, string?> Levels => new()
    {
        { "log", LogLevel.Info, "<color=cyan>[OrvantaSDK]</color>: hello" },
        { "warning", LogLevel.Warning, "<color=yellow>[OrvantaSDK]</color>: hello" },
        { "error", LogLevel.Error, "<color=red>[OrvantaSDK]</color>: hello" },
        { "info", null, null },
        { "Log", null, null },
        { "", null, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelWritesItsPrefixAndOtherLevelsWriteNothing(string logType, LogLevel? level, string? line)
    {
        OrvantaMeta.Log("hello", logType);

        if (level == null)
        {
            Assert.Empty(_host.Log.Entries);
        }
        else
        {
            var entry = Assert.Single(_host.Log.Entries);
            Assert.Equal((level.Value, line), (entry.Level, entry.Message));
        }
    }

    [Fact]
    public void ALineFromAWorkerThreadIsWrittenOnTheMainThreadAtTheNextDrain()
    {
        // The dispatcher is set up here, on the test's own thread, before the worker hands it a
        // line.
        EngineMainThreadDispatcher.EnsureInitialized();
        Worker.Run(() => OrvantaMeta.Log("from a worker", "warning"));
        Assert.Empty(_host.Log.Entries);

        _host.Step();

        var entry = Assert.Single(_host.Log.Entries);
        Assert.Equal((LogLevel.Warning, "<color=yellow>[OrvantaSDK]</color>: from a worker"), (entry.Level, entry.Message));
    }
}
