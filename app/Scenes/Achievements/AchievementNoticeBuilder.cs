using Hexwords.App.Scenes.Menu;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using PopUpFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Achievements;

/// <summary>
/// The notice of a reached achievement tier ("achievement"): a card that zooms in over the header with a trophy,
/// "Achievement unlocked!" and the tier's text, and leaves by itself. It takes no touches and leaves the hint rows
/// and the board in view, so play goes on under it.
/// </summary>
public static class AchievementNoticeBuilder
{
    // The card sprite's rect includes its shadow: the visible card is a little smaller and sits a little higher.
    private const float CardHeight = 250f;
    private const float CardTop = 10f;
    private const float BodyRaise = 7f;

    public static AchievementPopUp Build(UiKit kit, RectTransform parent)
    {
        var root = UIObject.Create("AchievementPopUp", parent);
        root.Stretch();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var card = kit.Sliced("Card", root, SpriteNames.Card, new Vector2(Layout.PopupWidth, CardHeight));
        card.RaycastTarget = false;
        var cardRect = card.RectTransform;
        cardRect.AnchorMin = cardRect.AnchorMax = new Vector2(0.5f, 1f);
        cardRect.AnchoredPosition = new Vector2(0f, -CardTop - (CardHeight / 2f));

        var trophy = kit.SpriteImage("Trophy", cardRect, SpriteNames.Trophy, 0.75f);
        trophy.RaycastTarget = false;
        trophy.RectTransform.AnchoredPosition = new Vector2((-Layout.PopupWidth / 2f) + 120f, BodyRaise);
        const float textWidth = Layout.PopupWidth - 260f;
        const float textX = 60f;
        var title = Texts.Follow(kit.Text("Title", cardRect, Texts.Get("achievement_unlocked", "Achievement unlocked!"), TypeSize.Subtitle, true, Palette.TextOnLight, new Vector2(textWidth, 70f)), "achievement_unlocked");
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform.AnchoredPosition = new Vector2(textX, BodyRaise + 34f);
        title.GameObject.AddComponent<ShrinkToFit>();
        var infor = kit.Text("Infor", cardRect, string.Empty, TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(textWidth, 60f));
        infor.Alignment = TextAnchor.MiddleLeft;
        infor.RectTransform.AnchoredPosition = new Vector2(textX, BodyRaise - 38f);
        infor.GameObject.AddComponent<ShrinkToFit>();

        var notice = root.GameObject.AddComponent<AchievementPopUp>();
        notice.infor = infor;
        notice.animType = Popup.AnimType.Zoom;
        notice.animDuration = Motion.PopupZoomDuration;
        notice.animContainer = cardRect;
        notice.animCurve = Popups.PopupFrame.ZoomCurve();
        root.GameObject.SetActive(false);
        return notice;
    }
}
