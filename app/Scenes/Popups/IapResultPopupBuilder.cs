/*
 * Builds the popup that reports how a store purchase ended, with one layout for both outcomes. The
 * success flag picks the object name, texts, band colour, badge and button style, while positions
 * and the closing behaviour stay the same.
 */
using Hexwords.App.Theme;
using PopUpFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>The purchase results: "iap_success" (green, with a check) and "iap_fail" (red), each closed with OK.</summary>
public static class IapResultPopupBuilder
{
    public const float Height = 760f;

    public static Popup Build(UiKit kit, Transform parent, bool success)
    {
        var frame = success
            ? PopupFrame.Create(kit, parent, "IapSuccessPopup", Height, "Thank you!", "iap_success_title", Palette.BandWin)
            : PopupFrame.Create(kit, parent, "IapFailPopup", Height, "Purchase failed", "iap_fail_title", Palette.Alert);
        var popup = frame.AddPopup<Popup>();
        frame.Picture(frame.Body, "Badge", success ? SpriteNames.BadgeCheck : SpriteNames.BadgeAlert,
            new Vector2(0f, frame.Top - 290f), 1.6f);
        frame.Label(frame.Body, "Message",
            success ? "Your purchase has been added." : "Nothing was charged. Please try again later.",
            success ? "iap_success_text" : "iap_fail_text", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(760f, 140f), new Vector2(0f, -60f));
        // Placed from the bottom edge: at height 760 the button centres on -240, below the message
        // box, which ends at -130.
        var ok = frame.Pill(frame.Body, "OkButton", "OK", "ok", success ? PillStyle.Success : PillStyle.Primary,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 140f));
        // Passes false, unlike the frame's close button, which passes true to hide a popup as
        // cancelled.
        ok.Button.OnClick.Wire(() => popup.Hide(false));
        return popup;
    }
}
