using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.Audio;

/// <summary>
/// The simulated audio-ad kit: started with an application key, it prepares placements of four kinds; each finds
/// an ad after its latency and says so; a shown ad plays for its length with its icon (or strip) on the overlay
/// canvas, counting down, and can be suspended, resumed or removed. As a vendor kit would, it never answers inside
/// the call that asked: answers and events come on the main thread from the next frame on. What each placement
/// does comes from its script in <see cref="AdKitRegistry"/> (else from <see cref="Script"/>); every call is
/// recorded there under <see cref="KitName"/>. It also keeps the extended user ids the app passes to its ad
/// requests (source to id). Main thread.
/// </summary>
public static class AudioAdKit
{
    public const string KitName = "audio-ads";

    private static readonly Dictionary<string, AudioPlacement> Placements = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> UserIds = new(StringComparer.Ordinal);

    private static AudioAdScript? _script;
    private static bool _isInitializing;
    private static bool _isAppPaused;

    static AudioAdKit() => EngineStatics.RegisterReset(Reset);

    public static event Action? InitializationSucceeded;

    /// <summary>The start failed: an error code and its text.</summary>
    public static event Action<int, string>? InitializationFailed;

    /// <summary>What the kit does next; read at each call.</summary>
    public static AudioAdScript Script => _script ??= AudioAdScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    public static string AppKey { get; private set; } = string.Empty;

    public static bool? DoNotSell { get; private set; }

    public static AudioAdLogLevel LogLevel { get; private set; } = AudioAdLogLevel.Info;

    public static string PublisherUserId { get; private set; } = string.Empty;

    /// <summary>The extended user ids by source.</summary>
    public static IReadOnlyDictionary<string, string> ExtendedUserIds => UserIds;

    /// <summary>Sets the extended user id of <paramref name="source"/>; a later id of the same source replaces it.</summary>
    public static void SetExtendedUserId(string source, string id)
    {
        Record("SetExtendedUserId", null, source);
        UserIds[source ?? string.Empty] = id ?? string.Empty;
    }

    /// <summary>
    /// Starts the kit with the app's key; <see cref="InitializationSucceeded"/> follows after the scripted
    /// latency, or <see cref="InitializationFailed"/> on the next frame for a key that is empty or not one.
    /// Later calls do nothing.
    /// </summary>
    public static void Initialize(string appKey)
    {
        Record("Initialize");
        if (IsInitialized || _isInitializing)
        {
            return;
        }

        AppKey = appKey ?? string.Empty;
        if (string.IsNullOrWhiteSpace(AppKey) || !Guid.TryParse(AppKey, out _))
        {
            bool blank = string.IsNullOrWhiteSpace(AppKey);
            KitDelay.Run(0, () => InitializationFailed?.Invoke(blank ? 1 : 2,
                blank ? "The app key is empty" : "The app key is not valid"));
            return;
        }

        _isInitializing = true;
        KitDelay.Run(Script.InitLatencySeconds, () =>
        {
            _isInitializing = false;
            IsInitialized = true;
            InitializationSucceeded?.Invoke();
            foreach (var placement in Placements.Values)
            {
                Load(placement);
            }
        });
    }

    public static void SetDoNotSell(bool doNotSell)
    {
        Record("SetDoNotSell", null, doNotSell ? "true" : "false");
        DoNotSell = doNotSell;
    }

    public static void SetLogLevel(AudioAdLogLevel level)
    {
        Record("SetLogLevel", null, level.ToString());
        LogLevel = level;
    }

    public static void SetPublisherUserId(string userId)
    {
        Record("SetPublisherUserId", null, userId);
        PublisherUserId = userId ?? string.Empty;
    }

    /// <summary>The app went to the background (true) or came back: playing ads hold still meanwhile.</summary>
    public static void OnApplicationPause(bool isPaused)
    {
        Record("OnApplicationPause", null, isPaused ? "true" : "false");
        _isAppPaused = isPaused;
    }

    /// <summary>Makes a placement (once per id); it looks for an ad as soon as the kit has started.</summary>
    public static void CreatePlacement(string placementId, AudioPlacementType type)
    {
        var id = placementId ?? string.Empty;
        Record("CreatePlacement", id, type.ToString());
        if (id.Length == 0 || Placements.ContainsKey(id))
        {
            return;
        }

        var placement = new AudioPlacement(id, type);
        Placements[id] = placement;
        if (IsInitialized)
        {
            Load(placement);
        }
    }

    public static bool PlacementExists(string placementId) => Find(placementId) != null;

    /// <summary>The placement's events; null when there is no such placement.</summary>
    public static AudioPlacementEvents? Events(string placementId) => Find(placementId)?.Events;

    /// <summary>The placement has an ad to play, or a suspended one to resume.</summary>
    public static bool IsAdAvailable(string placementId) =>
        Find(placementId) is { } placement && (placement.IsAvailable || placement is { Playing: not null, IsSuspended: true });

    /// <summary>Some audio ad is on (playing or suspended).</summary>
    public static bool IsAnyAdPlaying() => Placements.Values.Any(placement => placement.Playing != null);

    /// <summary>The playing ad of the placement, for tests; null when none.</summary>
    public static AudioAdOverlay? PlayingAd(string placementId) => Find(placementId)?.Playing;

    /// <summary>Plays the placement's ad from the next frame on, or reports there why it cannot.</summary>
    public static void ShowAd(string placementId)
    {
        var id = placementId ?? string.Empty;
        Record("ShowAd", id);
        KitDelay.Run(0, () => Show(id));
    }

    /// <summary>Stops the placement's ad (closed, removed) and looks for the next one.</summary>
    public static void RemoveAd(string placementId)
    {
        Record("RemoveAd", placementId);
        if (Find(placementId) is { Playing: not null } placement)
        {
            Stop(placement, AudioCloseReason.Removed);
        }
    }

    public static void SuspendAd(string placementId)
    {
        Record("SuspendAd", placementId);
        if (Find(placementId) is { Playing: not null } placement)
        {
            placement.IsSuspended = true;
        }
    }

    public static void ResumeAd(string placementId)
    {
        Record("ResumeAd", placementId);
        if (Find(placementId) is { } placement)
        {
            placement.IsSuspended = false;
        }
    }

    /// <summary>Puts the icon at <paramref name="position"/> of the safe area, moved inward by the offsets (dp).</summary>
    public static void SetIconPosition(string placementId, AudioIconPosition position, int offsetX, int offsetY)
    {
        Record("SetIconPosition", placementId, position + " " + offsetX + "," + offsetY);
        if (Find(placementId) is { } placement)
        {
            placement.Position = position;
            placement.OffsetXDp = offsetX;
            placement.OffsetYDp = offsetY;
        }
    }

    /// <summary>The icon's size in dp.</summary>
    public static void SetIconSize(string placementId, int size)
    {
        Record("SetIconSize", placementId, size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Find(placementId) is { } placement)
        {
            placement.SizeDp = Math.Max(1, size);
        }
    }

    /// <summary>
    /// Pins the icon to <paramref name="position"/> inside <paramref name="rect"/> of <paramref name="canvas"/>
    /// while that rectangle is on screen; elsewhere the icon keeps its own position.
    /// </summary>
    public static void LinkIconToRect(string placementId, AudioIconPosition position, RectTransform rect, Canvas canvas,
        AudioIconSizing sizing)
    {
        Record("LinkIconToRect", placementId, position + " " + sizing);
        if (Find(placementId) is { } placement)
        {
            placement.LinkedRect = rect;
            placement.LinkedPosition = position;
            placement.LinkedSizing = sizing;
        }
    }

    internal static bool IsAppPaused => _isAppPaused;

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);

    internal static void Finished(AudioPlacement placement, AudioCloseReason reason) => Stop(placement, reason);

    private static AudioPlacement? Find(string? placementId) =>
        placementId != null && Placements.TryGetValue(placementId, out var placement) ? placement : null;

    private static void Load(AudioPlacement placement)
    {
        if (placement.IsLoading || placement.IsAvailable || placement.Playing != null)
        {
            return;
        }

        var outcome = AdKitRegistry.NextLoad(placement.Id, Script.Fill ? AdOutcome.Ok : AdOutcome.Fail());
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        placement.IsLoading = true;
        double wait = outcome.Fills ? AdKitRegistry.LoadLatency(placement.Id, Script.LoadLatencySeconds) : Script.RetrySeconds;
        KitDelay.Run(wait, () =>
        {
            placement.IsLoading = false;
            if (Find(placement.Id) != placement)
            {
                return;
            }

            if (!outcome.Fills)
            {
                Load(placement);
                return;
            }

            placement.IsAvailable = true;
            placement.Events.RaiseAvailability(true);
        });
    }

    private static void Show(string id)
    {
        var placement = Find(id);
        if (placement == null)
        {
            return;
        }

        if (!IsInitialized || !placement.IsAvailable || IsAnyAdPlaying())
        {
            var reason = !IsInitialized ? AudioShowFailReason.NotInitialized
                : !placement.IsAvailable ? AudioShowFailReason.NotAvailable : AudioShowFailReason.AnotherAdPlaying;
            placement.Events.RaiseShowFailed(id, reason, reason switch
            {
                AudioShowFailReason.NotInitialized => "The SDK is not initialized",
                AudioShowFailReason.NotAvailable => "No ad is available for this placement",
                _ => "Another audio ad is playing",
            });
            return;
        }

        var outcome = AdKitRegistry.NextShow(id, AdOutcome.Ok);
        if (outcome.Kind is AdOutcomeKind.Fail or AdOutcomeKind.DisplayFail)
        {
            placement.Events.RaiseShowFailed(id, AudioShowFailReason.Failed, outcome.Message ?? AdOutcome.DisplayFailedMessage);
            return;
        }

        double seconds = outcome.Kind switch
        {
            AdOutcomeKind.CloseAt => outcome.Seconds,
            AdOutcomeKind.Skip => 0,
            AdOutcomeKind.Never => double.PositiveInfinity,
            _ => Script.AdSeconds,
        };
        placement.IsAvailable = false;
        placement.IsSuspended = false;
        placement.Events.RaiseAvailability(false);
        placement.Playing = AudioAdOverlay.Open(placement, seconds, outcome.Kind == AdOutcomeKind.Skip);
        placement.Events.RaiseShown();
        placement.Events.RaiseImpression(new AudioImpression(id, placement.Type, Script.PayableAmount));
    }

    private static void Stop(AudioPlacement placement, AudioCloseReason reason)
    {
        if (placement.Playing is not { } playing)
        {
            return;
        }

        placement.Playing = null;
        placement.IsSuspended = false;
        playing.Close();
        KitDelay.Run(0, () =>
        {
            placement.Events.RaiseClosed(reason);
            Load(placement);
        });
    }

    private static void Reset()
    {
        Placements.Clear();
        UserIds.Clear();
        InitializationSucceeded = null;
        InitializationFailed = null;
        _script = null;
        _isInitializing = false;
        _isAppPaused = false;
        IsInitialized = false;
        AppKey = string.Empty;
        DoNotSell = null;
        LogLevel = AudioAdLogLevel.Info;
        PublisherUserId = string.Empty;
    }
}
