using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Audio;
using Hexwords.Simulated.Ads.Identity;
using Hexwords.Simulated.Ads.Signals;
using Hexwords.Simulated.Ads.Targeting;
using OrvantaApi.Requests.LiveRamp;

namespace OrvantaSDK;

/// <summary>
/// Obtains the player's identity envelope when the platform says so and hands it to the ad kits. It reports
/// itself initialised at once; then, in the background: the platform's ramp-id status, the player's hashed e-mail
/// from the game API, the identity kit's start-up (with the consent declaration outside GDPR regions) and the
/// envelope request. A non-empty envelope goes, under the descriptor's domain, to the mediation kit, the further
/// ad network's targeting, the publisher-signal kit and the audio-ad kit. Every step runs once per run; a failure
/// at any step ends the sequence silently and the kits run without the envelope. The envelope is never logged.
/// Main thread.
/// </summary>
public class LiveRampHandler : OVMetaComponent<LiveRamp>
{
    /// <summary>The API service whose client asks the platform; set on the template.</summary>
    public APIService? _apiService;

    private IdentityManager? _liveRampSdk;
    private IdentityGlobalCallback? _globalCallback;
    private LiveRampEmailHashResponse? _hashedEmailResponse;

    /// <summary>The last envelope obtained in this run; empty before.</summary>
    public string Envelope { get; private set; } = string.Empty;

    public override void Initialize()
    {
        IdentityKit.SetLoggingEnabled(false);
        OnInitializationSuccess();
        var client = _apiService == null ? null : _apiService.OrvantaApi;
        if (client == null)
        {
            return;
        }

        client.CheckLiveRampStatus(status =>
        {
            if (status == null || !status.shouldUseRampId)
            {
                return;
            }

            client.UpdateLiveRampHashedEmail(OnHashedEmail, _ => { });
        }, _ => { });
    }

    /// <summary>Drops the kit's manager and the listeners on its global channels.</summary>
    public void DisposeSelf()
    {
        if (_globalCallback != null)
        {
            _globalCallback.OnEvent -= OnGlobalEvent;
            _globalCallback.OnError -= OnGlobalError;
            _globalCallback = null;
        }

        if (_liveRampSdk != null)
        {
            _liveRampSdk.Reset();
            _liveRampSdk.Dispose();
            _liveRampSdk = null;
        }
    }

    // The kit's own events and errors change nothing here.
    private static void OnGlobalEvent(string text)
    {
    }

    private static void OnGlobalError(IdentityError error)
    {
    }

    /// <summary>
    /// The consent controller has placed the player, by a known country, outside the GDPR countries. While the
    /// country is unknown (or there is no controller) the player may be in one, so this is false.
    /// </summary>
    private static bool IsOutsideGdprRegion()
    {
        var controller = OrvantaMeta.GetServiceStatic<UserService>()?.userCentricsController;
        return controller != null && !string.IsNullOrEmpty(controller.CountryCode) && !controller.IsGdprRegion;
    }

    private void OnHashedEmail(LiveRampEmailHashResponse reply)
    {
        if (reply == null)
        {
            return;
        }

        _hashedEmailResponse = reply;
        _liveRampSdk = new IdentityManager();
        _globalCallback = new IdentityGlobalCallback();
        _globalCallback.OnEvent += OnGlobalEvent;
        _globalCallback.OnError += OnGlobalError;
        _liveRampSdk.SetGlobalCallback(_globalCallback);

        var configuration = new IdentityConfiguration(_config?.configId ?? string.Empty, string.Empty, false, false);
        var completion = new IdentityCompletionCallback(OnKitInitialized, _ => { });
        if (IsOutsideGdprRegion())
        {
            _liveRampSdk.SetHasConsentForNoLegislation(true);
        }

        _liveRampSdk.Initialize(configuration, completion);
    }

    private void OnKitInitialized()
    {
        var reply = _hashedEmailResponse;
        if (_liveRampSdk == null || reply == null)
        {
            return;
        }

        var identifier = new HashedEmailIdentifier(reply.SHA256 ?? string.Empty, reply.SHA1 ?? string.Empty, reply.MD5 ?? string.Empty);
        _liveRampSdk.GetEnvelope(identifier, new IdentityEnvelopeCallback(OnEnvelope, _ => { }));
    }

    private void OnEnvelope(IdentityEnvelope envelope)
    {
        string? text = envelope?.Envelope;
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        Envelope = text;
        string domain = _config?.envelopeDomain ?? string.Empty;
        MediationKit.SetExtraParameter(domain, text);
        AdNetworkTargeting.SetIdentityEnvelope(text);
        PublisherSignalKit.SetPublisherProvidedUnifiedIds(new Dictionary<string, string>(StringComparer.Ordinal) { [domain] = text });
        AudioAdKit.SetExtendedUserId(domain, text);
    }
}
