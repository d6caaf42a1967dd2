/*
 * Checks that a file store with nothing new to write and a web request that gets no reply allocate
 * nothing on the stepping thread once thirty warm-up frames have passed.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Web;
using Hexwords.Tests.Support.Web;

namespace Hexwords.Engine.Tests.Data;

[Collection("Engine")]
public sealed class DataFrameAllocationTests
{
    [Fact]
    public void The_store_commit_and_the_time_out_check_allocate_nothing_in_steady_frames()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => Reply.Never);
        Prefs.UseFileStore();
        Prefs.SetInt("a", 1);
        var request = WebRequest.Get(server.Url);
        // Keeps the request pending through all 130 frames, so it is still open during the
        // measurement.
        request.Timeout = 600;
        request.Send();
        host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(request.IsDone);
    }
}
