using System.Text;
using HalvineSDK.Localizator;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Screens;

namespace Hexwords.Game.PlaySystem.Daily;

/// <summary>
/// The menu side of the daily challenge: whether it is unlocked and available today, the texts that say so, and
/// the click that starts it after a rewarded ad.
/// </summary>
public class DailyChallenge : Component
{
    public const int levelUnlockDailyBonus = 5;

    public const int TimeNextDay = 1;

    public const string FirstLoginKey = "FirstLoginApp";

    public const string Placement = "daily_challenge";

    public const string LockedStatus = "WIN LEVEL 5 TO UNLOCK";

    public const string LockedRemain = "WIN <color=#FFDD00>LEVEL 5</color> \r\nTO UNLOCK";

    public const string AvailableStatus = "Join and get reward";

    public const string WaitStatus = "Come back the next day";

    public const string WaitRemain = "Come back the <color=#FFDD00>next day</color>";

    private const int DaysBeforeNewLevel = 2;

    // The table keys of the three status texts, which show in the player's language.
    private const string LockedKey = "daily_locked";
    private const string AvailableKey = "daily_join";
    private const string WaitKey = "daily_wait";

    public Text? txtRemainTime;

    public int firstOpenApp;

    public DateTime tomorrow;

    [NonSerialized]
    public StringBuilder sbTimeRemain = new();

    // The status last put on the text, so the table is read only when it or the language changes.
    private string? _shownStatus;

    static DailyChallenge()
    {
        EngineStatics.RegisterReset(() =>
        {
            TextRemain = string.Empty;
            canPlay = false;
        });
    }

    /// <summary>Status text for the challenge buttons.</summary>
    public static string TextRemain { get; private set; } = string.Empty;

    /// <summary>Whether the challenge can be started now.</summary>
    public static bool canPlay { get; private set; }

    /// <summary>Dates the last challenge yesterday and asks for a new level, so it is available at once.</summary>
    public static void SetTime()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var yesterday = Clock.Now.AddDays(-1);
        var data = game.dataInGame;
        data.dayChallenge = yesterday.Day;
        data.monthChallenge = yesterday.Month;
        data.yearChallenge = yesterday.Year;
        data.totalDay = DaysBeforeNewLevel;
        data.newLevelDailyChallenge = true;
        game.SaveData();
    }

    public void OnDailyGameButtonClicked()
    {
        if (!canPlay)
        {
            Debug.Log("CAN'T PLAY");
            return;
        }

        GameManager.ShowRewardedWithImpression(rewarded =>
        {
            if (rewarded)
            {
                GameManager.Instance?.PlayDailyChallenge();
            }
        }, Placement);
    }

    protected override void Start()
    {
        canPlay = false;
        var game = GameManager.Instance;
        if (game == null || game.makeLevelPosition)
        {
            return;
        }

        firstOpenApp = Prefs.GetInt(FirstLoginKey, 0);
        if (firstOpenApp == 0)
        {
            Prefs.SetInt(FirstLoginKey, 1);
            SetTime();
            return;
        }

        var data = game.dataInGame;
        var last = data.yearChallenge == 0 ? null : ChallengeDate.Of(data.yearChallenge, data.monthChallenge, data.dayChallenge);
        if (last != null && (Clock.Now - last.Value).Days >= data.totalDay)
        {
            SetTime();
            canPlay = true;
        }
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null || game.makeLevelPosition)
        {
            return;
        }

        var data = game.dataInGame;
        string status;
        if (data.lastLevel < levelUnlockDailyBonus)
        {
            status = LockedStatus;
            TextRemain = LockedRemain;
            canPlay = false;
        }
        else if (ChallengeDate.DaysSince(Clock.Now, data.yearChallenge, data.monthChallenge, data.dayChallenge) >= TimeNextDay)
        {
            status = AvailableStatus;
            TextRemain = string.Empty;
            canPlay = true;
        }
        else
        {
            status = WaitStatus;
            TextRemain = WaitRemain;
            canPlay = false;
        }

        if (txtRemainTime != null && !ReferenceEquals(status, _shownStatus))
        {
            _shownStatus = status;
            txtRemainTime.Value = ScreenTexts.Get(KeyOf(status), status);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LanguageController.onLanguageChanged += ShowAgain;
    }

    protected override void OnDisable()
    {
        LanguageController.onLanguageChanged -= ShowAgain;
        base.OnDisable();
    }

    private static string KeyOf(string status) => status switch
    {
        LockedStatus => LockedKey,
        AvailableStatus => AvailableKey,
        _ => WaitKey,
    };

    private void ShowAgain() => _shownStatus = null;
}
