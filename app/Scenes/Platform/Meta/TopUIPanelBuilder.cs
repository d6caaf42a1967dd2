/*
 * Builds the coin bar as a hidden panel: a strip along the top with two logos, a coin pill and a
 * label for the coins just gained. Bind puts a NumberLabel on each of the two figures, which then
 * follows its number in the shared number manager, so no code here updates the text. The
 * controller receives the same labels, the containers and the manager, and handles the tap on the
 * pill. WidgetPanelBuilder uses Bind for its own figures too.
 */
using Brindlewood;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// "PanelTopUI": the coin bar, a deep violet strip across the top with the platform coin balance in a gold-edged
/// pill; the coins just added pop beside it. A tap on the pill opens the companion app.
/// </summary>
public static class TopUIPanelBuilder
{
    public const string PanelName = "PanelTopUI";
    public const float BarHeight = 120f;
    private const float PillWidth = 300f;

    public static UIPanel Build(UiKit kit, Transform parent, MetaService? meta, BWUINumberManager? numbers)
    {
        var root = UIObject.Create(PanelName, parent);
        root.Stretch();

        var bar = UIObject.Create<Image>("Bar", root);
        bar.Color = UiKit.ToColor(Palette.VioletShade);
        // Anchored to both top corners, so the zero width means the full width of the screen; only
        // the height is fixed.
        bar.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, BarHeight));
        var barRect = bar.RectTransform;

        var logo = kit.SpriteImage("Logo", barRect, SpriteNames.Logo, 0.35f);
        logo.RaycastTarget = false;
        logo.RectTransform.AnchorMin = logo.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        logo.RectTransform.AnchoredPosition = new Vector2(Space.ScreenMargin + 90f, 0f);
        // A second logo in the middle of the bar; the controller holds both as separate
        // containers, so it can show either.
        var logoCenter = kit.SpriteImage("LogoCenter", barRect, SpriteNames.Logo, 0.35f);
        logoCenter.RaycastTarget = false;

        var coins = kit.Sliced("Coins", barRect, SpriteNames.PillDark, new Vector2(PillWidth, Layout.CoinPillHeight));
        var coinsRect = coins.RectTransform;
        coinsRect.AnchorMin = coinsRect.AnchorMax = new Vector2(1f, 0.5f);
        // Anchored to the right edge, so half the pill's width is taken off to leave its right end
        // exactly at the screen margin.
        coinsRect.AnchoredPosition = new Vector2(-Space.ScreenMargin - PillWidth / 2f, 0f);
        var coin = kit.SpriteImage("CoinIcon", coinsRect, SpriteNames.Coin, 0.8f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-PillWidth / 2f + 44f, 0f);
        var amount = kit.Text("Amount", coinsRect, "0", TypeSize.Amount, true, Palette.TextOnDark, new Vector2(200f, 60f));
        amount.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        Bind(amount, numbers, UIPanelTopUIController.NUMBER_KEY_COIN, string.Empty);

        var gain = kit.Text("Gain", barRect, "+0", TypeSize.Amount, true, Palette.Gold, new Vector2(200f, 60f));
        gain.Alignment = TextAnchor.MiddleRight;
        gain.RectTransform.AnchorMin = gain.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // The label is 200 wide, so the last 100 puts its right edge Space.M left of the pill.
        // With right alignment the figure grows leftwards, away from the pill.
        gain.RectTransform.AnchoredPosition = new Vector2(-Space.ScreenMargin - PillWidth - Space.M - 100f, 0f);
        Bind(gain, numbers, UIPanelTopUIController.NUMBER_KEY_NEW_COIN, "+");

        var controller = root.GameObject.AddComponent<UIPanelTopUIController>();
        controller._metaService = meta;
        controller._coinContainer = coins.GameObject;
        controller._logoContainer = logo.GameObject;
        controller._logoCenterContainer = logoCenter.GameObject;
        controller._coinAmountLabel = amount;
        controller._newCoinAmountLabel = gain;
        controller._numberManager = numbers;
        coins.GameObject.AddComponent<Button>().OnClick.Wire(controller.OnTopUIClicked);

        var panel = root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        // Built hidden; opening the panel has to activate the root.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>Makes the text follow the named number.</summary>
    public static void Bind(Text text, BWUINumberManager? numbers, string id, string prefix)
    {
        // NumberLabel reads these fields in its Awake, so they must be set before that runs. With
        // no manager, the text keeps what it was built with, such as "0". The id has to be among
        // MetaServiceBuilder.NumberIds for a number to be found; with the prefix "+", an amount of
        // 25 shows as "+25".
        var label = text.GameObject.AddComponent<NumberLabel>();
        label._numberManager = numbers;
        label._numberId = id;
        label._prefix = prefix;
    }
}
