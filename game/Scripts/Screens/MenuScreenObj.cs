/*
 * Refreshes the header and the achievement badges whenever the menu is shown, and starts play
 * through the game manager. RefreshBadge reads one count and passes it to SetBadge for the main
 * pair and for the two extra arrays, which are handled separately and may differ in length.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.PlaySystem;
using ScreenObjFrameWork;

namespace Hexwords.Game.Screens;

/// <summary>The main menu: the play button and the badge of achievement rewards waiting to be claimed.</summary>
public class MenuScreenObj : ScreenObj
{
    private const float DrawerReloadDelay = 0.02f;

    public GameObject? notifAchievementObj;

    public GameObject?[] notifAchievementObjAdd = [];

    public Text? inforAchievement;

    public Text?[] inforAchievementAdd = [];

    public override void Show(bool back, bool immediate)
    {
        // The lookup sits inside the callback, so the popup is resolved when the delay ends, not
        // when the menu is shown.
        Timer.Schedule(this, DrawerReloadDelay, () => SettingPopup.Instance?.Reload());
        GameManager.Instance?.ShowHeaderInfor([string.Empty]);
        RefreshBadge();
        base.Show(back, immediate);
    }

    public void OnEventPlay() => GameManager.Instance?.PlayGameLastLevel();

    /// <summary>Shows the number of completed achievement tiers, or hides the badges when there is none.</summary>
    public void RefreshBadge()
    {
        var achievements = AchievementScreenObj.instance;
        // With no achievements instance the count is 0, which hides the badges.
        var count = achievements != null ? achievements.numberAchievementComplete() : 0;
        var shown = count != 0;
        var text = count.ToString(CultureInfo.InvariantCulture);
        SetBadge(notifAchievementObj, inforAchievement, shown, text);
        for (var i = 0; i < notifAchievementObjAdd.Length; i++)
        {
            SetBadge(notifAchievementObjAdd[i], null, shown, text);
        }

        foreach (var extra in inforAchievementAdd)
        {
            SetBadge(null, extra, shown, text);
        }
    }

    protected override void Start()
    {
        base.Start();
        // The screen manager first shows the menu from its own Awake, when the achievements may
        // not be available yet, so the count is taken again here.
        RefreshBadge();
    }

    private static void SetBadge(GameObject? badge, Text? label, bool shown, string text)
    {
        if (badge != null)
        {
            badge.SetActive(shown);
        }

        // At a count of 0 the label keeps its previous text; only badge objects are switched off.
        if (shown && label != null)
        {
            label.Value = text;
        }
    }
}
