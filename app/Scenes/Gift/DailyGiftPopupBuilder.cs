/*
 * Builds the daily gift popup as one object tree and fills in the fields of its DailyGiftPopup
 * component, which runs the behaviour afterwards. The full-screen dimmer is the root and the panel
 * is its child; the panel holds the title band, the close button, the hint, the row of boxes, the
 * no-gifts text and the reward area. The boxes and the reward area share the middle of the panel,
 * each under its own canvas group, so one can be faded while the other is shown. The caller gets
 * an inactive popup and must register it itself.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.DailyGift;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Gift;

/// <summary>The daily gift popup: a dimmed panel with a row of gift boxes and the reward panel of an opened box.</summary>
public static class DailyGiftPopupBuilder
{
    /// <summary>
    /// Sets both the number of boxes created and the spacing between them, so a larger count makes
    /// the steps narrower while BoxSize stays the same.
    /// </summary>
    public const int Boxes = 5;

    private const float PanelHeight = 660f;
    private const float PanelRaise = 80f;
    private const float BoxSize = 150f;

    public static DailyGiftPopup Build(UiKit kit, RectTransform parent)
    {
        var root = UIObject.Create<Image>("DailyGiftPopup", parent);
        root.RectTransform.Stretch();
        root.Color = UiKit.ToColor(Palette.Dimmer);
        // Switched off before the popup component is added, so the popup stays hidden while it is
        // being built and until something shows it.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<CanvasGroup>();
        var popup = root.GameObject.AddComponent<DailyGiftPopup>();
        popup.animType = PopUpFrameWork.Popup.AnimType.Zoom;
        popup.animDuration = Motion.PopupZoomDuration;
        popup.canAndroidBackClosePopup = true;

        var panel = kit.Sliced("Panel", root.RectTransform, SpriteNames.Panel, new Vector2(Layout.PopupWidth, PanelHeight));
        // The panel alone is named as the part to animate; the dimmer is its parent and lies
        // outside it.
        popup.animContainer = panel.RectTransform;

        // The panel's top (the band and the close button) stays where the taller panel of earlier versions had it.
        panel.RectTransform.AnchoredPosition = new Vector2(0f, PanelRaise);
        var band = kit.Sliced("Band", panel.RectTransform, SpriteNames.PanelBand, new Vector2(Layout.PopupWidth - 80f, 140f));
        // Anchoring to the panel's top edge keeps the band in place there when PanelHeight
        // changes. The close button is tied to the top right corner in the same way.
        band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        band.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        band.Color = UiKit.ToColor(Palette.BandReward);
        // The title keeps clear of the close button over the band's right end.
        var title = Menu.Texts.Follow(kit.Text("Title", band.RectTransform, Menu.Texts.Get("daily_gift", "Daily gift"), TypeSize.Title, true, Palette.TextOnDark, new Vector2(600f, 100f)), "daily_gift");
        // The title's box is fixed at 600 wide, while a translated title may be longer.
        title.GameObject.AddComponent<ShrinkToFit>();

        var close = kit.SpriteImage("Close", panel.RectTransform, SpriteNames.ButtonClose);
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = new Vector2(1f, 1f);
        close.RectTransform.AnchoredPosition = new Vector2(-30f, -30f);
        close.GameObject.AddComponent<Button>().OnClick.AddListener(() => popup.Hide(true));
        popup.buttonHide = close.GameObject;

        // The text key appears twice, once to fetch the first wording and once to tie the label to
        // it, so both must be changed together.
        var hint = Menu.Texts.Follow(kit.Text("Hint", panel.RectTransform, Menu.Texts.Get("gift_hint", "Open a box to win coins"), TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(820f, 60f)), "gift_hint");
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        // The hint reads the popup's box group and no-gifts object each frame and allows for null,
        // so it can be attached before those two fields are set below.
        hint.GameObject.AddComponent<GiftHint>().popup = popup;

        var row = UIObject.Create("Boxes", panel.RectTransform);
        row.AnchoredPosition = new Vector2(0f, -30f);
        row.SizeDelta = new Vector2(Layout.PopupWidth - 80f, BoxSize + 40f);
        popup.giftContainer = row.GameObject;
        // This group's alpha also drives the hint, which copies it each frame, so fading the row
        // fades the hint with it.
        popup.giftContainerGroup = row.GameObject.AddComponent<CanvasGroup>();
        // The boxes are spread evenly about the row's centre: for five boxes the index offsets are
        // -2 to 2. If the popup were 920 wide, the step would be 160 and the boxes would stand at
        // -320, -160, 0, 160 and 320.
        var stepX = (Layout.PopupWidth - 120f) / Boxes;
        for (var i = 0; i < Boxes; i++)
        {
            var box = kit.SpriteImage("Box" + i, row, SpriteNames.Gift);
            box.RectTransform.SizeDelta = new Vector2(BoxSize, BoxSize);
            box.RectTransform.AnchoredPosition = new Vector2(((i - ((Boxes - 1) / 2f)) * stepX), 0f);
            // The button gets no handler here. The two marks below take their names from the
            // popup's own constants, so renaming them has to be done there.
            box.GameObject.AddComponent<Button>();
            var collected = kit.SpriteImage(DailyGiftPopup.CollectedMark, box.Transform, SpriteNames.BadgeCheck);
            // Both marks sit over the box's lower right corner and take no raycasts, so a touch on
            // a mark reaches the box's button.
            collected.RaycastTarget = false;
            collected.RectTransform.AnchoredPosition = new Vector2(50f, -50f);
            var video = kit.SpriteImage(DailyGiftPopup.VideoMark, box.Transform, SpriteNames.IconVideo, 0.6f);
            video.RaycastTarget = false;
            video.RectTransform.AnchoredPosition = new Vector2(50f, -50f);
        }

        var none = Menu.Texts.Follow(kit.Text("NoGifts", panel.RectTransform, Menu.Texts.Get("gift_none", "Come back tomorrow for new gifts"), TypeSize.Label, true, Palette.TextOnLight, new Vector2(820f, 70f)), "gift_none");
        none.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        // The hint watches this object too: while it is active, the hint stays invisible.
        popup.objectNoGifts = none.GameObject;

        var reward = UIObject.Create("Reward", panel.RectTransform);
        reward.AnchoredPosition = new Vector2(0f, -150f);
        reward.SizeDelta = new Vector2(Layout.PopupWidth - 80f, 520f);
        popup.giftInfor = reward.GameObject;
        var group = reward.GameObject.AddComponent<CanvasGroup>();
        // The reward area overlaps the row of boxes and is created after it, so it starts
        // transparent and deaf to touches; otherwise its unseen buttons would cover the boxes.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        popup.giftInforGroup = group;
        var coin = kit.SpriteImage("Coin", reward, SpriteNames.Coin, 1.2f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-110f, 130f);
        // The amount starts a gap right of the coin.
        var amountLeft = coin.RectTransform.AnchoredPosition.X + (coin.RectTransform.SizeDelta.X / 2f) + Space.M;
        popup.rewardText = kit.Text("Amount", reward, "0", TypeSize.Display, true, Palette.TextOnLight, new Vector2(300f, 130f));
        popup.rewardText.Alignment = TextAnchor.MiddleLeft;
        // The text is placed by its centre, so half its width of 300 is added to bring its left
        // edge to amountLeft. With a coin 120 wide and a gap of 20, the left edge is -110 + 60 +
        // 20 = -30 and the centre is 120.
        popup.rewardText.RectTransform.AnchoredPosition = new Vector2(amountLeft + 150f, 130f);

        var take = kit.Sliced("Take", reward, SpriteNames.ButtonSecondary, new Vector2(360f, Layout.ButtonHeight));
        take.RectTransform.AnchoredPosition = new Vector2(-200f, -20f);
        Menu.Texts.Follow(kit.Text("Label", take.RectTransform, Menu.Texts.Get("claim", "Claim"), TypeSize.Button, true, Palette.TextOnViolet, new Vector2(320f, 80f)), "claim").RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        popup.btn_noTks = take.GameObject.AddComponent<Button>();
        // The two buttons differ in their handler: this one takes the reward as it is, the other
        // asks for the doubled one.
        popup.btn_noTks.OnClick.Wire(popup.OnEarnReward);

        var twice = kit.Sliced("Double", reward, SpriteNames.ButtonSuccess, new Vector2(360f, Layout.ButtonHeight));
        twice.RectTransform.AnchoredPosition = new Vector2(200f, -20f);
        var icon = kit.SpriteImage("Video", twice.RectTransform, SpriteNames.IconVideo, 0.6f);
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(-100f, 6f);
        // This label is the same in every language, so it is not tied to a text key as the others
        // are.
        kit.Text("Label", twice.RectTransform, "x2", TypeSize.ButtonLarge, true, Palette.TextOnDark, new Vector2(160f, 80f)).RectTransform.AnchoredPosition = new Vector2(40f, 6f);
        popup.btn_x2Reward = twice.GameObject.AddComponent<Button>();
        popup.btn_x2Reward.OnClick.Wire(popup.OnEarnx2Reward);
        return popup;
    }
}
