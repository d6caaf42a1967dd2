using System.Collections;
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Simulated.Analytics;
using Newtonsoft.Json;

namespace OrvantaSDK;

/// <summary>
/// The platform's analytics asset, with two channels: the analytics kit (named events with typed parameters,
/// the user id and user properties) and the platform's event queue, whose events are kept as JSON texts in the
/// store under <see cref="QUEUE_PREFS_KEY"/> and posted one at a time through the game-API client. A queued
/// event stays until a post of it succeeds, across runs, and is posted once per answer: a post still unanswered
/// is not posted again, and a success that comes late still counts. Events left unsent are tried again on the
/// queue's own timer, not only when the next event is queued. While the automated-play blocker has the player
/// blocked, only forced events pass. Main thread.
/// </summary>
public class Analytics : AnalyticsBase
{
    public const string QUEUE_PREFS_KEY = "Analytics_EventQueue";

    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>Steps of 0.1 s a post is waited for before the pass moves on (5 s).</summary>
    private const int PostWaitSteps = 50;

    private const float PostWaitStepSeconds = 0.1f;

    /// <summary>The first wait before unsent events are tried again, in real seconds; it doubles while nothing goes.</summary>
    public const float RETRY_FIRST_SECONDS = 5f;

    /// <summary>The longest wait between two tries of unsent events, in real seconds.</summary>
    public const float RETRY_MAX_SECONDS = 60f;

    // Dates stay text, so a queued event's timestamp is posted exactly as it was queued.
    private static readonly JsonSerializerSettings QueueJson = new()
    {
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
        Formatting = Formatting.None,
    };

    private APIService? _apiService;
    private Component? _monoBehaviour;
    private List<string> _eventQueue = [];
    private bool _isProcessingQueue;
    private readonly EventQueueJson _queueJson = new();
    private Func<string?>? _queueText;

    // Queued texts (the very string objects in the queue) whose post has not been answered yet: no pass posts them
    // again meanwhile. A success that arrives after the pass stopped waiting lands in _lateSent while a pass runs,
    // and that pass removes it with its own.
    private readonly List<string> _awaitingAnswer = [];
    private readonly List<string> _lateSent = [];
    private bool _isRetryScheduled;
    private int _retryRound;

    /// <summary>The queued event texts, oldest first.</summary>
    public IReadOnlyList<string> EventQueue => _eventQueue;

    /// <summary>True while a pass over the queue runs.</summary>
    public bool IsProcessingQueue => _isProcessingQueue;

    /// <summary>True while a later try of the unsent events is due.</summary>
    public bool IsRetryScheduled => _isRetryScheduled;

    public override void Initialize(Component host)
    {
        _monoBehaviour = host;
        LoadEventQueue();
        LogEvent("sdk_analytics_initialized", new[] { new AnalyticsParameter("version", Application.Version) });
        var root = OrvantaMeta.Instance;
        _apiService = root == null ? null : root.GetService<APIService>(false);
        _isInitialized = true;

        // Events of an earlier run go as soon as the client can post, without waiting for a new one.
        ScheduleRetry();
    }

    public override void LogEvent(string eventName, object? data = null, bool isForce = false)
    {
        if (IsBlockedUnlessForced(eventName, isForce))
        {
            return;
        }

        try
        {
            double timeSinceStart = Time.RealtimeSinceStartupAsDouble;
            AnalyticsParameter[] parameters;
            switch (data ?? new Dictionary<string, string>())
            {
                case Dictionary<string, string> map:
                    // A copy gains the entry: the caller's map stays as it was and can be logged again.
                    var entries = new Dictionary<string, string>(map, map.Comparer)
                    {
                        ["timeSinceStart"] = timeSinceStart.ToString("0.###", CultureInfo.InvariantCulture),
                    };
                    parameters = [.. entries.Select(entry => new AnalyticsParameter(entry.Key, entry.Value))];
                    break;
                case AnalyticsParameter[] given:
                    parameters = [.. given, new AnalyticsParameter("timeSinceStart", timeSinceStart)];
                    break;
                default:
                    parameters = [];
                    break;
            }

            AnalyticsKit.LogEvent(eventName, parameters);
            OrvantaMeta.Log("Event logged: " + eventName, "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to log event: " + e.Message, "error");
        }
    }

    public override void LogEvent(string eventName, Dictionary<string, object> data, bool isForce)
    {
        if (IsBlockedUnlessForced(eventName, isForce) || !IsAnalyticsEnabled())
        {
            return;
        }

        OrvantaMeta.Log("LogEvent: " + eventName + " - " + JsonConvert.SerializeObject(data, QueueJson), "log");
        var entries = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in data ?? [])
        {
            entries[key] = value;
        }

        // Setting an existing key keeps its place, so a caller's "event" or "timestamp" is overwritten where it is.
        entries["event"] = eventName;
        entries["timestamp"] = Clock.UtcNow.ToString(TimestampFormat, CultureInfo.InvariantCulture);
        _eventQueue.Add(JsonConvert.SerializeObject(entries, QueueJson));
        SaveEventQueue();
        if (!_isProcessingQueue && _monoBehaviour != null)
        {
            _monoBehaviour.StartRoutine(TryProcessQueue());
        }
    }

    public override void LogCustomAdImpression(string eventKey, string placementID, string placementType,
        double payableAmount, string precision, string networkPlacement, string placement, string creativeIdentifier,
        string calledFrom, string userId, string idfv, string idfa, string isHT, string ovImpressionId, int free_space)
    {
        if (IsFraudBlocked())
        {
            OrvantaMeta.Log(eventKey + " ad impression blocked - fraud detection triggered", "log");
            return;
        }

        var entries = new List<(string Name, object Value)>
        {
            ("ad_platform", "admob"),
            ("ad_source", "AdMob"),
            ("ad_unit_name", placementID),
            ("ad_format", placementType),
            ("value", payableAmount),
            ("currency", "USD"),
            ("precision", precision),
            ("sdk_source", "GoogleMobileAdsSDK"),
        };
        LogEvent(eventKey, ToParameters(entries));
        LogEvent(eventKey, ToQueued(entries), false);
    }

    public override void LogAdImpression(string eventKey, string platform, string source, string placementID,
        string placementType, double payableAmount, string precision, string networkPlacement, string placement,
        string creativeIdentifier, string calledFrom, string userId, string idfv, string idfa, string isHT,
        string ovImpressionId, int free_space)
    {
        if (IsFraudBlocked())
        {
            OrvantaMeta.Log(eventKey + " ad impression blocked - fraud detection triggered", "log");
            return;
        }

        try
        {
            string freeSpace = free_space.ToString(CultureInfo.InvariantCulture);
            var common = new List<(string Name, object Value)>
            {
                ("ad_platform", platform),
                ("ad_source", source),
                ("ad_unit_name", placementID),
                ("ad_format", placementType),
                ("value", payableAmount),
                ("currency", "USD"),
                ("precision", precision),
                ("NetworkPlacement", networkPlacement),
                ("Placement", placement),
                ("CreativeIdentifier", creativeIdentifier),
            };

            var kit = new List<(string Name, object Value)>(common) { ("CalledFrom", calledFrom) };
            AddWhenNotEmpty(kit, "user_id", userId);
            AddWhenNotEmpty(kit, "idfv", idfv);
            AddWhenNotEmpty(kit, "idfa", idfa);
            AddWhenNotEmpty(kit, "isHT", isHT);
            AddWhenNotEmpty(kit, "ov_impression_id", ovImpressionId);
            if (free_space != 0)
            {
                kit.Add(("free_space", freeSpace));
            }

            LogEvent(eventKey, ToParameters(kit));

            // The client adds its own identity entries to every posted event.
            var queued = new List<(string Name, object Value)>(common)
            {
                ("isHT", isHT ?? string.Empty),
                ("ov_impression_id", ovImpressionId ?? string.Empty),
                ("free_space", freeSpace),
            };
            LogEvent(eventKey, ToQueued(queued), false);
            OrvantaMeta.Log(string.Format(CultureInfo.InvariantCulture, "Ad impression logged for {0} {1} {2}",
                eventKey, placementID, free_space), "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to log ad impression: " + e.Message, "error");
        }
    }

    public override void LogVPN(bool isVpnDetected, bool vdValue, VpnResponse vpnResponse, string vpnInterfaceName,
        Dictionary<string, string> identifiers, Dictionary<string, string> consentData)
    {
        if (IsFraudBlocked())
        {
            OrvantaMeta.Log("VPN event blocked - fraud detection triggered", "log");
            return;
        }

        if (!isVpnDetected)
        {
            return;
        }

        var response = vpnResponse ?? new VpnResponse();
        var check = new List<(string Name, object Value)>
        {
            ("package", Application.Identifier),
            ("gameVersion", Application.Version),
            ("vd", Lower(vdValue)),
            ("isValidUser", Lower(response.isValidUser)),
            ("isUsingVpn", Lower(response.isUsingVpn)),
            ("isFromAllowedCountry", Lower(response.isFromAllowedCountry)),
        };

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in check)
        {
            map[name] = (string)value;
        }

        map["fraudScore"] = response.fraudScore.ToString(CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(vpnInterfaceName))
        {
            map["vpn_interface_name"] = vpnInterfaceName;
        }

        foreach (var source in new[] { identifiers, consentData })
        {
            foreach (var (key, value) in source ?? [])
            {
                map[key] = value;
            }
        }

        // The vendor id stays out of the kit's copy of the event.
        var parameters = map
            .Where(entry => !entry.Key.ToLowerInvariant().Contains("idfv", StringComparison.Ordinal))
            .Select(entry => new AnalyticsParameter(entry.Key, entry.Value ?? string.Empty))
            .ToArray();
        LogEvent("vpn_found", parameters);
        LogEvent("vpn_found", ToQueued(check), false);
    }

    public override void LogCustomStats(Dictionary<string, string> stats, string pname)
    {
        if (IsFraudBlocked())
        {
            OrvantaMeta.Log("Custom stats blocked - fraud detection triggered", "log");
            return;
        }

        try
        {
            var parameters = (stats ?? [])
                .Select(entry => new AnalyticsParameter(entry.Key, entry.Value))
                .Append(new AnalyticsParameter("pname", pname))
                .ToArray();
            LogEvent("custom_stats", parameters);
            OrvantaMeta.Log("Custom stats submitted for " + pname, "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to submit custom stats: " + e.Message, "error");
        }
    }

    public override void SetUserId(string userId) => AnalyticsKit.SetUserId(userId);

    public override void SetUserProperty(string property, string value) => AnalyticsKit.SetUserProperty(property, value);

    /// <summary>Whether the automated-play blocker has the player blocked; false when it cannot be asked.</summary>
    private static bool IsFraudBlocked()
    {
        try
        {
            return FraudDetectorHandler.IsPlayerBlocked();
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Every post waits for the client's start-up and status call and for a network.</summary>
    private bool IsReadyToSend()
    {
        var client = _apiService == null ? null : _apiService.OrvantaApi;
        return client != null
            && client.IsInited
            && _apiService!.IsStatusComplete && client.IsStatusComplete
            && Application.InternetReachability != NetworkReachability.NotReachable;
    }

    private void LoadEventQueue()
    {
        if (!Prefs.HasKey(QUEUE_PREFS_KEY))
        {
            return;
        }

        string text = Prefs.GetString(QUEUE_PREFS_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _eventQueue = JsonConvert.DeserializeObject<List<string>>(text, QueueJson) ?? [];
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to load event queue: " + e.Message, "error");
            _eventQueue = [];
        }
    }

    // The queue's text is made when the store next writes itself out (the frame's commit, or a save) or the key
    // is read, not on every change: events queued in one frame cost one write, and a long queue that gains an
    // event keeps the escaped forms of the others.
    private void SaveEventQueue()
    {
        try
        {
            Prefs.SetStringDeferred(QUEUE_PREFS_KEY, _queueText ??= QueueText);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to save event queue: " + e.Message, "error");
        }
    }

    private string? QueueText()
    {
        try
        {
            return _queueJson.Write(_eventQueue);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to save event queue: " + e.Message, "error");
            return null;
        }
    }

    /// <summary>Runs one pass when none runs, something is queued and the client can post; else ends at once.</summary>
    private IEnumerator TryProcessQueue()
    {
        if (_isProcessingQueue)
        {
            yield break;
        }

        if (_eventQueue.Count == 0 || !IsReadyToSend())
        {
            ScheduleRetry();
            yield break;
        }

        _isProcessingQueue = true;
        yield return ProcessAllEvents();
        _isProcessingQueue = false;
        ScheduleRetry();
    }

    /// <summary>
    /// Posts the queued events oldest first, one at a time, then removes those that were sent, with any whose
    /// success arrived late meanwhile. An event whose earlier post is still unanswered is left alone.
    /// </summary>
    private IEnumerator ProcessAllEvents()
    {
        if (_eventQueue.Count == 0)
        {
            yield break;
        }

        var sent = new List<string>();
        for (int i = 0; i < _eventQueue.Count; i++)
        {
            if (!IsReadyToSend())
            {
                break;
            }

            string text = _eventQueue[i];
            if (IndexOfSame(_awaitingAnswer, text) >= 0)
            {
                continue;
            }

            var outcome = new PostOutcome();
            _awaitingAnswer.Add(text);
            _apiService!.OrvantaApi!.LogEvent(ParseEntries(text), () => OnPostAnswered(text, outcome, true),
                _ => OnPostAnswered(text, outcome, false));
            for (int step = 0; outcome.IsSent == null && step < PostWaitSteps; step++)
            {
                yield return new WaitForSecondsRealtime(PostWaitStepSeconds);
            }

            if (outcome.IsSent == true)
            {
                sent.Add(text);
            }
            else if (outcome.IsSent == null)
            {
                // Still unanswered: its answer, when it comes, decides.
                outcome.IsLate = true;
            }
        }

        sent.AddRange(_lateSent);
        _lateSent.Clear();
        if (sent.Count > 0)
        {
            _retryRound = 0;
        }

        RemoveSent(sent);
    }

    /// <summary>The first answer to a post; a late success removes its event, a late failure leaves it for a retry.</summary>
    private void OnPostAnswered(string text, PostOutcome outcome, bool isSent)
    {
        if (outcome.IsSent != null)
        {
            return;
        }

        outcome.IsSent = isSent;
        int awaiting = IndexOfSame(_awaitingAnswer, text);
        if (awaiting >= 0)
        {
            _awaitingAnswer.RemoveAt(awaiting);
        }

        if (!isSent || !outcome.IsLate)
        {
            return;
        }

        if (_isProcessingQueue)
        {
            _lateSent.Add(text);
        }
        else
        {
            RemoveSent([text]);
        }
    }

    /// <summary>Removes these very queued texts, then saves the queue once; nothing removed writes nothing.</summary>
    private void RemoveSent(List<string> sent)
    {
        bool removed = false;
        foreach (string text in sent)
        {
            int index = IndexOfSame(_eventQueue, text);
            if (index >= 0)
            {
                _eventQueue.RemoveAt(index);
                removed = true;
            }
        }

        if (removed)
        {
            SaveEventQueue();
        }
    }

    /// <summary>Starts the wait for the next try of the unsent events, unless one is due or nothing waits.</summary>
    private void ScheduleRetry()
    {
        if (_isRetryScheduled || _monoBehaviour == null || _eventQueue.Count == 0)
        {
            return;
        }

        _isRetryScheduled = true;
        float delay = Math.Min(RETRY_MAX_SECONDS, RETRY_FIRST_SECONDS * (1 << Math.Min(_retryRound, 4)));
        _retryRound++;
        _monoBehaviour.StartRoutine(RetryAfter(delay));
    }

    /// <summary>Tries the queue again after the wait, unless analytics is off or the player blocked by then.</summary>
    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _isRetryScheduled = false;
        if (!IsAnalyticsEnabled() || IsFraudBlocked())
        {
            ScheduleRetry();
            yield break;
        }

        yield return TryProcessQueue();
    }

    private static int IndexOfSame(List<string> texts, string text)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            if (ReferenceEquals(texts[i], text))
            {
                return i;
            }
        }

        return -1;
    }

    private static Dictionary<string, object> ParseEntries(string text)
    {
        try
        {
            if (JsonConvert.DeserializeObject<Dictionary<string, object>>(text, QueueJson) is { } entries)
            {
                return entries;
            }
        }
        catch (JsonException)
        {
            // Not an object: posted as a message below.
        }

        return new Dictionary<string, object> { ["message"] = text };
    }

    private bool IsBlockedUnlessForced(string eventName, bool isForce)
    {
        if (isForce || !IsFraudBlocked())
        {
            return false;
        }

        OrvantaMeta.Log(eventName + " event blocked - fraud detection triggered", "log");
        return true;
    }

    private static bool IsAnalyticsEnabled()
    {
        var root = OrvantaMeta.Instance;
        var core = root == null ? null : root.coreService;
        return core == null || core.Settings.isAnalyticsEnabled;
    }

    private static AnalyticsParameter[] ToParameters(List<(string Name, object Value)> entries) =>
    [
        .. entries.Select(entry => entry.Value is double real
            ? new AnalyticsParameter(entry.Name, real)
            : new AnalyticsParameter(entry.Name, entry.Value as string ?? string.Empty)),
    ];

    private static Dictionary<string, object> ToQueued(List<(string Name, object Value)> entries)
    {
        var queued = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, value) in entries)
        {
            queued[name] = value ?? string.Empty;
        }

        return queued;
    }

    private static void AddWhenNotEmpty(List<(string Name, object Value)> entries, string name, string value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            entries.Add((name, value));
        }
    }

    private static string Lower(bool value) => value ? "true" : "false";

    /// <summary>The answer to one post: none yet, sent, or failed. Only the first answer counts.</summary>
    private sealed class PostOutcome
    {
        public bool? IsSent;

        /// <summary>The pass stopped waiting before the answer came.</summary>
        public bool IsLate;
    }
}
