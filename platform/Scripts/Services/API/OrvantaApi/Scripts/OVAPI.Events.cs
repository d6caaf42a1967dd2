using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Google.Protobuf.WellKnownTypes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Web;
using Newtonsoft.Json;
using Orvanta.Gameapi.Helpers;
using OrvantaApi.Requests.Empty;
using OrvantaSDK;
using GameEvent = Orvanta.Gameapi.Events.GameEvent;

namespace OrvantaApi;

public partial class OVAPI
{
    /// <summary>A new event envelope for <paramref name="sessionId"/>; the caller sets exactly one payload.</summary>
    public GameEvent BuildGameEvent(string sessionId) => new()
    {
        GameVersion = Application.Version,
        SdkVersion = SdkVersion,
        PackageId = Application.Identifier,
        SessionId = sessionId ?? string.Empty,
        Platform = Platform,
        User = Identity(),
        EventTimestamp = Timestamp.FromDateTime(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc)),
    };

    /// <summary>Posts the event once; the reply is not read and a failure is only logged.</summary>
    public virtual void TrackEvent(GameEvent ev) =>
        StartRoutine(Post<EmptyResponse>(GameApiEndpoints.TrackEvent, GameApiJson.Format(ev), null, error => LogError(error)));

    /// <summary>Posts an analytics event given as JSON text; text that is no JSON object goes as {"message": text}.</summary>
    public void LogEvent(string eventText, Action? onSuccess, Action<string>? onError)
    {
        Dictionary<string, object>? data = null;
        try
        {
            data = string.IsNullOrEmpty(eventText) ? null : JsonConvert.DeserializeObject<Dictionary<string, object>>(eventText);
        }
        catch (JsonException)
        {
            // Not a JSON object: sent as a message below.
        }

        LogEvent(data ?? new Dictionary<string, object> { ["message"] = eventText }, onSuccess, onError);
    }

    /// <summary>Posts one analytics event to the analytics events address, with the common entries beneath its own.</summary>
    public virtual void LogEvent(IDictionary<string, object> eventData, Action? onSuccess, Action<string>? onError)
    {
        var entries = CommonEventEntries(eventData);
        foreach (var (key, value) in eventData)
        {
            entries[key] = value;
        }

        string body = JsonConvert.SerializeObject(new Dictionary<string, string> { ["message"] = JsonConvert.SerializeObject(entries) });
        StartRoutine(PostEvent(body, onSuccess, onError));
    }

    /// <summary>Posts one paid-ad record to the revenue webhook, signed with the shared secret; both outcomes are dropped.</summary>
    public void PostAdMobRevenue(AdMobRequestApiDto? record, string tokenSecret)
    {
        if (record == null)
        {
            return;
        }

        byte[] digest = SHA1.HashData(Encoding.UTF8.GetBytes((record.eventId ?? string.Empty) + tokenSecret));
        record.token = Convert.ToHexStringLower(digest);
        record.userId = userId;
        record.idfa = Idfa;
        record.idfv = Idfv;
        record.packageName = packageId;
        StartRoutine(Post<string>(GameApiEndpoints.AdMobRevenue, RecordJson.ToJson(record), null, null));
    }

    private Dictionary<string, object?> CommonEventEntries(IDictionary<string, object> eventData)
    {
        string system = Application.OperatingSystem ?? string.Empty;
        int blank = system.IndexOf(' ', StringComparison.Ordinal);
        var consent = CurrentUserService?.userCentricsController;
        string idfa = Idfa;
        return new Dictionary<string, object?>
        {
            ["session_id"] = _eventTracker?.SessionId,
            ["package_id"] = packageId,
            ["game_version"] = gameVersion,
            ["sdk_version"] = OrvantaMeta.Instance is { } root && root.orvantaMetaSetting != null
                ? root.orvantaMetaSetting.VERSION ?? string.Empty
                : string.Empty,
            ["idfa"] = idfa,
            ["idfv"] = Idfv,
            ["user_id"] = userId,
            ["event_type"] = eventData.TryGetValue("event", out var name) ? Convert.ToString(name, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty,
            ["operating_system"] = blank > 0 ? system[..blank] : Application.OperatingSystemFamily.ToString(),
            ["operating_system_version"] = blank >= 0 ? system[(blank + 1)..] : string.Empty,
            ["is_limited_ad_tracking"] = idfa.Length == 0 ? "true" : "false",
            ["country"] = consent?.CountryCode ?? string.Empty,
            ["city"] = consent?.RegionCode ?? string.Empty,
            ["device_language"] = Application.SystemLanguage.ToString(),
            ["mobile_brand_name"] = Application.DeviceModel ?? string.Empty,
            ["mobile_marketing_name"] = Application.DeviceName ?? string.Empty,
        };
    }

    private IEnumerator PostEvent(string body, Action? onSuccess, Action<string>? onError)
    {
        string address = settings?.analyticsEventsUrl ?? string.Empty;
        string token = OrvantaMeta.Instance is { } root && root.coreService != null ? root.coreService.Settings.analyticsToken : string.Empty;
        using var request = WebRequest.Post(address, Encoding.UTF8.GetBytes(body), "application/json");
        request.SetRequestHeader("x-api-token", token ?? string.Empty);
        // A stalled endpoint must not hold the event queue, which posts one event at a time, for ever.
        request.Timeout = RequestTimeoutSeconds;
        request.Send();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Result == WebRequestResult.Success)
        {
            onSuccess?.Invoke();
            yield break;
        }

        string error = string.Format(CultureInfo.InvariantCulture, "[LogEvent] Error: HTTP/{0} {1}", request.ResponseCode, request.Error);
        // No answer at all has no body; an answer with an empty body adds nothing.
        string reply = request.ResponseCode == 0 ? "No response body" : request.Text;
        if (reply.Length > 0)
        {
            error += "\nResponse: " + reply;
        }

        LogError(error);
        onError?.Invoke(error);
    }
}
