using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Web;
using OrvantaApi;

namespace OrvantaSDK.Ads;

/// <summary>
/// Fetches the ad-unit ids the platform assigns to this game, once per run: from the game API, else from the
/// platform's static fallback file, else none (the settings asset's ids stay). <see cref="IsInitialised"/> is set
/// when the fetch has ended, whichever way, so the ad start-up that waits on it always goes on; a reply that is no
/// ad-unit record counts as a failed request. <see cref="ApplySettings"/> then writes the ids into the ad settings.
/// Lives on the ad service's object; the fallback request runs as a routine on it. Main thread.
/// </summary>
public partial class RemoteAdUnitsInitializer : Component
{
    public const string LOG_PREFIX = "RemoteAdUnits: ";

    /// <summary>The platform's public file-storage host, scheme included.</summary>
    public const string ProductionFallbackHost = "https://files.orvanta.example";

    public const string FallbackPathPrefix = "public-fennix/conf/default_ad_unit_ids_";

    /// <summary>Seconds the fallback request may take before it counts as failed, so the start-up never waits on it for ever.</summary>
    public const int FallbackTimeoutSeconds = 10;

    private static RemoteAdIdsData? dataRemote;

    /// <summary>The host of the static fallback file, scheme included; empty: there is no fallback.</summary>
    public string fallbackHost = ProductionFallbackHost;

    private OVAPI? _ovApi;
    private bool _isFetching;

    static RemoteAdUnitsInitializer() => EngineStatics.RegisterReset(() => dataRemote = null);

    /// <summary>The ids received in this process; none until a reply was read.</summary>
    public static RemoteAdIdsData? DataRemote => dataRemote;

    /// <summary>The fetch has ended, with data or without.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The game-API client the fetch goes through; none before <see cref="Initialise"/>.</summary>
    public OVAPI? Client => _ovApi;

    /// <summary>The address of the fallback file of this app; empty without a fallback host.</summary>
    public string FallbackUrl =>
        string.IsNullOrWhiteSpace(fallbackHost)
            ? string.Empty
            : fallbackHost.TrimEnd('/') + "/" + FallbackPathPrefix + Uri.EscapeDataString(Application.Identifier ?? string.Empty) + ".json";

    /// <summary>Keeps the client and asks it for the ids; a second call, or one after the fetch, does nothing.</summary>
    public void Initialise(OVAPI? client)
    {
        if (_isFetching || IsInitialised)
        {
            return;
        }

        _ovApi = client;
        _isFetching = true;
        if (_ovApi == null)
        {
            OnRequestFailed("there is no game-API client");
            return;
        }

        _ovApi.GetAdUnitIds(OnDataReceived, OnRequestFailed);
    }

    /// <summary>
    /// Writes the received ids into <paramref name="settings"/> and returns it: the banner, rewarded and standard
    /// interstitial ids as received (also when empty), and the waterfall of the non-blank high, medium (only with
    /// <see cref="AdSettings.isDynamicMidAdUnitEnabled"/>) and standard ids, in that order. Without data the
    /// settings come back untouched.
    /// </summary>
    public AdSettings ApplySettings(AdSettings settings)
    {
        var data = dataRemote;
        if (data == null)
        {
            return settings;
        }

        string banner = data.banner_ad_unit_id ?? string.Empty;
        string rewarded = data.rewarded_ad_unit_id ?? string.Empty;
        string standard = data.interstitial_ad_unit_id ?? string.Empty;
        string high = data.interstitial_high_ad_unit_id ?? string.Empty;
        string medium = data.interstitial_medium_ad_unit_id ?? string.Empty;

        var units = new List<string>();
        if (!string.IsNullOrWhiteSpace(high))
        {
            units.Add(high);
        }

        if (!string.IsNullOrWhiteSpace(medium))
        {
            if (settings.isDynamicMidAdUnitEnabled)
            {
                units.Add(medium);
            }
            else
            {
                OrvantaMeta.Log("Skip remoteInterMedium: " + medium, "log");
            }
        }

        if (!string.IsNullOrWhiteSpace(standard))
        {
            units.Add(standard);
        }

        Log("$Apply RemoteIds: banner:" + banner + " inter_hi:" + high + ", inter_med:" + medium + ", inter:" + standard
            + " rewarded:" + rewarded);
        settings.bannerIdentifier = banner;
        settings.rewardedIdentifier = rewarded;
        settings.interIdentifier = standard;
        settings.multiInterIdentifiers = [.. units];
        Log("Set adSettings: " + banner + " " + string.Join(",", units) + " " + rewarded);
        return settings;
    }

    private static void Log(string line) => Debug.Log(LOG_PREFIX + line);

    /// <summary>The ad-unit record of a reply; false, with the reason, when the text is none.</summary>
    private static bool TryRead(string text, out RemoteAdIdsData? data, out string error)
    {
        if (!RecordJson.TryFromJson(text ?? string.Empty, out data, out error))
        {
            return false;
        }

        if (data == null)
        {
            error = "The reply holds no record.";
            return false;
        }

        return true;
    }

    private void OnDataReceived(string text)
    {
        Log("Data retrieved OK: " + text);
        if (!TryRead(text, out var data, out var error))
        {
            Log("Data is not an ad-unit record: " + error);
            OnRequestFailed(error);
            return;
        }

        dataRemote = data;
        Finish();
    }

    private void OnRequestFailed(string error)
    {
        Log("Request data FAILED - request fallback...");
        Log("Request fallback data...");
        StartRoutine(RequestFallback());
    }

    private IEnumerator RequestFallback()
    {
        string url = FallbackUrl;
        string error;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            error = "there is no fallback address";
        }
        else
        {
            using var request = WebRequest.Get(url);
            request.Timeout = FallbackTimeoutSeconds;
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.Result == WebRequestResult.Success)
            {
                string text = request.Text;
                Log("Data retrieved OK: " + text);
                if (TryRead(text, out var data, out error))
                {
                    dataRemote = data;
                    Finish();
                    yield break;
                }
            }
            else
            {
                error = request.Error;
            }
        }

        Log("Fallback data request failed: " + error);
        Log("Fallback data retrieve FAILED - Initialize with default ads settings");
        Finish();
    }

    private void Finish()
    {
        _isFetching = false;
        IsInitialised = true;
    }
}
