using System.Collections;
using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.Effects;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using OrvantaSDK;
using PopUpFrameWork;
using QVKit;
using RewardConfig;
using ScreenObjFrameWork;

namespace Hexwords.Game.Popups;

/// <summary>
/// The popup of a won level ("win"). A first completion of a normal level moves the player on to the next level
/// and one step towards the next milestone, whose bar fills and, once full, pays its coins. A daily-challenge win
/// offers its reward instead: 60 coins, or 120 after a rewarded ad, and then returns to the menu.
/// </summary>
public class WinPopup : Popup
{
    public const string DailyRewardFormat = "Claim: {0}";
    public const string ProgressFormat = "{0}/{1}";
    public const string DoubleRewardPlacement = "daily_reward_x2";
    public const float BarDelay = 0.1f;
    public const float BarSeconds = 1f;
    public const float BarStep = 0.005f;
    public const float DailyCloseDelay = 1f;
    private const string CompleteSound = "complete_level";

    /// <summary>Content shown after a daily-challenge win.</summary>
    public GameObject? dailyWinObj;

    /// <summary>Content shown after a normal win.</summary>
    public GameObject? normalWinObj;

    /// <summary>The milestone bar block.</summary>
    public GameObject? progressSliderObj;

    public ParticleSystem? effWin;

    public Text? dailyRewardText;

    /// <summary>The milestone bar (its fill amount).</summary>
    public Image? progressSlider;

    /// <summary>Progress over target.</summary>
    public Text? progressText;

    /// <summary>The milestone reward icon; its coins fly from here.</summary>
    public Transform? rewardPoint;

    /// <summary>Where the coins of the doubled daily reward start.</summary>
    public Transform? x2RewardPoint;

    /// <summary>Where the coins of the plain daily reward start.</summary>
    public Transform? noTksPoint;

    public Button? btn_x2Reward;

    public Button? btn_noTks;

    /// <summary>Target fill of the running bar animation.</summary>
    public float CurrentFillAmount;

    private AdService? adService;

    private Routine? _bar;

    /// <summary>The showing data of a win: whether it was the daily challenge's.</summary>
    public static object[] ShowingData(bool dailyChallenge) => [dailyChallenge];

    /// <summary>The next-level button: the next level starts (the scene also hides this popup).</summary>
    public void OnEventNextLevel()
    {
        SetEffectActive(false);
        GameManager.Instance?.PlayGameLastLevel();
    }

    /// <summary>The plain daily claim: 60 coins, then back to the menu.</summary>
    public void OnEarnReward()
    {
        VisibleButtonDaily(false);
        SetEffectActive(false);
        var game = GameManager.Instance;
        if (game != null)
        {
            Coroutines.StartCoroutine(game.EarnRewardGold(GameManager.GOLD_REWARD_DAILY_CHALLENGE, PositionOf(noTksPoint)));
        }

        CloseToMenu();
    }

    /// <summary>The double daily claim: 120 coins when the rewarded ad pays, none otherwise; back to the menu.</summary>
    public void OnEarnx2Reward()
    {
        SetEffectActive(false);
        var from = PositionOf(x2RewardPoint);
        var ads = adService != null ? adService.AdNetworksManager : null;
        ads?.ShowRewardedVideo(rewarded =>
        {
            var game = GameManager.Instance;
            if (rewarded && game != null)
            {
                Coroutines.StartCoroutine(game.EarnRewardGold(GameManager.GOLD_REWARD_DAILY_CHALLENGE * 2, from));
            }
        }, DoubleRewardPlacement, false, false);
        VisibleButtonDaily(false);
        CloseToMenu();
    }

    /// <summary>Both daily buttons interactable or not.</summary>
    public void VisibleButtonDaily(bool visible)
    {
        foreach (var button in new[] { btn_x2Reward, btn_noTks })
        {
            if (button != null)
            {
                button.Interactable = visible;
            }
        }
    }

    /// <summary>
    /// Records today as the day of the last claimed daily challenge, clears the daily level's found words and
    /// writes the record at once, so a restart cannot claim the same day again.
    /// </summary>
    public void SaveDataDaily()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var record = game.GetDataInGame();
        var today = Clock.Now;
        record.dayChallenge = today.Day;
        record.monthChallenge = today.Month;
        record.yearChallenge = today.Year;
        game.GetCurrentLevelData()?.ClearData();
        game.SaveData();
    }

    protected override void Start()
    {
        base.Start();
        var root = OrvantaMeta.Instance;
        adService = root != null ? root.GetService<AdService>(false) : null;
    }

    protected override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        var game = GameManager.Instance;
        if (dailyRewardText != null)
        {
            dailyRewardText.Value = string.Format(CultureInfo.InvariantCulture, DailyRewardFormat,
                GameManager.GOLD_REWARD_DAILY_CHALLENGE);
        }

        if (SoundManager.Exists())
        {
            SoundManager.Instance?.SoundPlayOneShot(CompleteSound);
        }

        VisibleButtonDaily(true);
        SetActive(rewardPoint != null ? rewardPoint.GameObject : null, true);
        if (game == null)
        {
            return;
        }

        var record = game.GetDataInGame();
        var target = GameManager.LevelsToMilestone;
        if (progressSlider != null)
        {
            progressSlider.FillAmount = Fill(record.ProgressEarnReward, target);
        }

        var level = game.GetCurrentLevelData();
        // The win says which kind it was; shown without it (a developer switch), the game's flag decides.
        var daily = inData is [bool wonDaily, ..] ? wonDaily : game.DailyChallengeMode;

        // Only a normal level's first completion moves the player on; a daily win is not a completion.
        var firstCompletion = level != null && !level.IsLevelCompleted && !daily;
        if (firstCompletion)
        {
            record.lastLevel += 1;
            game.SetLevelPlayed(record.lastLevel);
            record.ProgressEarnReward += 1;
            game.SaveData();
        }

        if (progressText != null)
        {
            progressText.Value = string.Format(CultureInfo.InvariantCulture, ProgressFormat, record.ProgressEarnReward, target);
        }

        CurrentFillAmount = Fill(record.ProgressEarnReward, target);
        _bar = StartRoutine(FillBar());
        SetActive(progressSliderObj, firstCompletion);
        SetActive(dailyWinObj, daily);
        SetActive(normalWinObj, !daily);
        if (!daily)
        {
            level?.Save();
        }

        SetEffectActive(true);
        effWin?.Play();
    }

    protected override void OnHiding()
    {
        // A popup closed before its bar has filled still pays a milestone it reached; the coins then fly on the
        // routine host, since this popup's object is about to go.
        if (_bar != null && _bar.IsRunning)
        {
            StopRoutine(_bar);
            _bar = null;
            EndBar(onRoutineHost: true);
        }

        base.OnHiding();
    }

    private static float Fill(int progress, int target) => target > 0 ? progress / (float)target : 0f;

    private static Vector3 PositionOf(Transform? point) => point != null ? point.Position : Vector3.Zero;

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null)
        {
            obj.SetActive(active);
        }
    }

    private IEnumerator FillBar()
    {
        yield return new WaitForSeconds(BarDelay);
        var elapsed = 0f;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            elapsed += Hexwords.Engine.Time.DeltaTime;
            if (elapsed > BarSeconds)
            {
                break;
            }

            if (progressSlider != null)
            {
                var fill = progressSlider.FillAmount;
                progressSlider.FillAmount = MathF.Abs(fill - CurrentFillAmount) <= BarStep
                    ? CurrentFillAmount
                    : fill + (MathF.Sign(CurrentFillAmount - fill) * BarStep);
            }
        }

        _bar = null;
        EndBar(onRoutineHost: false);
    }

    // The bar's end: a reached milestone resets the progress and pays its coins from the reward icon.
    private void EndBar(bool onRoutineHost)
    {
        var game = GameManager.Instance;
        if (game != null && game.GetDataInGame().ProgressEarnReward >= GameManager.LevelsToMilestone)
        {
            game.GetDataInGame().ProgressEarnReward = 0;
            game.SaveData();
            SetActive(rewardPoint != null ? rewardPoint.GameObject : null, false);
            var coins = game.EarnRewardGold(MilestoneCoins(), PositionOf(rewardPoint));
            if (onRoutineHost)
            {
                Coroutines.StartCoroutine(coins);
            }
            else
            {
                StartRoutine(coins);
            }
        }

        if (progressSlider != null)
        {
            progressSlider.FillAmount = CurrentFillAmount;
        }
    }

    private static int MilestoneCoins()
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        return rewards != null ? rewards.GetAdditionalParameterValue(HalvineRewardAdditionalParameter.MilestoneCoinsReward) : 0;
    }

    private void CloseToMenu()
    {
        Timer.Schedule(this, DailyCloseDelay, () =>
        {
            ScreenObjManager.Instance?.Home();
            Hide(false);
            SaveDataDaily();
        });
    }

    private void SetEffectActive(bool active) => SetActive(effWin != null ? effWin.GameObject : null, active);
}
