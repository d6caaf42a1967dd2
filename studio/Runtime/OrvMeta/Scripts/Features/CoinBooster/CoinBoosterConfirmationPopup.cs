using System.Collections;
using QVKit;

namespace HalvineSDK.OrvMeta;

/// <summary>The popup that shows an active booster for a few seconds; while it is open the layer holds back interstitial and audio ads.</summary>
public class CoinBoosterConfirmationPopup : LoadableGameobject<CoinBoosterConfirmationPopup>
{
    private static bool _isActive;

    static CoinBoosterConfirmationPopup() => EngineStatics.RegisterReset(() => _isActive = false);

    /// <summary>The popup is open (class-wide; read by the layer's ad checkers).</summary>
    public static bool IsActive => _isActive;

    /// <summary>
    /// Opens the popup for <paramref name="hideAfter"/> seconds of game time; <paramref name="onCompleteShowingCallback"/>
    /// runs half a second after it has hidden.
    /// </summary>
    public void Show(Action? onCompleteShowingCallback, float hideAfter)
    {
        _isActive = true;
        if (onCompleteShowingCallback != null)
        {
            Coroutines.ActionDelayed(onCompleteShowingCallback, hideAfter + 0.5f);
        }

        StartRoutine(HideAfter(hideAfter));
    }

    public void Hide()
    {
        StopAllRoutines();
        _isActive = false;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Hide();
    }
}
