using System.Text;
using Hexwords.Engine.Device;

namespace QVKit;

/// <summary>
/// Reachability, waiting for connectivity, and direct downloads over the HTTP client. The blocking helpers
/// pass failures (including HTTP statuses of 400 and more) to their caller.
/// </summary>
public static class QVNetworking
{
    public const string USER_AGENT =
        "Mozilla/5.0 (Windows NT 10.0; Win64; x64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/114.0.0.0 Safari/537.36";

    /// <summary>Seconds between reachability tests while actions wait.</summary>
    public const float WAIT_DELAY = 5.0f;

    private static ConditionWaitActionQueue? waitQueue;

    static QVNetworking() => EngineStatics.RegisterReset(() => waitQueue = null);

    /// <summary>True when the device can reach a network at all (carrier data or local network).</summary>
    public static bool isInternetConnectionAvailable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Runs <paramref name="action"/> at once when the device is reachable, else once a later test finds it so. Main thread.</summary>
    public static void WaitInternetConnection(Action action)
    {
        waitQueue ??= new ConditionWaitActionQueue(() => isInternetConnectionAvailable, WAIT_DELAY).CheckConditionEverytime();
        waitQueue.InvokeOnReady(action);
    }

    /// <summary>Blocking GET with the desktop browser identity; the body as UTF-8 text.</summary>
    public static string GetWWW(string uri)
    {
        using var response = SendGet(uri, withUserAgent: true);
        using var reader = new StreamReader(response.Content.ReadAsStream(), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: false);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Runs <see cref="GetWWW"/> on a new worker thread and calls <paramref name="callback"/> there with the text,
    /// or with null after a failure, which is logged. Hand main-thread work on to a dispatcher.
    /// </summary>
    public static void GetWWWAsync(string uri, Action<string?> callback)
    {
        var pending = PendingIo.Begin();
        var worker = new Thread(() =>
        {
            try
            {
                string? text = null;
                try
                {
                    text = GetWWW(uri);
                }
                catch (Exception e)
                {
                    Debug.LogError("[QVNetworking] GetWWWAsync of " + SensitiveText.Address(uri) + " failed: " + e.Message);
                }

                callback(text);
            }
            catch (Exception e)
            {
                // An exception escaping a worker thread would end the process.
                Debug.LogException(e);
            }
            finally
            {
                pending.Dispose();
            }
        })
        {
            IsBackground = true,
            Name = "QVNetworking.GetWWWAsync",
        };
        worker.Start();
    }

    /// <summary>Blocking GET with the desktop browser identity into the file at <paramref name="path"/> (created or replaced).</summary>
    public static void SaveLinkToFile(string uri, string path)
    {
        using var response = SendGet(uri, withUserAgent: true);
        using var body = response.Content.ReadAsStream();
        HttpTransfers.WriteFile(path, file => body.CopyTo(file));
    }

    /// <summary>Blocking GET; the body as text, UTF-8 unless it starts with another encoding's byte-order mark.</summary>
    public static string DownloadString(string uri)
    {
        using var response = SendGet(uri, withUserAgent: false);
        using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Blocking GET; the body as bytes.</summary>
    public static byte[] DownloadBytes(string uri)
    {
        using var response = SendGet(uri, withUserAgent: false);
        using var body = response.Content.ReadAsStream();
        using var copy = new MemoryStream();
        body.CopyTo(copy);
        return copy.ToArray();
    }

    private static HttpResponseMessage SendGet(string uri, bool withUserAgent)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        if (withUserAgent)
        {
            request.Headers.TryAddWithoutValidation("User-Agent", USER_AGENT);
        }

        var response = HttpTransfers.Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
        try
        {
            response.EnsureSuccessStatusCode();
            return response;
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }
}
