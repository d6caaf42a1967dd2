namespace QVKit;

/// <summary>
/// An asynchronous download to a file with progress and completion callbacks, which run on the HTTP client's
/// own threads (hand main-thread work on to a dispatcher). The file appears only once complete; a failed download
/// leaves what was there. Reusable: a new download replaces the callbacks, and a download it replaced reports
/// nothing more.
/// </summary>
public class FileDownloader
{
    private const int BufferSize = 81920;

    // The client reports from its own threads: every field is read and written under the lock (a full barrier).
    private readonly object _lock = new();
    private bool _completed;
    private Action<FileDownloadProgress>? _onProgress;
    private Action<FileDownloadResult>? _onDone;
    private int _generation;

    public bool DownloadCompleted
    {
        get
        {
            lock (_lock)
            {
                return _completed;
            }
        }
    }

    public void DownloadFile(string address, string location, Action<FileDownloadProgress>? onProgress, Action<FileDownloadResult>? onDone)
    {
        int generation;
        lock (_lock)
        {
            _onProgress = onProgress;
            _onDone = onDone;
            _completed = false;
            generation = ++_generation;
        }

        _ = RunAsync(address, location, generation, PendingIo.Begin());
    }

    private async Task RunAsync(string address, string location, int generation, IDisposable pending)
    {
        try
        {
            FileDownloadResult result;
            try
            {
                await DownloadAsync(address, location, generation).ConfigureAwait(false);
                result = new FileDownloadResult(null, false);
            }
            catch (Exception e)
            {
                result = new FileDownloadResult(e, e is OperationCanceledException && e.InnerException is not TimeoutException);
            }

            Complete(generation, result);
        }
        finally
        {
            pending.Dispose();
        }
    }

    private async Task DownloadAsync(string address, string location, int generation)
    {
        using var response = await HttpTransfers.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        long total = response.Content.Headers.ContentLength ?? -1;
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        await HttpTransfers.WriteFileAsync(location, async file =>
        {
            var buffer = new byte[BufferSize];
            long received = 0;
            int read;
            while ((read = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                await file.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
                received += read;
                int percent = total > 0 ? (int)(received * 100 / total) : 0;
                Report(generation, new FileDownloadProgress(received, total, percent));
            }
        }).ConfigureAwait(false);
    }

    private void Report(int generation, FileDownloadProgress progress)
    {
        Action<FileDownloadProgress>? onProgress;
        lock (_lock)
        {
            onProgress = generation == _generation ? _onProgress : null;
        }

        Call(onProgress, progress);
    }

    private void Complete(int generation, FileDownloadResult result)
    {
        Action<FileDownloadResult>? onDone;
        lock (_lock)
        {
            if (generation != _generation)
            {
                return;
            }

            onDone = _onDone;
        }

        Call(onDone, result);
        lock (_lock)
        {
            if (generation == _generation)
            {
                _completed = true;
                _onProgress = null;
                _onDone = null;
            }
        }
    }

    private static void Call<T>(Action<T>? callback, T report)
    {
        try
        {
            callback?.Invoke(report);
        }
        catch (Exception e)
        {
            // The client's thread must not carry a caller's failure away.
            Debug.LogException(e);
        }
    }
}
