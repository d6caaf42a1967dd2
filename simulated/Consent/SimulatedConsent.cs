using Hexwords.Engine.Data;
using Hexwords.Simulated.Timing;
using Newtonsoft.Json.Linq;

namespace Hexwords.Simulated.Consent;

/// <summary>
/// The simulated consent-management platform: it places the player by the scripted location, keeps the
/// player's per-service decisions in the key-value store across runs, asks for consent (a banner on the overlay
/// canvas) until decisions are stored, and gives the TCF and US-privacy data those decisions imply. Answers come
/// on the main thread, never inside the call that asked. Main thread only.
/// </summary>
public static class SimulatedConsent
{
    /// <summary>Store key of the player's decisions: one JSON object, template id to given-or-not.</summary>
    public const string DecisionsKey = "SimulatedConsent_Decisions";

    private const string CcpaCountry = "US";
    private const string CcpaRegion = "CA";

    private static ConsentScript? _script;
    private static ConsentBannerOverlay? _banner;

    static SimulatedConsent() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        _banner = null;
        IsInitialized = false;
        IsConsentMediationEnabled = false;
        RulesetId = string.Empty;
        InitializeCalls = 0;
        BannersShown.Clear();
        OnConsentUpdated = null;
    });

    /// <summary>Raised when the stored decisions change other than through a banner's answer.</summary>
    public static event Action<ConsentUserResponse>? OnConsentUpdated;

    public static ConsentScript Script => _script ??= ConsentScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    public static bool IsConsentMediationEnabled { get; set; }

    public static string RulesetId { get; set; } = string.Empty;

    /// <summary>Initialisations asked for in this run, for tests.</summary>
    public static int InitializeCalls { get; private set; }

    /// <summary>The settings of every banner shown in this run, in order, for tests.</summary>
    public static List<BannerSettings> BannersShown { get; } = [];

    /// <summary>The open banner, for tests; null when none.</summary>
    public static ConsentBannerOverlay? Banner => _banner;

    /// <summary>Starts the platform; exactly one of the callbacks runs, after the scripted latency.</summary>
    public static void Initialize(Action<ReadyStatus> onReady, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        ArgumentNullException.ThrowIfNull(onError);
        InitializeCalls++;
        var script = Script;
        bool fails = script.InitFailures > 0;
        if (fails)
        {
            script.InitFailures--;
        }

        KitDelay.Run(script.InitLatencySeconds, () =>
        {
            if (fails)
            {
                onError("The consent platform could not be reached.");
                return;
            }

            IsInitialized = true;
            var location = string.IsNullOrEmpty(script.CountryCode)
                ? null
                : new UserLocation(script.CountryCode, script.RegionCode);
            onReady(new ReadyStatus(!Prefs.HasKey(DecisionsKey), Decisions(), location));
        });
    }

    /// <summary>Shows the first layer; <paramref name="onDismiss"/> gets the player's decisions when it closes.</summary>
    public static void ShowFirstLayer(BannerSettings settings, Action<ConsentUserResponse> onDismiss)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(onDismiss);
        BannersShown.Add(settings);
        if (_banner != null)
        {
            return;
        }

        _banner = ConsentBannerOverlay.Open(Script.Answer, acceptAll =>
        {
            _banner = null;
            Store(acceptAll);
            onDismiss(new ConsentUserResponse(Decisions()));
        });
    }

    /// <summary>Replaces the stored decisions as another screen of the platform would, and raises the event.</summary>
    public static void ChangeDecisions(bool acceptAll)
    {
        Store(acceptAll);
        var response = new ConsentUserResponse(Decisions());
        KitDelay.Run(0, () => OnConsentUpdated?.Invoke(response));
    }

    /// <summary>The TCF vendors and string of the stored decisions, on a later frame.</summary>
    public static void GetTcfData(Action<TcfData> onData)
    {
        ArgumentNullException.ThrowIfNull(onData);
        bool ads = AdsAccepted();
        var vendors = new List<TcfVendor>
        {
            new(97, "LiveRamp", ads),
            new(333, "InMobi", ads),
            new(755, "Google Advertising Products", ads),
            new(1, "Exponential Interactive", null),
        };
        string bits = string.Concat(vendors.Select(vendor => vendor.Consent == true ? '1' : '0'));
        KitDelay.Run(0, () => onData(new TcfData(vendors, "CP" + bits + "AAA")));
    }

    /// <summary>The US-privacy data for a player in the CCPA region; none elsewhere.</summary>
    public static CcpaData? GetUspData()
    {
        var script = Script;
        if (script.CountryCode != CcpaCountry || script.RegionCode != CcpaRegion)
        {
            return null;
        }

        bool optedOut = Prefs.HasKey(DecisionsKey) && !AdsAccepted();
        return new CcpaData("1Y" + (optedOut ? "Y" : "N") + "N", optedOut);
    }

    /// <summary>The tracking prompt exists only on the other mobile platform: this one logs and never answers.</summary>
    public static void RequestTrackingAuthorization(Action<TrackingStatus> onStatus) => TrackingNotSupported();

    /// <summary>The tracking status exists only on the other mobile platform: this one logs and never answers.</summary>
    public static void GetTrackingAuthorizationStatus(Action<TrackingStatus> onStatus) => TrackingNotSupported();

    /// <summary>The tracking prompt's texts; kept for the platform that shows it.</summary>
    public static void SetTrackingMessages(string? englishDefault, IReadOnlyDictionary<string, string> perLanguage)
    {
    }

    /// <summary>The service list with the stored decisions; essential services are always given.</summary>
    public static IReadOnlyList<ServiceConsent> Decisions()
    {
        var stored = StoredDecisions();
        return Script.Services
            .Select(service => service with
            {
                Status = service.IsEssential || (stored.TryGetValue(service.TemplateId, out var given) ? given : service.Status),
            })
            .ToList();
    }

    private static void TrackingNotSupported() =>
        Debug.Log("AppTrackingTransparency Not supported for this platform.");

    private static bool AdsAccepted() => Decisions().All(service => service.Status);

    private static void Store(bool acceptAll)
    {
        var document = new JObject();
        foreach (var service in Script.Services)
        {
            document[service.TemplateId] = service.IsEssential || acceptAll;
        }

        Prefs.SetString(DecisionsKey, JsonTree.ToJson(document));
        Prefs.Save();
    }

    private static Dictionary<string, bool> StoredDecisions()
    {
        var stored = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (!Prefs.HasKey(DecisionsKey))
        {
            return stored;
        }

        try
        {
            if (JsonTree.Parse(Prefs.GetString(DecisionsKey)) is JObject document)
            {
                foreach (var (template, value) in document)
                {
                    if (value is JValue { Type: JTokenType.Boolean } flag)
                    {
                        stored[template] = flag.Value<bool>();
                    }
                }
            }
        }
        catch (JsonFormException e)
        {
            Debug.LogWarning("[SimulatedConsent] The stored decisions do not parse and are ignored: " + e.Message);
        }

        return stored;
    }
}
