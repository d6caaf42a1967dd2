using System.Collections;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The layer's say over ads: interstitial and audio ads wait while a booster popup is open, and the early
/// interstitial is paused from the moment an offer opens until it has ended without a booster, or until the
/// confirmation of an accepted booster has gone.
/// </summary>
public sealed partial class OrvMeta
{
    private Func<AdService.AdType, bool>? _typeChecker;
    private Func<bool>? _earlyCondition;
    private AdNetworksManager? _checkedManager;
    private bool _watchingOffer;

    /// <summary>Interstitial and audio ads only while neither booster popup is open; every other type always.</summary>
    public bool IsIntersGranted(AdService.AdType type) =>
        type is not (AdService.AdType.Interstitial or AdService.AdType.Audio) || !IsBoosterPopupOpen;

    /// <summary>The early interstitial only while neither booster popup is open.</summary>
    public bool IsEarlyIntersGranted() => !IsBoosterPopupOpen;

    private static bool IsBoosterPopupOpen => CoinBoosterPopup.IsActive || CoinBoosterConfirmationPopup.IsActive;

    // Once per run: later passes of the flow, after each expiry, find them registered.
    private void RegisterAdCheckers(AdNetworksManager manager)
    {
        if (_checkedManager != null)
        {
            return;
        }

        _checkedManager = manager;
        _typeChecker = IsIntersGranted;
        _earlyCondition = IsEarlyIntersGranted;
        manager.AddAdsAllowChecker(_typeChecker);
        manager.EarlyAddAllowedCondition(_earlyCondition);
    }

    private void RemoveAdCheckers()
    {
        if (_checkedManager == null)
        {
            return;
        }

        _checkedManager.RemoveAdsAllowChecker(_typeChecker!);
        _checkedManager.EarlyRemoveAllowedCondition(_earlyCondition!);
        _checkedManager = null;
    }

    private void SetEarlyInterPaused(bool paused) => AdManager()?.SetEarlyInterPaused(paused);

    // The pause set for an offer ends with the offer unless a booster came of it (its confirmation lifts it):
    // at once when the offer did not open, else once it has closed and its rewarded ad has answered.
    private void WatchOffer(CoinBoosterPopup offer)
    {
        if (!CoinBoosterPopup.IsActive)
        {
            LiftPauseWithoutBooster();
            return;
        }

        if (!_watchingOffer)
        {
            _watchingOffer = true;
            StartCoroutine(WaitOfferEnd(offer));
        }
    }

    private IEnumerator WaitOfferEnd(CoinBoosterPopup offer)
    {
        while (CoinBoosterPopup.IsActive || (offer != null && offer.IsShowingAds))
        {
            yield return null;
        }

        _watchingOffer = false;
        LiftPauseWithoutBooster();
    }

    private void LiftPauseWithoutBooster()
    {
        if (coinBoosterHandler?.CoinBoosterData == null && !CoinBoosterConfirmationPopup.IsActive)
        {
            SetEarlyInterPaused(false);
        }
    }
}
