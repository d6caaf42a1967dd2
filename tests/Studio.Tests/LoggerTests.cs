/*
 * Checks the text, level and context that HalvineLogger hands to the host's log, both through its
 * static methods and through a logger made by ForModule. The tests log a few lines and compare
 * Host.Log.Entries in order, so an extra or missing line fails them as well.
 */
using HalvineSDK.Utils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class LoggerTests : HostTest
{

    [Fact]
    public void Kit_lines_carry_the_prefix_and_one_blank_at_their_level()
    {
        HalvineLogger.Log("hello");
        HalvineLogger.LogWarning("careful");
        HalvineLogger.LogError("broken");
        HalvineLogger.Log("App", "started");
        // An empty module name still gets its brackets, unlike the overload without a module.
        HalvineLogger.LogError("", "no module");

        Assert.Equal(
            [
                (LogLevel.Info, "[HalvineSDK] hello"),
                (LogLevel.Warning, "[HalvineSDK] careful"),
                (LogLevel.Error, "[HalvineSDK] broken"),
                (LogLevel.Info, "[HalvineSDK][App] started"),
                (LogLevel.Error, "[HalvineSDK][] no module"),
            ],
            Host.Log.Entries.Select(e => (e.Level, e.Message)).ToList());
    }

    [Fact]
    public void Module_logger_drops_plain_lines_and_prefixes_warnings_and_errors()
    {
        var context = new GameObject("ctx");
        var logger = HalvineLogger.ForModule("App");

        // A module logger discards this line, so the warning is entry 0, the one whose context is
        // checked below.
        logger.Log("quiet");
        logger.LogWarning("careful", context);
        logger.LogError("broken");

        Assert.Equal(
            [(LogLevel.Warning, "[HalvineSDK][App] careful"), (LogLevel.Error, "[HalvineSDK][App] broken")],
            Host.Log.Entries.Select(e => (e.Level, e.Message)).ToList());
        Assert.Same(context, Host.Log.Entries[0].Context);
    }

    [Fact]
    public void Module_exceptions_are_logged_as_the_kit_logs_them_without_the_module()
    {
        var error = new InvalidOperationException("boom");

        // Both routes must give the same kind of entry: the exception object itself is passed on,
        // and the module name is left out of the message.
        HalvineLogger.ForModule("OrvMeta").LogException(error);
        HalvineLogger.LogException(error);

        Assert.All(Host.Log.Entries, e =>
        {
            Assert.Equal(LogLevel.Exception, e.Level);
            Assert.Same(error, e.Exception);
            Assert.DoesNotContain("OrvMeta", e.Message);
        });
        // The check above would pass on an empty log, so the count proves that both calls arrived.
        Assert.Equal(2, Host.Log.Entries.Count);
    }
}
