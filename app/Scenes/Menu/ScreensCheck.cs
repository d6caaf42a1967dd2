using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Daily;
using Hexwords.Game.PlaySystem.DailyGift;
using Hexwords.Game.Screens;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.App.Scenes.Menu;

/// <summary>
/// Window check of the menus: once the loading overlay is gone it puts the game in one state (chapter list, open
/// settings drawer, gift popup, daily challenge available or waiting, the newer bottom bar, a level in play, the menus in Russian) for a screenshot.
/// </summary>
public sealed class ScreensCheck : Component
{
    public const string Switch = "--screens-check";

    /// <summary>Every state the check can put the menus in.</summary>
    public static IReadOnlyList<string> States { get; } =
    [
        "levels", "levels-open", "settings", "gift", "gift-open", "game", "bar-new", "challenge", "challenge-wait",
        "challenge-bar-new", "russian", "russian-gift",
    ];

    private const float SettleSeconds = 3.8f;

    public string state = string.Empty;

    private bool _done;

    private bool _opened;

    /// <summary>The state named after <see cref="Switch"/> on the command line, or null without the switch.</summary>
    public static string? StateFrom(IReadOnlyList<string> args)
    {
        var at = args.ToList().IndexOf(Switch);
        return at < 0 || at + 1 >= args.Count ? null : args[at + 1];
    }

    public static SceneDefinition Over(SceneDefinition scene, string state) => new(scene.Name, built =>
    {
        scene.Build(built);
        new GameObject("ScreensCheck").AddComponent<ScreensCheck>().state = state;
    });

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        if (state.StartsWith("challenge", StringComparison.Ordinal))
        {
            game.dataInGame.lastLevel = Math.Max(game.dataInGame.lastLevel, 6);
            if (state == "challenge-wait")
            {
                var today = Clock.Today;
                (game.dataInGame.yearChallenge, game.dataInGame.monthChallenge, game.dataInGame.dayChallenge) =
                    (today.Year, today.Month, today.Day);
            }
        }

        if (state == "levels-open" && _done && !_opened && Hexwords.Engine.Time.GameTime >= SettleSeconds + 1f)
        {
            // The current chapter opened to show its level buttons.
            _opened = true;
            FindObjectsOfType<PackItem>().FirstOrDefault(p => p.packData != null && p.packData.index == 1)?.OnEventClicked();
        }

        if (_done || Hexwords.Engine.Time.GameTime < SettleSeconds)
        {
            return;
        }

        _done = true;
        switch (state)
        {
            case "levels":
            case "levels-open":
                game.dataInGame.lastLevel = Math.Max(game.dataInGame.lastLevel, 14);
                ScreenObjManager.Instance?.ShowLevels();
                break;
            case "bar-new":
            case "challenge-bar-new":
                // The newer bottom bar and the second icon of the challenge card, as the remote switches would pick.
                var switcher = FindObjectOfType<MainMenuBottomButtonSwitcher>();
                if (switcher != null && switcher.panelOld != null && switcher.panelNew != null)
                {
                    switcher.panelOld.SetActive(false);
                    switcher.panelNew.SetActive(true);
                    for (var i = 0; i < switcher.buttonVariants.Length; i++)
                    {
                        switcher.buttonVariants[i].SetActive(i == 1);
                    }
                }

                break;
            case "russian":
            case "russian-gift":
                // The menus after the language button picked the next language (Russian), the gift popup closed or open.
                FindObjectOfType<HalvineSDK.Localizator.UI.LanguageChangerButton>()?.OnLangChange();
                var shown = PopupManager.instance?.popupInfos.FirstOrDefault(p => p.popupId == PopupManager.GIFT)?.popup;
                if (shown != null && state == "russian")
                {
                    shown.Hide(true);
                }
                else if (shown != null)
                {
                    shown.Show();
                }

                break;
            case "game":
                game.PlayGameLastLevel();
                break;
            case "settings":
                SettingPopup.Instance?.OnEventSettingClicked();
                break;
            case "gift":
            case "gift-open":
                if (state == "gift-open")
                {
                    // A fresh cycle, whatever earlier runs of the check collected.
                    DailyGiftPopup.ResetGifts();
                }

                var gift = PopupManager.instance?.popupInfos.FirstOrDefault(p => p.popupId == PopupManager.GIFT)?.popup;
                gift?.Show();
                if (state == "gift-open" && gift is DailyGiftPopup popup && popup.giftContainer != null)
                {
                    var box = popup.giftContainer.Transform.GetChild(0).GetComponent<Hexwords.Engine.UI.Button>();
                    if (box != null)
                    {
                        popup.OnEventGiftClicked(box);
                    }
                }

                break;
        }
    }
}
