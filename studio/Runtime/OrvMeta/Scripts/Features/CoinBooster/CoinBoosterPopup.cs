namespace HalvineSDK.OrvMeta;

/// <summary>
/// The booster offer: watch a rewarded ad to boost the coins earned. It opens only while the booster handler is
/// on; while it is open the layer holds back interstitial and audio ads.
/// </summary>
public class CoinBoosterPopup : LoadableGameobject<CoinBoosterPopup>
{
    private static bool _isActive;

    static CoinBoosterPopup() => EngineStatics.RegisterReset(() => _isActive = false);

    /// <summary>The offer is open (class-wide; read by the layer's ad checkers).</summary>
    public static bool IsActive => _isActive;

    /// <summary>A rewarded ad asked for from the offer has not answered yet.</summary>
    public bool IsShowingAds { get; internal set; }

    /// <summary>Opens the offer, when the booster handler is on.</summary>
    public void Show()
    {
        var handler = OrvMeta.instance?.CoinBoosterHandler;
        if (handler == null || !handler.IsOn)
        {
            return;
        }

        _isActive = true;
    }

    public void Hide() => _isActive = false;
}
