/*
 * Runs a row of gift boxes and the panel that pays out the opened one. OnEnable restores the boxes
 * from Prefs, and from then on a button's Interactable flag is what the counting reads, while
 * Prefs only carries it to the next enabling. A tap leads to _EarnGold, at once for the first box
 * and after an ad for later ones; that draws the amount, marks it pending and swaps the row for
 * the panel. Either panel button then clears the pending mark through TakeReward, starts the coins
 * and swaps back, and the popup hides itself once no box is left.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using OrvantaSDK;
using OrvantaSDK.Ads;
using PopUpFrameWork;
using QVKit;

namespace Hexwords.Game.PlaySystem.DailyGift;

/// <summary>
/// The daily gift: a row of boxes opened once a day, the first free and each further one after a rewarded ad.
/// An opened box shows a coin amount the player takes as is or doubled after another ad. Box i is stored as
/// "gift_" + i (1 or absent: closed, 0: collected).
/// </summary>
public class DailyGiftPopup : Popup
{
    /// <summary>Boxes a row may hold.</summary>
    public const int MaxBoxes = 10;

    public const string CollectedMark = "ImageCollected";

    public const string VideoMark = "ImageVideo";

    public const string BoxPlacement = "daily";

    public const string DoublePlacement = "reward_x2";

    private const string KeyPrefix = "gift_";
    private const float BoxCloseDelay = 0.3f;
    private const float RowFade = 0.3f;
    private const float PanelFade = 0.2f;
    private const float PanelInputDelay = 0.15f;
    private const float SelfHideDelay = 0.35f;
    private const float CollectedRowAlpha = 0.4f;

    public GameObject? giftContainer;

    public GameObject? giftInfor;

    public Button? btn_x2Reward;

    public Button? btn_noTks;

    public CanvasGroup? giftContainerGroup;

    public CanvasGroup? giftInforGroup;

    public Text? rewardText;

    public GameObject? buttonHide;

    public GameObject? objectNoGifts;

    /// <summary>
    /// The last amount drawn. It keeps its value after being paid, so _rewardPending, not this,
    /// tells whether it is still owed.
    /// </summary>
    public int goldEarn;

    public AdService? adService;

    private Button? _clickedButton;

    // Set while an opened box's amount waits to be taken, so a second tap (or Take then Double) pays nothing more.
    private bool _rewardPending;

    /// <summary>A new gift cycle: every box closed again.</summary>
    public static void ResetGifts()
    {
        // Clears gift_0 to gift_9 in Prefs only; the buttons of a popup already on screen keep
        // their state until OnEnable reads the keys again.
        for (var i = 0; i < MaxBoxes; i++)
        {
            var key = Key(i);
            if (Prefs.HasKey(key))
            {
                Prefs.DeleteKey(key);
            }
        }
    }

    /// <summary>Every box is collected. The menu's button asks every frame, so nothing is allocated.</summary>
    public bool IsNoMoreGifts
    {
        get
        {
            // A missing container or a row without buttons counts 0 of 0, which also reads as all
            // collected.
            var collected = CountBoxes(out var boxes);
            return collected == boxes;
        }
    }

    /// <summary>Boxes whose button is no longer interactable.</summary>
    public int CountCollectedGifts() => CountBoxes(out _);

    /// <summary>Whether box <paramref name="i"/> is still closed.</summary>
    public bool Load(int i) => Prefs.GetInt(Key(i), 1) == 1;

    public void Save(int i, bool isActive) => Prefs.SetInt(Key(i), isActive ? 1 : 0);

    public void OnEventGiftClicked(Button button)
    {
        Debug.Log("OnEventGiftClicked DAILY");
        _clickedButton = button;
        // The free box is whichever is tapped while none is collected, not a fixed one.
        if (CountCollectedGifts() == 0)
        {
            _EarnGold();
            return;
        }

        var ads = adService != null ? adService.AdNetworksManager : null;
        if (ads == null)
        {
            AdsUtils.ShowPopupAdsNotReady();
            return;
        }

        ads.ShowRewardedVideo(rewarded =>
        {
            // The ad answers later, so the popup is checked again before it is used.
            if (rewarded && this != null)
            {
                _EarnGold();
            }
        }, BoxPlacement, false, false);
    }

    public void OnEarnReward()
    {
        if (!TakeReward())
        {
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            StartCoinFlight(goldEarn, btn_noTks);
        }

        Timer.Schedule(this, BoxCloseDelay, () => ShowGift(false));
    }

    public void OnEarnx2Reward()
    {
        if (!_rewardPending)
        {
            return;
        }

        var ads = adService != null ? adService.AdNetworksManager : null;
        // Tested before TakeReward, so when no ad is loaded the amount stays pending and can still
        // be taken undoubled.
        if (ads == null || !ads.RewardedVideoLoaded())
        {
            AdsUtils.ShowPopupAdsNotReady();
            return;
        }

        TakeReward();
        // Worked out before the ad and captured by the callback: a draw of 25 pays 50, whatever
        // goldEarn holds by then.
        var amount = goldEarn * 2;
        ads.ShowRewardedVideo(rewarded =>
        {
            if (rewarded && this != null && GameObject.ActiveInHierarchy)
            {
                StartCoinFlight(amount, btn_x2Reward);
            }
        }, DoublePlacement, false, false);
        Timer.Schedule(this, BoxCloseDelay, () => ShowGift(false));
    }

    public void VisibleButtonDaily(bool visible)
    {
        if (btn_x2Reward != null)
        {
            btn_x2Reward.Interactable = visible;
        }

        if (btn_noTks != null)
        {
            btn_noTks.Interactable = visible;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var box in Boxes())
        {
            // Each listener captures its own box, since foreach makes a new variable per turn.
            // They are added here and not in OnEnable, which would add another set at each showing
            // and handle one tap several times.
            box.OnClick.AddListener(() => OnEventGiftClicked(box));
        }
    }

    protected override void Start()
    {
        base.Start();
        var root = OrvantaMeta.Instance;
        // Left null when there is no root; later boxes and doubling then show the not-ready popup,
        // while the first box still opens.
        adService = root != null ? root.GetService<AdService>(false) : null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetAllButtonsStates();
    }

    private static string Key(int i) => KeyPrefix + i.ToString(CultureInfo.InvariantCulture);

    // The collected boxes, and every box, walking the row in place.
    private int CountBoxes(out int boxes)
    {
        boxes = 0;
        var collected = 0;
        if (giftContainer == null)
        {
            return 0;
        }

        var row = giftContainer.Transform;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var button = row.GetChild(i).GetComponent<Button>();
            if (button != null)
            {
                boxes++;
                if (!button.Interactable)
                {
                    collected++;
                }
            }
        }

        return collected;
    }

    /// <summary>
    /// A box's place in this list is the i of its Prefs key. Children without a Button are skipped
    /// and take no number, but reordering the boxes hands their saved states to one another.
    /// </summary>
    private List<Button> Boxes()
    {
        var boxes = new List<Button>();
        if (giftContainer == null)
        {
            return boxes;
        }

        var row = giftContainer.Transform;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var button = row.GetChild(i).GetComponent<Button>();
            if (button != null)
            {
                boxes.Add(button);
            }
        }

        return boxes;
    }

    // Two passes, so the video marks of the first see the final count of collected boxes.
    private void SetAllButtonsStates()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            // With gift_0 stored as 0 and every button still interactable, the first pass counts 0
            // and shows no video mark; it also disables box 0, so the second pass counts 1 and
            // marks the rest.
            var anyCollected = CountCollectedGifts() > 0;
            var boxes = Boxes();
            for (var i = 0; i < boxes.Count; i++)
            {
                boxes[i].Interactable = Load(i);
                Mark(boxes[i], CollectedMark, !boxes[i].Interactable);
                Mark(boxes[i], VideoMark, boxes[i].Interactable && anyCollected);
            }
        }

        var none = IsNoMoreGifts;
        if (objectNoGifts != null)
        {
            objectNoGifts.SetActive(none);
        }

        if (giftContainerGroup != null)
        {
            giftContainerGroup.Alpha = none ? CollectedRowAlpha : 1f;
        }

        if (giftInfor != null)
        {
            giftInfor.SetActive(!none);
        }
    }

    private static void Mark(Button box, string name, bool active)
    {
        var mark = box.Transform.Find(name);
        if (mark != null)
        {
            mark.GameObject.SetActive(active);
        }
    }

    private void _EarnGold()
    {
        var game = GameManager.Instance;
        // CloseBox runs later, so the count is still 0 while the first box is being opened;
        // further boxes leave the stored date alone.
        if (CountCollectedGifts() == 0 && game != null)
        {
            var today = Clock.Today;
            game.dataInGame.dayGift = today.Day;
            game.dataInGame.monthGift = today.Month;
            game.dataInGame.yearGift = today.Year;
            game.SaveData();
        }

        var amounts = game != null ? game.rewardDailyGifts : [];
        // With no game manager or an empty list the amount is 0, and the box is still opened and
        // used up.
        goldEarn = amounts.Count == 0 ? 0 : amounts[EngineRandom.Range(0, amounts.Count)];
        if (rewardText != null)
        {
            rewardText.Value = goldEarn.ToString(CultureInfo.InvariantCulture);
        }

        _rewardPending = true;
        VisibleButtonDaily(true);
        // A local copy, so the delayed close acts on this box even if _clickedButton is set again
        // in the meantime.
        var opened = _clickedButton;
        Timer.Schedule(this, BoxCloseDelay, () => CloseBox(opened));
        ShowGift(true);
    }

    private void CloseBox(Button? opened)
    {
        var boxes = Boxes();
        if (opened != null)
        {
            opened.Interactable = false;
            Mark(opened, CollectedMark, true);
            Mark(opened, VideoMark, false);
            var index = boxes.IndexOf(opened);
            if (index >= 0)
            {
                Save(index, false);
            }
        }

        foreach (var box in boxes)
        {
            // One box is collected by now, so each one still closed costs an ad and gets the mark.
            Mark(box, VideoMark, box.Interactable);
        }
    }

    private bool TakeReward()
    {
        if (!_rewardPending)
        {
            return false;
        }

        _rewardPending = false;
        VisibleButtonDaily(false);
        return true;
    }

    private static void StartCoinFlight(int amount, Button? from)
    {
        var game = GameManager.Instance;
        if (game != null)
        {
            // Handed to Coroutines rather than started on this popup, which begins hiding 0.65 s
            // after the last box is taken (0.3 s to swap back, 0.35 s to hide).
            Coroutines.StartCoroutine(game.EarnRewardGold(amount, from != null ? from.Transform.Position : Vector3.Zero));
        }
    }

    /// <summary>
    /// Swaps row and panel in steps: row input switches at once, the row fades for 0.3 s, then the
    /// panel fades and its input switches 0.15 s later, at 0.45 s. On the way back the panel group
    /// therefore accepts input for that long, and it is the cleared pending mark and disabled
    /// buttons that stop a second payout.
    /// </summary>
    private void ShowGift(bool isGift)
    {
        if (giftContainerGroup != null)
        {
            giftContainerGroup.BlocksRaycasts = !isGift;
            giftContainerGroup.Interactable = !isGift;
        }

        if (giftContainer != null)
        {
            UIAnimation.Alpha(giftContainer, isGift ? 0f : 1f, RowFade).Play();
        }

        Timer.Schedule(this, RowFade, () =>
        {
            if (giftInfor != null)
            {
                UIAnimation.Alpha(giftInfor, isGift ? 1f : 0f, PanelFade).Play();
            }

            Timer.Schedule(this, PanelInputDelay, () =>
            {
                if (giftInforGroup != null)
                {
                    giftInforGroup.BlocksRaycasts = isGift;
                    giftInforGroup.Interactable = isGift;
                }
            });
        });

        if (buttonHide != null)
        {
            buttonHide.SetActive(!isGift);
        }

        // Opening the last box does not hide the popup, because CloseBox has yet to disable that
        // button; the swap back after payment finds all collected and does.
        if (IsNoMoreGifts)
        {
            Timer.Schedule(this, SelfHideDelay, () => Hide(false));
        }
    }
}
