/*
 * Checks that lines sent through Debug reach the log capture of the current HeadlessHost with
 * level, tags and exception intact, and that none is lost when several threads write at once.
 */
namespace Hexwords.Engine.Tests.Logging;

[Collection("Engine")]
public sealed class LoggingTests
{
    [Fact]
    public void Lines_keep_their_level_colour_tags_and_text()
    {
        using var host = new HeadlessHost();
        Debug.Log("<color=cyan>[OrvantaSDK]</color>: started");
        Debug.LogWarning("<color=yellow>[OrvantaSDK]</color>: slow");
        Debug.LogError("<color=red>[OrvantaSDK]</color>: failed");
        // Recorded at a level of its own, with the exception object kept in the entry beside the
        // message.
        Debug.LogException(new InvalidOperationException("boom"));

        var entries = host.Log.Entries;
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception], entries.Select(e => e.Level));
        Assert.Equal("<color=cyan>[OrvantaSDK]</color>: started", entries[0].Message);
        Assert.True(host.Log.Contains(LogLevel.Error, "<color=red>[OrvantaSDK]</color>: failed"));
        Assert.Equal("boom", entries[3].Exception!.Message);
    }

    [Fact]
    public void The_capture_keeps_every_line_written_from_many_threads()
    {
        using var host = new HeadlessHost();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                Debug.Log($"t{t} line {i}");
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        // The capture is read after every thread has ended, so the total must be 8 × 250 = 2000. A
        // lost write would lower it.
        threads.ForEach(t => t.Join());

        Assert.Equal(2000, host.Log.Entries.Count);
        Assert.Equal(250, host.Log.Entries.Count(e => e.Message.StartsWith("t3 ", StringComparison.Ordinal)));
    }
}
