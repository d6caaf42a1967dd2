/*
 * Builds the coin booster's two panels as object trees in code. Build runs both steps: BuildIcon
 * makes a stretched root with a pill inside a safe area, and BuildPanel fills a PopupFrame. Each
 * creates its visuals first, then hands the finished objects to a controller's fields and wires
 * the clicks, and last puts a UIPanel pointing at that controller on the root. The same booster
 * and event channel are passed to both panels.
 */
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Scenes.StudioMeta;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// The platform coin booster's two panels in the game's look. "PanelCoinBoosterIcon": a dark pill with the
/// boosted coin and "Boost coins" or the booster's time left, placed inside the safe area where the descriptor
/// says; a green ring and a bobbing arrow while a booster runs. "PanelCoinBooster": a popup with the coin (larger
/// while a booster runs), the offer's words, a green "Boost" pill for the rewarded ad and a close button that
/// comes after a few seconds.
/// </summary>
public static class CoinBoosterPanelsBuilder
{
    /// <summary>
    /// Both names come from the panels' data types, so the name a root is created under and the
    /// name its data carries cannot drift apart.
    /// </summary>
    public const string IconPanelName = UIPanelCoinBoosterIconPanelData.PanelName;
    public const string PanelName = UIPanelCoinBoosterPanelData.PanelName;
    public const float PanelHeight = 1100f;
    public const string Offer = "Watch a short video to boost your coin earnings for a while.";
    public static readonly Vector2 IconSize = new(320f, 92f);

    private const float CloseSize = 120f;
    private const float Ring = 10f;

    /// <summary>
    /// A null ad service or booster is passed on unchecked to the components that hold it. The
    /// UIPanels returned by the two steps are dropped, so the panels are reached through the
    /// parent.
    /// </summary>
    public static void Build(UiKit kit, Transform parent, UIGameEvent channel, AdService? ads, CoinBooster? booster)
    {
        BuildIcon(kit, parent, channel, booster);
        BuildPanel(kit, parent, channel, ads, booster);
    }

    private static UIPanel BuildIcon(UiKit kit, Transform parent, UIGameEvent channel, CoinBooster? booster)
    {
        var root = UIObject.Create(IconPanelName, parent);
        root.Stretch();
        var area = UIObject.Create("SafeArea", root);
        area.Stretch();
        area.GameObject.AddComponent<UISafeArea>();

        var face = kit.Sliced("Button", area, SpriteNames.PillDark, IconSize);
        face.Color = UiKit.ToColor(Palette.VioletShade);
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<SoundButton>();
        // The ring is larger than the pill by Ring on each side: 320 x 92 becomes 340 x 112.
        var ring = kit.Sliced("ActiveRing", face.RectTransform, SpriteNames.PillDark, IconSize + new Vector2(2 * Ring, 2 * Ring));
        ring.Color = UiKit.ToColor(Palette.Success);
        ring.RaycastTarget = false;
        // First among the face's children, so the coin, arrow and words added below draw over the
        // ring.
        ring.Transform.SetAsFirstSibling();
        // Half a pill height in from the left end, plus 4, centres the coin in the rounded end:
        // -160 + 46 + 4 = -110.
        var coinAt = new Vector2(-IconSize.X / 2f + IconSize.Y / 2f + 4f, -4f);
        var arrow = BoostedCoin.Build(kit, face.RectTransform, coinAt, 0.72f);
        float textLeft = coinAt.X + IconSize.Y / 2f;
        // The words fill what the coin leaves. They start at -110 + 46 = -64 and stop Space.M
        // short of the right end at 160, so the width is 224 - Space.M. Changing IconSize moves
        // the coin and words together.
        float textWidth = IconSize.X / 2f - textLeft - Space.M;
        var text = kit.Text("Time", face.RectTransform, CoinBoosterIcon.BOOST_COINS_TEXT, TypeSize.Amount, true,
            Palette.TextOnDark, new Vector2(textWidth, IconSize.Y - Space.M));
        text.RectTransform.AnchoredPosition = new Vector2(textLeft + textWidth / 2f, 2f);
        text.GameObject.AddComponent<ShrinkToFit>();

        // Two components share this one text: the view on the pill, which also holds the booster,
        // ring and arrow, and the controller on the root, which holds the channel and the button.
        var view = face.GameObject.AddComponent<CoinBoosterIcon>();
        view._coinBooster = booster;
        view._text = text;
        view._activeObject = ring.GameObject;
        view._activeObjectArrow = arrow.GameObject;
        view._arrow = arrow.Transform;

        var controller = root.GameObject.AddComponent<UIPanelCoinBoosterIcon>();
        controller._uiGameEvent = channel;
        controller._text = text;
        controller._button = button;
        button.OnClick.Wire(controller.OnButtonClick);
        // Starting place with no offset, bottom right, until a position from the descriptor is set
        // through the same method.
        controller.SetButtonPosition(0f, 0f, UIPanelCoinBoosterIcon.ButtonVerticalPosition.Bottom,
            UIPanelCoinBoosterIcon.ButtonHorizontalPosition.Right);

        var panel = root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        // Built hidden; opening the panel has to activate the root.
        root.GameObject.SetActive(false);
        return panel;
    }

    private static UIPanel BuildPanel(UiKit kit, Transform parent, UIGameEvent channel, AdService? ads, CoinBooster? booster)
    {
        var frame = PopupFrame.Create(kit, parent, PanelName, PanelHeight, CoinBoosterPopupBuilder.Title,
            "booster_offer_title", Palette.BandReward);
        var icon = frame.Group("Icon", new Vector2(Layout.CoinSize, Layout.CoinSize));
        icon.AnchoredPosition = new Vector2(0f, frame.Top - 390f);
        BoostedCoin.Build(kit, icon, Vector2.Zero, 1f);
        // The words sit in a group of their own because the controller takes the group as
        // _inactiveObject and the label as _text: switching the group off hides the words without
        // touching the label.
        var offer = frame.Group("Offer", new Vector2(Layout.PopupWidth - 2 * Space.Xl, 200f));
        offer.AnchoredPosition = new Vector2(0f, -150f);
        var words = frame.Label(offer, "Text", Offer, "booster_panel_text", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 180f), Vector2.Zero);
        // Positions count from the middle of the body, so -frame.Top is the lower edge and the
        // pill's centre lies 170 above it.
        var watch = frame.Pill(frame.Body, "BoostButton", CoinBoosterPopupBuilder.AcceptLabel, "booster_offer_accept",
            PillStyle.Success, new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 170f),
            SpriteNames.IconVideo);

        var close = kit.SpriteImage("Close", frame.Body, SpriteNames.ButtonClose);
        // Keeps a 120 to 130 shape: at CloseSize 120 the height is 130.
        close.RectTransform.SizeDelta = new Vector2(CloseSize, CloseSize * 130f / 120f);
        close.RectTransform.AnchoredPosition = new Vector2(Layout.PopupWidth / 2f - 50f, frame.Top - 40f);
        var closeButton = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<SoundButton>();

        var controller = frame.Root.GameObject.AddComponent<UIPanelCoinBooster>();
        controller._text = words;
        controller._inactiveObject = offer.GameObject;
        controller._iconObject = icon.GameObject;
        controller._adService = ads;
        controller._coinBooster = booster;
        controller._uiEvent = channel;
        // The controller gets the close button's whole object, so it can hold the button back and
        // show it later; the click itself also goes through the controller.
        controller._btnClose = close.GameObject;
        watch.Button.OnClick.Wire(controller.OnButtonClick);
        closeButton.OnClick.Wire(controller.ClosePanel);

        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        return panel;
    }
}
