using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// "PanelOVNotification": the in-game message banner, a card of the game's look near the top with an icon and the
/// message; it drops in from above the screen, and a swipe up or a tap sends it away.
/// </summary>
public static class NotificationPanelBuilder
{
    public const string PanelName = "PanelOVNotification";
    public const float BannerHeight = 180f;

    // The banner rests inside a strip along the top; its hidden place is just above that strip, off the screen.
    private const float StripHeight = 420f;
    private const float IconSize = 120f;

    public static UIPanel Build(UiKit kit, Transform parent, AnimationTween tween)
    {
        var root = UIObject.Create(PanelName, parent);
        root.Stretch();
        var strip = UIObject.Create("Strip", root);
        strip.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, StripHeight));

        var width = Layout.PopupWidth;
        var background = kit.Sliced("Banner", strip, SpriteNames.Card, new Vector2(width, BannerHeight));
        var banner = background.RectTransform;
        banner.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, StripHeight - Space.Xxl - BannerHeight), new Vector2(width, BannerHeight));

        var icon = UIObject.Create<Image>("Icon", banner);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(Space.L + IconSize / 2f, 0f), new Vector2(IconSize, IconSize));
        var text = kit.Text("Text", banner, string.Empty, TypeSize.Label, true, Palette.TextOnLight,
            new Vector2(width - IconSize - 3 * Space.L, BannerHeight - 2 * Space.M));
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RectTransform.AnchoredPosition = new Vector2((IconSize + Space.L) / 2f, 0f);

        var controller = root.GameObject.AddComponent<UINotificationController>();
        controller._backgroundImage = background;
        controller._iconImage = icon;
        controller._textLabel = text;
        controller._notificationRect = banner;
        controller._animationTween = tween;
        controller._defaultIcon = kit.Sprites.Get(SpriteNames.Coin);
        var panel = root.GameObject.AddComponent<UINotificationPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        root.GameObject.SetActive(false);
        return panel;
    }
}
