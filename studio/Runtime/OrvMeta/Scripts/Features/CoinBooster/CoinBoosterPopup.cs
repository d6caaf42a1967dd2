using System.Globalization;
using Hexwords.Engine.Animation;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The booster offer: watch a rewarded ad to boost the coins earned for the configured time. It opens only while
/// the booster handler is on; while it is open the layer holds back interstitial and audio ads. Accepting asks for
/// the rewarded ad under the placement "orvMetaBooster" and hides the offer; an earned reward starts the booster
/// and shows its confirmation.
/// </summary>
public class CoinBoosterPopup : LoadableGameobject<CoinBoosterPopup>
{
    public const string DESC = "Boost your earnings\r\nfor {0}";

    /// <summary>The rewarded placement of the booster's ad.</summary>
    public const string RewardedPlacement = "orvMetaBooster";

    public static readonly int ShowAnimHash = Animator.StringToHash("Show");
    public static readonly int HideAnimHash = Animator.StringToHash("Hide");

    private static bool _isActive;
    private static bool _isBeenSeen;

    public Animator? _animator;

    public GameObject? _window;

    public Text? _descriptionText;

    public Button? _closeButtonComp;

    public AdService? adService;

    static CoinBoosterPopup() => EngineStatics.RegisterReset(() =>
    {
        _isActive = false;
        _isBeenSeen = false;
        OnOpen = null;
        OnBoosterAccepted = null;
        OnBoosterRejected = null;
    });

    /// <summary>Raised each time the offer opens.</summary>
    public static event Action? OnOpen;

    /// <summary>Raised when an accepted offer's reward has started a booster.</summary>
    public static event Action? OnBoosterAccepted;

    /// <summary>Raised when the player closes the offer.</summary>
    public static event Action? OnBoosterRejected;

    /// <summary>The offer is open (class-wide; read by the layer's ad checkers).</summary>
    public static bool IsActive => _isActive;

    /// <summary>The offer has shown at least once this run.</summary>
    public static bool IsBeenSeen => _isBeenSeen;

    /// <summary>A rewarded ad asked for from the offer has not answered yet.</summary>
    public bool IsShowingAds { get; internal set; }

    /// <summary>The booster's length in words: whole minutes from a minute on, else two-digit seconds.</summary>
    public static string FormatSpan(int durationSeconds)
    {
        int minutes = durationSeconds / 60;
        return minutes >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0} minutes", minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:00} seconds", durationSeconds % 60);
    }

    /// <summary>Opens the offer, when the booster handler is on.</summary>
    public void Show()
    {
        var handler = Handler;
        if (handler == null || !handler.IsOn)
        {
            return;
        }

        SetText();
        _isActive = true;
        _isBeenSeen = true;
        Play(ShowAnimHash);
        OnOpen?.Invoke();
    }

    public void Hide()
    {
        Play(HideAnimHash);
        _isActive = false;
    }

    /// <summary>The accept control: the rewarded ad is asked for and the offer hides.</summary>
    public void Confirm()
    {
        ShowRewardedAds();
        Hide();
    }

    /// <summary>The close control: the offer is declined.</summary>
    public void OnRejected()
    {
        OnBoosterRejected?.Invoke();
        Hide();
    }

    /// <summary>The description with the configured booster length.</summary>
    public void SetText()
    {
        var handler = Handler;
        if (_descriptionText == null || handler == null)
        {
            return;
        }

        _descriptionText.Value = string.Format(CultureInfo.InvariantCulture, DESC, FormatSpan(handler.BoosterDuration));
    }

    /// <summary>
    /// Asks for the booster's rewarded ad; <see cref="IsShowingAds"/> stays set until it has answered, and an earned
    /// reward grants the booster.
    /// </summary>
    public void ShowRewardedAds()
    {
        IsShowingAds = true;
        var ads = Ads();
        if (ads == null)
        {
            IsShowingAds = false;
            return;
        }

        ads.ShowRewarded(RewardedPlacement, rewarded =>
        {
            if (rewarded)
            {
                GrantReward();
            }

            IsShowingAds = false;
        });
    }

    /// <summary>Starts the booster and shows its confirmation.</summary>
    public static void GrantReward()
    {
        var layer = OrvMeta.instance;
        var handler = layer?.CoinBoosterHandler;
        if (layer == null || handler == null)
        {
            return;
        }

        handler.AddBoosterData();
        layer.ShowConfirmationPopup();
        OnBoosterAccepted?.Invoke();
    }

    private static CoinBoosterHandler? Handler => OrvMeta.instance?.CoinBoosterHandler;

    private AdService? Ads()
    {
        if (adService == null)
        {
            var root = OrvantaMeta.Instance;
            adService = root == null ? null : root.GetService<AdService>(false);
        }

        return adService;
    }

    private void Play(int state)
    {
        if (_animator != null && _animator.IsActiveAndEnabled)
        {
            _animator.Play(state);
        }
    }
}
