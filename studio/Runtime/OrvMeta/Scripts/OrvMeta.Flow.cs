using System.Collections;
using OrvantaSDK;
using QVKit;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The booster flow: wait for the platform, fetch the booster configuration, register the ad checkers once per
/// run, and open the booster UI when asked.
/// </summary>
public sealed partial class OrvMeta
{
    /// <summary>How long the confirmation shows an accepted booster.</summary>
    public const float ConfirmationSeconds = 3f;

    /// <summary>Game time between the configuration turning the booster on and an offer asked for before it.</summary>
    public const float ShowAfterReadySeconds = 1f;

    /// <summary>How often the flow looks at the platform while it waits for it.</summary>
    public const float DependencyPollSeconds = 0.1f;

    /// <summary>Fetches the booster configuration unless a booster is running.</summary>
    public void StartCoinBoosterFlow()
    {
        if (!IsEnabled || coinBoosterHandler == null || coinBoosterHandler.CoinBoosterData != null)
        {
            return;
        }

        StartCoroutine(WaitCoinBoosterConfig());
    }

    /// <summary>
    /// The one entry to the booster UI (the button, the offer gate, the banner and the flow): before the
    /// configuration has arrived it opens the offer a second after the booster turns on; with a running booster it
    /// shows the confirmation; otherwise it opens the offer, pausing the early interstitial while the offer is
    /// open and, when it closes without a booster, lifting the pause again.
    /// </summary>
    public void ShowBoosterPopup()
    {
        var handler = coinBoosterHandler;
        if (!IsEnabled || handler == null)
        {
            return;
        }

        if (!handler.IsReady)
        {
            Coroutines.StartCoroutine(WaitInitAndShowPopup());
            return;
        }

        var booster = handler.CoinBoosterData;
        if (booster != null && !booster.IsExpired(EngineTime.UnscaledTime))
        {
            ShowConfirmationPopup();
            return;
        }

        SetEarlyInterPaused(true);
        var offer = CoinBoosterPopup;
        offer.Show();
        WatchOffer(offer);
    }

    /// <summary>Shows the running booster for 3 s; the early-interstitial pause is lifted half a second after it hides.</summary>
    public void ShowConfirmationPopup() =>
        CoinBoosterConfirmationPopup.Show(() => SetEarlyInterPaused(false), ConfirmationSeconds);

    /// <summary>Waits until the platform root is initialised, then until the API service's status call has ended.</summary>
    public IEnumerator WaitDependencies()
    {
        while (!OrvantaMeta.IsInitialized)
        {
            yield return new WaitForSecondsRealtime(DependencyPollSeconds);
        }

        while (!IsStatusComplete())
        {
            yield return new WaitForSecondsRealtime(DependencyPollSeconds);
        }
    }

    /// <summary>Fetches the booster configuration once the platform is there, then registers the ad checkers once.</summary>
    public IEnumerator WaitCoinBoosterConfig()
    {
        yield return WaitDependencies();
        var handler = coinBoosterHandler!;
        handler.Setup();
        while (!handler.IsReady)
        {
            yield return null;
        }

        while (AdManager() == null)
        {
            yield return null;
        }

        RegisterAdCheckers(AdManager()!);
    }

    /// <summary>Waits until the booster is on, then a second more, and asks for the booster UI again.</summary>
    public IEnumerator WaitInitAndShowPopup()
    {
        while (coinBoosterHandler == null || !coinBoosterHandler.IsOn)
        {
            yield return null;
        }

        yield return new WaitForSeconds(ShowAfterReadySeconds);
        ShowBoosterPopup();
    }

    /// <summary>Waits for the celebration configuration (nothing runs it yet).</summary>
    public IEnumerator WaitCelebrationConfig()
    {
        yield return WaitDependencies();
        if (celebrationHandler == null)
        {
            yield break;
        }

        celebrationHandler.GetConfig();
        while (!celebrationHandler.IsReady)
        {
            yield return null;
        }
    }

    /// <summary>Waits for the balance handler, which nothing makes ready (nothing runs it yet).</summary>
    public IEnumerator WaitNotificationsConfig()
    {
        yield return WaitDependencies();
        if (balanceHandler == null)
        {
            yield break;
        }

        balanceHandler.GetConfig();
        while (!balanceHandler.IsReady)
        {
            yield return null;
        }
    }

    private bool IsStatusComplete()
    {
        if (apiService == null)
        {
            var root = OrvantaMeta.Instance;
            apiService = root == null ? null : root.GetService<APIService>(false);
        }

        return apiService != null && apiService.IsStatusComplete;
    }

    private AdNetworksManager? AdManager()
    {
        if (adService == null)
        {
            var root = OrvantaMeta.Instance;
            adService = root == null ? null : root.GetService<AdService>(false);
        }

        return adService == null ? null : adService.AdNetworksManager;
    }
}
