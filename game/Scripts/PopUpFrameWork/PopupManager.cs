using System.Collections;
using OrvantaSDK;
using QVKit;
using ScreenObjFrameWork;

namespace PopUpFrameWork;

/// <summary>
/// The scene's registry of popups by id, the list of popups open now (last = top), and the routine that opens
/// the daily gift once a rewarded ad is ready.
/// </summary>
public class PopupManager : Component
{
    public const string WIN = "win";
    public const string ACHIEVEMENT = "achievement";
    public const string GIFT = "gift";
    public const string WRONG = "wrong";
    public const string BUY_COINS = "buy_coins";
    public const string BUY_HINTS = "buy_hints";
    public const string BUY_SHUFFLE = "buy_shuffle";
    public const string BUY_SKIP = "buy_skip";
    public const string IAP_SUCCESS = "iap_success";
    public const string IAP_FAIL = "iap_fail";

    /// <summary>The manager of the scene, set when it is created.</summary>
    public static PopupManager? instance;

    /// <summary>The registry (set with the scene).</summary>
    public List<PopupInfo> popupInfos = [];

    /// <summary>Open popups, last = top.</summary>
    public List<Popup> activePopups = [];

    /// <summary>The scene's screen manager (set with the scene).</summary>
    public ScreenObjManager? screenObjManager;

    /// <summary>The platform's ad service, looked up when the manager is created.</summary>
    public AdService? adService;

    // How often the gift routine looks for a ready rewarded ad, in seconds of game time.
    private const float GiftPollSeconds = 0.2f;

    static PopupManager()
    {
        EngineStatics.RegisterReset(() => instance = null);
    }

    /// <summary>Raised with the empty string after each show.</summary>
    public event Action<string>? OnPopupShown;

    /// <summary>Raised with the empty string after each hide.</summary>
    public event Action<string>? OnPopupHidden;

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public void Show(string id, object[]? inData, Popup.PopupClosed? closed)
    {
        var popup = Registered(id);
        if (popup == null)
        {
            return;
        }

        activePopups.Add(popup);
        popup.Show(inData, closed, null);
    }

    public void Show(string id, Action? callBack)
    {
        var popup = Registered(id);
        if (popup == null)
        {
            return;
        }

        activePopups.Add(popup);
        popup.Show(null, null, callBack);
    }

    public void ShowGift() => Show(GIFT);

    public void ShowWrong() => Show(WRONG);

    public void ShowAchievement(object[]? inData) => Show(ACHIEVEMENT, inData);

    public void Hide(string id)
    {
        var popup = Registered(id);
        if (popup != null)
        {
            popup.Hide(false);
        }
    }

    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
        {
            if (info.popupId == id)
            {
                return info.popup;
            }
        }

        return null;
    }

    /// <summary>Closes the top popup when it allows it; whether any popup was open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0)
        {
            return false;
        }

        var top = activePopups[^1];
        if (top.CanAndroidBackClosePopup)
        {
            top.Hide(true);
        }

        return true;
    }

    /// <summary>The registry id of every open popup, in list order.</summary>
    public List<string> GetAllActivePopupsById()
    {
        var ids = new List<string>(activePopups.Count);
        foreach (var popup in activePopups)
        {
            foreach (var info in popupInfos)
            {
                if (info.popup == popup)
                {
                    ids.Add(info.popupId);
                    break;
                }
            }
        }

        return ids;
    }

    /// <summary>
    /// Takes a closing popup off the open list. A popup shown again while open is listed once per show; every
    /// entry goes, so a closed popup is never left on the list.
    /// </summary>
    public void OnPopupHiding(Popup popup) => activePopups.RemoveAll(open => open == popup);

    /// <summary>
    /// Opens the daily gift as soon as a rewarded ad is ready while the menu is the current screen: tested at
    /// once, then every 0.2 s. The routine runs on the routine host, so it outlives whatever object asked.
    /// </summary>
    public void TryShowGift() => Coroutines.StartCoroutine(GiftRoutine());

    public void TriggerOnPopupShown() => OnPopupShown?.Invoke("");

    public void TriggerOnPopupHidden() => OnPopupHidden?.Invoke("");

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        var platform = OrvantaMeta.Instance;
        adService = platform != null ? platform.GetService<AdService>(false) : null;
        activePopups = [];
        foreach (var info in popupInfos)
        {
            if (info.popup != null)
            {
                info.popup.Initialize();
            }
        }
    }

    private IEnumerator GiftRoutine()
    {
        var tick = new WaitForSeconds(GiftPollSeconds);
        bool warned = false;
        while (this != null)
        {
            if (adService == null)
            {
                // Without an ad service no rewarded ad is ever ready: the gift waits, as it would for a slow ad.
                if (!warned)
                {
                    Debug.LogWarning("[PopupController] There is no ad service; the gift popup waits for a rewarded ad.", this);
                    warned = true;
                }
            }
            else if (adService.IsRewardedReady() && screenObjManager != null && screenObjManager.MainScreen)
            {
                ShowGift();
                yield break;
            }

            yield return tick;
        }
    }

    // The registered popup of the id; null, logged, when the registry has none.
    private Popup? Registered(string id)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Debug.LogError(string.Format("[PopupController] Popup with id {0} does not exist", id), this);
        }

        return popup;
    }

    /// <summary>One registry entry: a popup and the id it is opened by (set with the scene).</summary>
    [Serializable]
    public class PopupInfo
    {
        public string popupId = "";

        public Popup? popup;
    }
}
