using System.Collections;
using Hexwords.Simulated.Ads.Signals;

namespace OrvantaSDK;

/// <summary>
/// Runs the publisher signals: once the publisher-signal kit reports itself initialised (asked every 0.5 s of
/// game time; the handler does not start the kit), it makes the banner, interstitial and rewarded signals with
/// the player's consent for the vendor, merges in what the kit kept from earlier runs (values the app stored
/// itself win), follows consent changes, and reports success. A kit that is not up within the descriptor's
/// <see cref="Inmobi.kitWaitSeconds"/> is reported as a failed start, so the platform's start-up goes on; the run
/// then has no signals. Main thread.
/// </summary>
public class InmobiHandler : OVMetaComponent<Inmobi>
{
    public const int INMOBI_CONSENT_VENDOR_ID = 333;

    private const float KitPollSeconds = 0.5f;

    /// <summary>The user service whose consent controller answers for the vendor; set on the template.</summary>
    public UserService? _userService;

    public bool HasConsent;
    public BannerPublisherSignal? bannerSignal;
    public InterstitialPublisherSignal? interSignal;
    public RewardedPublisherSignal? rewardedSignal;
    public List<IPublisherSignal>? signals;

    private UserCentricsController? _consentController;

    public override void Initialize() => StartRoutine(WaitForKit());

    protected override void OnDestroy()
    {
        if (_consentController != null)
        {
            _consentController.OnChanged -= OnConsentChanged;
            _consentController = null;
        }

        bannerSignal?.Dispose();
        interSignal?.Dispose();
        rewardedSignal?.Dispose();
        base.OnDestroy();
    }

    private IEnumerator WaitForKit()
    {
        yield return new WaitForEndOfFrame();
        float limit = _config == null ? 10f : _config.kitWaitSeconds;
        float waited = 0f;
        while (!PublisherSignalKit.IsInitialized)
        {
            if (waited >= limit)
            {
                OrvantaMeta.Log("InmobiHandler: the publisher-signal kit did not initialise within " + limit
                                + " s; no publisher signals this run", "warning");
                OnInitializationFailed("the publisher-signal kit did not initialise");
                yield break;
            }

            yield return new WaitForSeconds(KitPollSeconds);
            waited += KitPollSeconds;
        }

        HasConsent = ConsentForVendor();
        bannerSignal = new BannerPublisherSignal { HasConsent = HasConsent };
        interSignal = new InterstitialPublisherSignal { HasConsent = HasConsent };
        rewardedSignal = new RewardedPublisherSignal { HasConsent = HasConsent };
        signals ??= [bannerSignal, interSignal, rewardedSignal];
        Load();
        _consentController = _userService == null ? null : _userService.userCentricsController;
        if (_consentController != null)
        {
            _consentController.OnChanged += OnConsentChanged;
        }

        OnInitializationSuccess();
    }

    /// <summary>Takes the kit's stored values for every signal that has none of its own.</summary>
    private void Load()
    {
        var stored = PublisherSignalKit.GetPublisherSignals();
        if (stored == null || stored.Count == 0 || signals == null)
        {
            return;
        }

        foreach (var signal in signals)
        {
            string suffix = Utils.GetSuffix(signal.SignalType);
            if (signal.ImpressionDepth <= 0 && stored.TryGetValue("i_dep_" + suffix, out var depth) && depth is int impressions)
            {
                signal.ImpressionDepth = Math.Max(0, impressions);
            }

            if (signal.AverageClearingPrice <= 0 && stored.TryGetValue("abp_5_" + suffix, out var price) && price is double average)
            {
                double value = Math.Max(0, average);
                signal.AverageClearingPrice = value;
                signal.BidValues.Enqueue(value);
            }

            if (signal.CTR <= 0 && stored.TryGetValue("ctr_" + suffix, out var rate) && rate is double ctr)
            {
                signal.CTR = Math.Max(0, ctr);
            }
        }
    }

    private bool ConsentForVendor()
    {
        var controller = _userService == null ? null : _userService.userCentricsController;
        return controller != null && controller.GetConsentByVendorID(INMOBI_CONSENT_VENDOR_ID);
    }

    private void OnConsentChanged()
    {
        HasConsent = ConsentForVendor();
        foreach (var signal in new BasePublisherSignal?[] { bannerSignal, interSignal, rewardedSignal })
        {
            if (signal != null)
            {
                signal.HasConsent = HasConsent;
            }
        }
    }
}
