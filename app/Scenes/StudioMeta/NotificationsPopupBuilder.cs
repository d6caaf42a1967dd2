using HalvineSDK.OrvMeta;
using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The template of the booster's expiry banner, "NotificationsPopup": a white card that slides down over the top of
/// the screen with the boosted coin, a bold title and a line of words, and a chime. A swipe up, left or right sends
/// it off that way; a tap closes it and opens the booster offer. Filed where the layer loads it from.
/// </summary>
public static class NotificationsPopupBuilder
{
    public const string ResourcePath = nameof(NotificationsPopup) + "/" + nameof(NotificationsPopup);
    public const string BannerName = "Banner";
    public const float Width = 1000f;
    public const float Height = 220f;

    /// <summary>The banner's top edge under the top of the screen, at rest.</summary>
    public const float RestY = -Space.L;

    private const float SwipeOut = 1200f;

    public static NotificationsPopup Build(UiKit kit)
    {
        var template = GameObject.CreateTemplate(nameof(NotificationsPopup));
        var root = UIObject.EnsureRect(template);
        root.Stretch();

        var card = kit.Sliced(BannerName, root, SpriteNames.Card, new Vector2(Width, Height));
        var rect = card.RectTransform;
        rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, RestY),
            new Vector2(Width, Height));
        card.GameObject.AddComponent<CanvasGroup>();
        BoostedCoin.Build(kit, rect, new Vector2(-Width / 2f + 120f, 0f), 1.15f);
        float textLeft = -Width / 2f + 230f;
        float textWidth = Width - 230f - Space.Xl;
        var title = Line(kit, rect, "Title", NotificationsPopup.DefaultTitle, TypeSize.Subtitle, true, Palette.TextOnLight,
            new Vector2(textLeft + textWidth / 2f, 38f), textWidth);
        var text = Line(kit, rect, "Text", NotificationsPopup.DefaultText, TypeSize.Body, false, Palette.TextOnLightSecondary,
            new Vector2(textLeft + textWidth / 2f, -36f), textWidth);

        var swipe = card.GameObject.AddComponent<SwipeToClose>();
        var popup = template.AddComponent<NotificationsPopup>();
        swipe.OnSwipeUp.Wire(popup.CloseSwipeUp);
        swipe.OnSwipeLeft.Wire(popup.CloseSwipeLeft);
        swipe.OnSwipeRight.Wire(popup.CloseSwipeRight);
        swipe.OnClicked.Wire(popup.OpenBoosterPopup);

        var sound = template.AddComponent<AudioSource>();
        sound.Clip = AudioClip.Load(SoundNames.Path(SoundNames.Notification));
        popup._notificatiomSound = sound;
        popup._notificationTitle = title;
        popup._notificationText = text;
        popup._animator = MetaClips.Animate(template, "NotificationsPopup",
            (MetaClips.Hidden, MetaClips.Off(BannerName)),
            ("Open", MetaClips.SlideIn(BannerName, RestY, Height + Space.Xxl)),
            ("Close", MetaClips.SlideOut("Close", BannerName, RestY, 0f, Height + Space.Xxl)),
            ("CloseSwipeUp", MetaClips.SlideOut("CloseSwipeUp", BannerName, RestY, 0f, Height + Space.Xxl)),
            ("CloseSwipeLeft", MetaClips.SlideOut("CloseSwipeLeft", BannerName, RestY, -SwipeOut, 0f)),
            ("CloseSwipeRight", MetaClips.SlideOut("CloseSwipeRight", BannerName, RestY, SwipeOut, 0f)));
        card.GameObject.SetActive(false);
        ResourceLoader.AddTemplate(ResourcePath, template);
        return popup;
    }

    private static Text Line(UiKit kit, Transform parent, string name, string value, int size, bool heavy, ThemeColor color,
        Vector2 position, float width)
    {
        var line = kit.Text(name, parent, value, size, heavy, color, new Vector2(width, size * 1.5f));
        line.Alignment = TextAnchor.MiddleLeft;
        line.RectTransform.AnchoredPosition = position;
        line.GameObject.AddComponent<ShrinkToFit>();
        return line;
    }
}
