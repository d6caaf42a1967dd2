using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Hexwords.Engine;
using Hexwords.Engine.Device;
using Hexwords.Engine.Web;
using Orvanta.Gameapi;
using Orvanta.Gameapi.Events;
using GameEvent = Orvanta.Gameapi.Events.GameEvent;
using OrvantaSDK;

namespace OrvantaApi;

/// <summary>
/// The game-API client, on the API service's object. It keeps the settings and credentials it was started
/// with, builds the envelope of every game event and posts it. Its event tracker exists once its status call
/// has ended; until then <see cref="EventTracker"/> is none. Main thread.
/// </summary>
public class OVAPI : Component
{
    public const string TrackEventPath = "webhooks/games/track-event";

    private APISettings? _settings;
    private string _credentials = string.Empty;
    private string _baseUrl = string.Empty;

    /// <summary>The platform user id; empty until the platform has given one.</summary>
    public string userId = string.Empty;

    /// <summary>The tracker, made when the status call ends.</summary>
    public EventTracker? eventTracker;

    public APISettings? Settings => _settings;

    /// <summary>The status call has ended (with success or error).</summary>
    public bool IsStatusComplete { get; protected set; }

    /// <summary>Keeps the settings, the credentials and the base address; reports true.</summary>
    public virtual void Init(APISettings settings, string credentials, Action<bool>? onInit)
    {
        _settings = settings;
        _credentials = credentials ?? string.Empty;
        _baseUrl = settings.apiBaseUrl ?? string.Empty;
        onInit?.Invoke(true);
    }

    /// <summary>A new event envelope for <paramref name="sessionId"/>; the caller sets exactly one payload.</summary>
    public GameEvent BuildGameEvent(string sessionId)
    {
        var version = OrvantaMeta.Instance is { } root && root.orvantaMetaSetting != null
            ? root.orvantaMetaSetting.GetVersion()
            : string.Empty;
        return new GameEvent
        {
            GameVersion = Application.Version,
            SdkVersion = version,
            PackageId = Application.Identifier,
            SessionId = sessionId ?? string.Empty,
            Platform = Application.Platform == DevicePlatform.IPhone ? Platform.Ios : Platform.Android,
            User = new UserIds { UserId = userId },
            EventTimestamp = Timestamp.FromDateTime(Clock.UtcNow),
        };
    }

    /// <summary>Posts the event once, as protocol-buffer JSON; the reply is not read and a failure is only logged.</summary>
    public virtual void TrackEvent(GameEvent ev)
    {
        var request = WebRequest.Post(_baseUrl + TrackEventPath, JsonFormatter.Default.Format(ev), "application/json");
        if (!string.IsNullOrEmpty(_credentials))
        {
            request.SetRequestHeader("Authorization", "Basic " + _credentials);
        }

        request.Completed += done =>
        {
            if (done.Result != WebRequestResult.Success)
            {
                Debug.LogWarning("[OVAPI] " + TrackEventPath + " failed: " + done.Error);
            }
        };
        request.Send();
    }
}
