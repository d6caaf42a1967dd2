/*
 * Builds the booster offer as a template: the frame and its contents come first, then the popup
 * component, whose fields and button handlers take the pieces just made. Registration under
 * ResourcePath comes last, when the template is complete. MetaClips supplies the animator states
 * and finds its targets by path, so the object names used here are part of the contract.
 */
using HalvineSDK.OrvMeta;
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The template of the booster offer, "CoinBoosterPopup": the popups' frame with an orange band, the boosted coin,
/// the offer's words ("Boost your earnings for 2 minutes"), a green "Boost" pill with the video mark that asks for
/// the rewarded ad, and the close button, which declines. Filed where the layer loads it from.
/// </summary>
public static class CoinBoosterPopupBuilder
{
    public const string ResourcePath = nameof(CoinBoosterPopup) + "/" + nameof(CoinBoosterPopup);
    public const string WindowName = "Window";
    public const float Height = 900f;
    public const string Title = "Coin booster";
    public const string AcceptLabel = "Boost";

    private const float CloseSize = 120f;

    public static CoinBoosterPopup Build(UiKit kit)
    {
        var template = GameObject.CreateTemplate(nameof(CoinBoosterPopup));
        var root = UIObject.EnsureRect(template);
        root.Stretch();
        var frame = PopupFrame.Create(kit, root, WindowName, Height, Title, "booster_offer_title", Palette.BandReward);
        BoostedCoin.Build(kit, frame.Body, new Vector2(0f, frame.Top - 360f), 2.4f);
        // Cover looks for a child named "Dimmer" under the frame's root and does nothing when
        // there is none, so it can only run once the frame exists.
        PopupOverscan.Cover(frame);
        var description = frame.Label(frame.Body, "Description", string.Format(CoinBoosterPopup.DESC, "2 minutes"), null,
            TypeSize.Subtitle, true, Palette.TextOnLight, new Vector2(Layout.PopupWidth - 2 * Space.Xl, 170f),
            new Vector2(0f, -130f));
        var accept = frame.Pill(frame.Body, "BoostButton", AcceptLabel, "booster_offer_accept", PillStyle.Success,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 150f), SpriteNames.IconVideo);

        var close = kit.SpriteImage("Close", frame.Body, SpriteNames.ButtonClose);
        // Height follows width at 130 to 120, so a CloseSize of 120 gives 120 by 130, and changing
        // the constant keeps the proportion.
        close.RectTransform.SizeDelta = new Vector2(CloseSize, CloseSize * 130f / 120f);
        close.RectTransform.AnchoredPosition = new Vector2(Layout.PopupWidth / 2f - 50f, frame.Top - 40f);
        var closeButton = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<SoundButton>();

        var popup = template.AddComponent<CoinBoosterPopup>();
        string window = WindowName;
        // Path from the template down to the panel that zooms; the window itself only fades and
        // switches on or off.
        string panel = WindowName + "/Body";
        // The first state listed is the default, so the popup starts with its window off until
        // another state plays.
        popup._animator = MetaClips.Animate(template, "CoinBoosterPopup",
            (MetaClips.Hidden, MetaClips.Off(window)), ("Show", MetaClips.ZoomIn(window, panel)),
            ("Hide", MetaClips.ZoomOut(window, panel)));
        popup._window = frame.Root.GameObject;
        popup._descriptionText = description;
        popup._closeButtonComp = closeButton;
        accept.Button.OnClick.Wire(popup.Confirm);
        closeButton.OnClick.Wire(popup.OnRejected);
        ResourceLoader.AddTemplate(ResourcePath, template);
        return popup;
    }
}
