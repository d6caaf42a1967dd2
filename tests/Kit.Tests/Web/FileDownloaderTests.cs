/*
 * Tests the file downloader over real HTTP, with loopback servers and a temporary folder.
 * DownloadFile returns before the transfer ends, so each test pumps the host with RunUntil until
 * DownloadCompleted is true and only then looks at the result and the files on disk.
 */
using Hexwords.Tests.Support.Web;
using QVKit;

namespace Hexwords.Kit.Tests.Web;

[Collection("Engine")]
public sealed class FileDownloaderTests : HostTest
{
    [Fact]
    public void A_download_reports_progress_then_completion_and_writes_the_file()
    {
        using var folder = new TempFolder();
        // The cast wraps at 256, giving a repeating 0 to 255 pattern that is compared byte for
        // byte with the saved file.
        var payload = Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray();
        using var server = new LoopbackServer(_ => new Reply(200, Bytes: payload));
        string target = folder.Combine("level.bin");
        var progress = new List<FileDownloadProgress>();
        FileDownloadResult? result = null;
        var downloader = new FileDownloader();

        // The list is locked here and where it is read, so the test holds even if progress arrives
        // on another thread.
        downloader.DownloadFile(server.Url, target, p => { lock (progress) { progress.Add(p); } }, r => result = r);

        Assert.True(Host.RunUntil(() => downloader.DownloadCompleted, 10));
        Assert.Null(result!.Value.Error);
        Assert.Equal(payload, File.ReadAllBytes(target));
        lock (progress)
        {
            Assert.Equal(payload.Length, progress[^1].BytesReceived);
            Assert.Equal(payload.Length, progress[^1].TotalBytesToReceive);
            Assert.Equal(100, progress[^1].ProgressPercentage);
            // Compares the counts with their sorted copy: they may repeat but never go down.
            Assert.True(progress.Select(p => p.BytesReceived).SequenceEqual(progress.Select(p => p.BytesReceived).Order()));
        }
    }

    [Fact]
    public void A_failed_download_reports_the_error_and_leaves_the_earlier_file()
    {
        using var folder = new TempFolder();
        string target = folder.File("level.bin", "earlier");
        using var server = new LoopbackServer(_ => new Reply(404));
        FileDownloadResult? result = null;
        var downloader = new FileDownloader();

        downloader.DownloadFile(server.Url, target, null, r => result = r);

        Assert.True(Host.RunUntil(() => downloader.DownloadCompleted, 10));
        Assert.IsType<HttpRequestException>(result!.Value.Error);
        Assert.False(result.Value.Cancelled);
        Assert.Equal("earlier", File.ReadAllText(target));
        // A single file also shows that no partial download was left beside the earlier one.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_reused_downloader_reports_only_its_latest_download()
    {
        using var folder = new TempFolder();
        using var slow = new LoopbackServer(_ => Reply.Never);
        using var fast = new LoopbackServer(_ => Reply.Ok("new"));
        int firstDone = 0;
        int secondDone = 0;
        var downloader = new FileDownloader();

        // This server never answers, so the first download is still pending when the second one
        // starts.
        downloader.DownloadFile(slow.Url, folder.Combine("a"), null, _ => firstDone++);
        Assert.False(downloader.DownloadCompleted);
        downloader.DownloadFile(fast.Url, folder.Combine("b"), null, _ => secondDone++);

        Assert.True(Host.RunUntil(() => downloader.DownloadCompleted, 10));
        // Closing the slow server breaks the abandoned connection, and the step gives a late
        // callback the chance to arrive; firstDone must still be 0.
        slow.Dispose();
        Host.Step();

        Assert.Equal(1, secondDone);
        Assert.Equal(0, firstDone);
        Assert.Equal("new", File.ReadAllText(folder.Combine("b")));
    }
}
