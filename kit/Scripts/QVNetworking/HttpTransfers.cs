namespace QVKit;

/// <summary>The HTTP client of the kit's direct helpers, and file writes that never leave a half-written file.</summary>
internal static class HttpTransfers
{
    /// <summary>One client for every helper: pooled connections, no cookies, redirects followed.</summary>
    public static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true });

    /// <summary>
    /// Writes a file through a temporary file beside it, which replaces <paramref name="path"/> only once the
    /// write has finished; a failed write leaves the earlier file as it was.
    /// </summary>
    public static async Task WriteFileAsync(string path, Func<FileStream, Task> write)
    {
        string temporary = path + ".download";
        try
        {
            await using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                await write(file).ConfigureAwait(false);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The blocking form of <see cref="WriteFileAsync"/>.</summary>
    public static void WriteFile(string path, Action<FileStream> write)
    {
        string temporary = path + ".download";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(file);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left behind; the next download to that place replaces it.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
