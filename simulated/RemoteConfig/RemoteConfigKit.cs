using System.Collections;
using System.Text;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Newtonsoft.Json.Linq;

namespace Hexwords.Simulated.RemoteConfig;

/// <summary>
/// The simulated remote-configuration kit. The remote side's values come from the resource
/// "Settings/remote-config" (app/Assets/Settings/remote-config.json), with the keys of a "remote-config.json" in
/// the user's data folder (HEXWORDS_DATA_DIR moves it) laid over them, unless a test sets them. A fetch copies
/// them after the scripted latency (real seconds on the engine's clock) and ends on a thread-pool thread, as a
/// vendor kit's would; an activation makes the fetched values readable. Its completions are counted as
/// pending I/O, so the headless host holds virtual time until they have run.
/// </summary>
public sealed class RemoteConfigKit
{
    /// <summary>The resource that holds the remote side's values.</summary>
    public const string ValuesResourcePath = "Settings/remote-config";

    /// <summary>The file in the user's data folder whose keys replace the resource's on this machine.</summary>
    public const string LocalValuesFile = "remote-config.json";

    /// <summary>The largest local values file that is read, in bytes.</summary>
    public const int LargestLocalFile = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly object Lock = new();
    private static RemoteConfigKit? _instance;
    private static IReadOnlyDictionary<string, string>? _remoteValues;
    private static RemoteConfigScript _script = new();

    private volatile IReadOnlyDictionary<string, string>? _fetched;
    private volatile IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private volatile bool _hasActivatedFetch;

    static RemoteConfigKit() => EngineStatics.RegisterReset(Reset);

    private RemoteConfigKit()
    {
    }

    /// <summary>What the next calls do; replaced with defaults when the host is disposed.</summary>
    public static RemoteConfigScript Script => _script;

    /// <summary>The kit's instance. Throws <see cref="RemoteConfigKitException"/> when the script says so.</summary>
    public static RemoteConfigKit DefaultInstance
    {
        get
        {
            if (_script.InstanceError is { } error)
            {
                throw new RemoteConfigKitException(error);
            }

            lock (Lock)
            {
                return _instance ??= new RemoteConfigKit();
            }
        }
    }

    /// <summary>Replaces the remote side's values (key → text) for the next fetches.</summary>
    public static void SetRemoteValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (Lock)
        {
            _remoteValues = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Replaces the remote side's values from a JSON object: a text member is taken as it is, any other member
    /// as its compact JSON (so a settings record stays one text), null as the empty text.
    /// </summary>
    /// <exception cref="JsonFormException">The text is not a JSON object.</exception>
    public static void SetRemoteValuesJson(string json) => SetRemoteValues(ParseValues(json));

    /// <summary>Fetches the remote side's values; the task ends on a thread-pool thread. Main thread.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var script = _script;
        var outcome = script.FetchOutcome;
        var error = script.FetchError;
        var values = RemoteValues();
        var completion = new TaskCompletionSource();
        void End() => CompleteOnWorker(() =>
        {
            switch (outcome)
            {
                case RemoteConfigOutcome.Succeed:
                    _fetched = values;
                    completion.SetResult();
                    break;
                case RemoteConfigOutcome.Fail:
                    completion.SetException(new RemoteConfigKitException(
                        "The remote configuration could not be fetched.", new HttpRequestException(error)));
                    break;
                default:
                    completion.SetCanceled();
                    break;
            }
        });

        if (script.FetchLatencySeconds > 0)
        {
            RoutineHost.Start(AfterLatency(script.FetchLatencySeconds, End));
        }
        else
        {
            End();
        }

        return completion.Task;
    }

    /// <summary>Makes the last fetched values readable; true when that changed anything. Any thread.</summary>
    public Task<bool> ActivateAsync()
    {
        var script = _script;
        var outcome = script.ActivateOutcome;
        var error = script.ActivateError;
        var completion = new TaskCompletionSource<bool>();
        CompleteOnWorker(() =>
        {
            switch (outcome)
            {
                case RemoteConfigOutcome.Succeed:
                    var fetched = _fetched;
                    _fetched = null;
                    if (fetched != null)
                    {
                        _active = fetched;
                        _hasActivatedFetch = true;
                    }

                    completion.SetResult(fetched != null);
                    break;
                case RemoteConfigOutcome.Fail:
                    completion.SetException(new RemoteConfigKitException(error));
                    break;
                default:
                    completion.SetCanceled();
                    break;
            }
        });
        return completion.Task;
    }

    /// <summary>The keys of the activated values, in no fixed order; none before the first activation.</summary>
    public IEnumerable<string> Keys => _active.Keys;

    /// <summary>
    /// True once an activation has made fetched values readable in this run: from then on <see cref="Keys"/> is
    /// the remote side's whole list, before it only what the kit holds without a fetch. Any thread.
    /// </summary>
    public bool HasActivatedFetch => _hasActivatedFetch;

    /// <summary>The activated value of <paramref name="key"/>; empty text from the static source when there is none.</summary>
    public RemoteConfigValue GetValue(string key) =>
        key != null && _active.TryGetValue(key, out var text)
            ? new RemoteConfigValue(text, RemoteConfigValueSource.Remote)
            : new RemoteConfigValue(string.Empty, RemoteConfigValueSource.Static);

    private static IReadOnlyDictionary<string, string> ParseValues(string json)
    {
        if (JsonTree.Parse(json) is not JObject document)
        {
            throw new JsonFormException("The remote values must be one JSON object.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.Properties())
        {
            values[member.Name] = member.Value.Type switch
            {
                JTokenType.String => member.Value.Value<string>() ?? string.Empty,
                JTokenType.Null => string.Empty,
                _ => JsonTree.ToJson(member.Value),
            };
        }

        return values;
    }

    private static IReadOnlyDictionary<string, string> RemoteValues()
    {
        lock (Lock)
        {
            return _remoteValues ??= WithLocalValues(LoadResourceValues());
        }
    }

    private static IReadOnlyDictionary<string, string> LoadResourceValues()
    {
        var resource = ResourceLoader.LoadText(ValuesResourcePath);
        if (resource == null)
        {
            Debug.LogWarning($"[RemoteConfigKit] No {ValuesResourcePath} resource; the remote side holds no values.");
            return new Dictionary<string, string>();
        }

        try
        {
            return ParseValues(resource.Text);
        }
        catch (JsonFormException e)
        {
            Debug.LogError($"[RemoteConfigKit] {ValuesResourcePath} is not a JSON object of values: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    /// <summary>
    /// The resource's values with those of the local file laid over them, key by key. A file of any other shape (not
    /// one JSON object, not UTF-8 text, too deep, larger than <see cref="LargestLocalFile"/> bytes, unreadable) is
    /// reported in one line and changes nothing.
    /// </summary>
    private static IReadOnlyDictionary<string, string> WithLocalValues(IReadOnlyDictionary<string, string> values)
    {
        var path = Path.Combine(Application.PersistentDataPath, LocalValuesFile);
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            var merged = new Dictionary<string, string>(values, StringComparer.Ordinal);
            foreach (var (key, value) in ParseValues(ReadLocalFile(path)))
            {
                merged[key] = value;
            }

            Debug.Log($"[RemoteConfigKit] Local values from {path} replace the remote side's.");
            return merged;
        }
        catch (Exception e) when (e is JsonFormException or IOException or UnauthorizedAccessException
                                      or InvalidDataException or DecoderFallbackException)
        {
            Debug.LogError($"[RemoteConfigKit] {path} is not a readable JSON object of values ({e.Message}); the remote side's own values are used.");
            return values;
        }
    }

    /// <summary>The local file's text, read no further than the size a file of values may have.</summary>
    private static string ReadLocalFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[LargestLocalFile + 1];
        int length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > LargestLocalFile)
        {
            throw new InvalidDataException($"it is larger than {LargestLocalFile / 1024} KiB");
        }

        int start = length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return StrictUtf8.GetString(buffer, start, length - start);
    }

    /// <summary>Waits on the main thread, so the latency passes in engine time and nothing is pending meanwhile.</summary>
    private static IEnumerator AfterLatency(double seconds, Action then)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        then();
    }

    /// <summary>Runs <paramref name="complete"/> on a thread-pool thread, counted as pending I/O until it returns.</summary>
    private static void CompleteOnWorker(Action complete)
    {
        var pending = PendingIo.Begin();
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                // Continuations that run synchronously on this thread finish before the count drops.
                using (pending)
                {
                    complete();
                }
            },
            null);
    }

    private static void Reset()
    {
        lock (Lock)
        {
            _instance = null;
            _remoteValues = null;
            _script = new RemoteConfigScript();
        }
    }
}
