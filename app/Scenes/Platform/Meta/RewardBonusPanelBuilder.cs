/*
 * Builds the two reward-bonus popups from one generic method, so they differ only in controller
 * type, panel name, title and message. The private Build lays out the prize, the no-ads message
 * and two claim pills, then gives them to the controller, which decides what shows. SmartPill
 * wraps each claim in a UIButtonExtension with its own loading sparkle, and CloseButton closes the
 * popup over the event channel without going through the controller. Ads, bonus and button manager
 * may be null and are passed on unchecked.
 */
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// The reward-bonus popups "PanelPopupInactivityBonus" and "PanelPopupMidEndSessionsBonus", of the game's look:
/// a big coin with the bonus in coins under it (a turning sparkle while no ad is ready yet), a normal claim and a
/// double claim behind a video, each in its loading look until its ad is ready, and a close button. When no ad
/// comes at all, a short message takes the prize's place.
/// </summary>
public static class RewardBonusPanelBuilder
{
    public const float Height = 1240f;
    public const string InactivityTitle = "Welcome back!";
    public const string InactivityMessage = "Here is a coin bonus for coming back.";
    public const string SessionTitle = "Session bonus";
    public const string SessionMessage = "A coin bonus for playing today.";
    public const string ClaimLabel = "Claim";
    public const string ClaimDoubleLabel = "Claim x2";
    public const string NoAdsMessage = "No ads are ready right now. Try again a little later.";

    private const float CloseSize = 120f;

    /// <summary>Both popups, under <paramref name="parent"/>; their claims go to <paramref name="rewardBonus"/>.</summary>
    public static void Build(UiKit kit, Transform parent, UIGameEvent channel, AnimationTween tween, AdService? ads,
        RewardBonus? rewardBonus, UIButtonManager? buttons)
    {
        // The title and message keys must stay distinct from those of the session popup below,
        // since everything else in the layout is shared.
        Build<UIPopupInactivityBonusPanelController, UIPopupInactivityBonusPanelData>(kit, parent, PanelNames.PopupInactivityBonusPanel, InactivityTitle,
            "bonus_inactivity_title", InactivityMessage, "bonus_inactivity_text", channel, tween, ads, rewardBonus, buttons);
        Build<UIPopupMidEndSessionsBonusController, UIPopupMidEndSessionsBonusPanelData>(kit, parent, PanelNames.PopupMidEndSessionPanel, SessionTitle,
            "bonus_session_title", SessionMessage, "bonus_session_text", channel, tween, ads, rewardBonus, buttons);
    }

    /// <summary>
    /// The constraint to the common base class lets this method fill the controller's fields and
    /// wire its claim methods without knowing which popup it builds. A new bonus popup needs a
    /// controller derived from that base and one more call above.
    /// </summary>
    private static UIPanel Build<TController, TData>(UiKit kit, Transform parent, string name, string title, string titleKey,
        string message, string messageKey, UIGameEvent channel, AnimationTween tween, AdService? ads, RewardBonus? rewardBonus,
        UIButtonManager? buttons)
        where TController : UIPopupBonusPanelControllerBase<TData>
        where TData : UIPanelData
    {
        var frame = PopupFrame.Create(kit, parent, name, Height, title, titleKey, Palette.BandReward);
        frame.Label(frame.Body, "Message", message, messageKey, TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 130f), new Vector2(0f, frame.Top - 270f));

        // Prize and error groups have the same size and place, so the controller can swap one for
        // the other without moving anything. The claim pills and close button lie outside both and
        // stay through the swap.
        var prize = frame.Group("Prize", new Vector2(Layout.PopupWidth - 2 * Space.Xl, 420f));
        prize.AnchoredPosition = new Vector2(0f, 60f);
        frame.Picture(prize, "Coin", SpriteNames.Coin, new Vector2(0f, 50f), 2.2f);
        // Placeholder text with no text key; the real figure comes through _coinAmountLabel. It
        // has the same centre as the sparkle below, (0, -150), so only one of the two should show
        // at a time.
        var amount = frame.Label(prize, "Amount", "0 Coin", null, TypeSize.Title, true, Palette.GoldDeep,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 100f), new Vector2(0f, -150f));
        var spinner = frame.Picture(prize, "Loading", SpriteNames.Sparkle, new Vector2(0f, -150f), 1.2f);
        spinner.Color = UiKit.ToColor(Palette.Accent);
        var loading = spinner.GameObject.AddComponent<LoadingView>();
        loading._animationTween = tween;
        loading._loadingForeground = spinner.RectTransform;
        loading._rotationDuration = 1.2f;

        var error = frame.Group("Error", new Vector2(Layout.PopupWidth - 2 * Space.Xl, 420f));
        error.AnchoredPosition = new Vector2(0f, 60f);
        // Narrower than its group by Space.Xl, which leaves half of that free on either side.
        frame.Label(error, "NoAds", NoAdsMessage, "bonus_no_ads", TypeSize.Label, false, Palette.TextOnLight,
            new Vector2(Layout.PopupWidth - 3 * Space.Xl, 260f), Vector2.Zero);
        // Starts hidden, so the popup opens on the prize.
        error.GameObject.SetActive(false);

        var buttonSize = new Vector2(Layout.ButtonWidth, Layout.ButtonHeight);
        // The double claim sits 330 above the lower edge and the normal one 170, so their centres
        // are 160 apart; a taller ButtonHeight needs these offsets checked.
        var claimDouble = SmartPill(frame, "Claim2XButton", ClaimDoubleLabel, "bonus_claim_double", PillStyle.Success,
            buttonSize, new Vector2(0f, -frame.Top + 330f), SpriteNames.IconVideo, tween, buttons);
        var claim = SmartPill(frame, "ClaimButton", ClaimLabel, "bonus_claim", PillStyle.Secondary, buttonSize,
            new Vector2(0f, -frame.Top + 170f), null, tween, buttons);

        // Added only after all the visuals exist, since its fields point straight at them.
        var controller = frame.Root.GameObject.AddComponent<TController>();
        controller._coinAmountLabel = amount;
        controller._loadingView = loading;
        controller._errorRect = error.GameObject;
        controller._prizeRect = prize.GameObject;
        controller._adService = ads;
        controller._uiEvent = channel;
        controller._rewardBonus = rewardBonus;
        controller._claimButton = claim;
        controller._claim2XButton = claimDouble;
        // The button cannot be null here, because SmartPill sets it before returning.
        claim.button!.OnClick.Wire(controller.OnClaimClicked);
        claimDouble.button!.OnClick.Wire(controller.OnClaim2xClicked);
        CloseButton(kit, frame, channel, name);

        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.PopupModal;
        panel.controller = controller;
        return panel;
    }

    // A pill whose clicks and looks a smart button takes over, with a small turning sparkle while it loads.
    private static UIButtonExtension SmartPill(PopupFrame frame, string name, string label, string key, PillStyle style,
        Vector2 size, Vector2 position, string? icon, AnimationTween tween, UIButtonManager? buttons)
    {
        var pill = frame.Pill(frame.Body, name, label, key, style, size, position, icon);
        // A child of the pill, so it moves with it; its centre is 70 in from the pill's left end
        // and 4 above the middle.
        var spinner = frame.Picture(pill.Button.Transform, "Loading", SpriteNames.Sparkle,
            new Vector2(-size.X / 2f + 70f, 4f), 0.55f);
        spinner.Color = UiKit.ToColor(Palette.DisabledText);
        var loading = spinner.GameObject.AddComponent<LoadingView>();
        loading._animationTween = tween;
        loading._loadingForeground = spinner.RectTransform;
        loading._rotationDuration = 1f;
        // Off until the smart button, which holds it as _loadingIndicator, turns it on. The
        // prize's sparkle, by contrast, is left on.
        spinner.GameObject.SetActive(false);

        // Sits on the same object as the plain button and keeps a reference to it. Callers still
        // wire their clicks to that inner button.
        var smart = pill.Button.GameObject.AddComponent<UIButtonExtension>();
        smart.button = pill.Button;
        smart._buttonManager = buttons;
        smart._loadingIndicator = spinner.GameObject;
        return smart;
    }

    // The popup closes itself by its own name, never a panel above it.
    private static void CloseButton(UiKit kit, PopupFrame frame, UIGameEvent channel, string name)
    {
        var close = kit.SpriteImage("Close", frame.Body, SpriteNames.ButtonClose);
        close.RectTransform.SizeDelta = new Vector2(CloseSize, CloseSize * 130f / 120f);
        close.RectTransform.AnchoredPosition = new Vector2(Layout.PopupWidth / 2f - 50f, frame.Top - 40f);
        var button = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<SoundButton>();
        // The name captured here is the one given to PopupFrame.Create, and the two must stay
        // equal for the close to reach this popup.
        button.OnClick.Wire(() => channel.ClosePanel(name));
    }
}
