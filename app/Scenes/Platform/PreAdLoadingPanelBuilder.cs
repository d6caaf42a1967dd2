/*
 * Builds the countdown popup shown before an ad and returns its UIPanel for the platform's panel
 * stack. Build lays out the message, spinner and number in a PopupFrame, adds a hidden black
 * cover, then hands the number, the cover and the channel to the controller on the frame's root.
 * The stack's builder calls it while its holder is inactive, so the references are set before the
 * panel first becomes active.
 */
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// "PanelPreAdLoading": the ad-break countdown, a popup of the game's look with a big number counting down under a
/// turning sparkle; a black backdrop covers the screen once the ad is about to show.
/// </summary>
public static class PreAdLoadingPanelBuilder
{
    public const string PanelName = "PanelPreAdLoading";
    public const float Height = 820f;
    public const string Title = "Ad break";
    public const string Message = "A short ad starts in";

    private const int CounterSize = 150;

    public static UIPanel Build(UiKit kit, Transform parent, UIGameEvent channel, AnimationTween tween)
    {
        var frame = PopupFrame.Create(kit, parent, PanelName, Height, Title, "ad_break_title", Palette.Violet);
        frame.Label(frame.Body, "Message", Message, "ad_break_text", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 120f), new Vector2(0f, frame.Top - 280f));

        // Spinner and counter share one centre; the counter is made second so that the number lies
        // over the sparkle.
        var spinner = frame.Picture(frame.Body, "Spinner", SpriteNames.Sparkle, new Vector2(0f, -frame.Top + 260f), 3.2f);
        spinner.Color = UiKit.ToColor(Palette.GoldLight);
        var counter = frame.Label(frame.Body, "Counter", "3", null, CounterSize, true, Palette.Violet,
            new Vector2(300f, 200f), new Vector2(0f, -frame.Top + 260f));
        counter.Alignment = TextAnchor.MiddleCenter;
        // Only the sparkle's rect is given to the loading view, so the number stays upright; the
        // tween is the one the whole stack shares.
        var loading = spinner.GameObject.AddComponent<LoadingView>();
        loading._animationTween = tween;
        loading._loadingForeground = spinner.RectTransform;
        loading._rotationDuration = 2f;

        // Parented to the root after the body's content, so that once switched on it covers the
        // popup too.
        var black = UIObject.Create<Image>("PanelBlack", frame.Root);
        black.Color = Color.Black;
        black.RectTransform.Stretch();
        black.GameObject.SetActive(false);

        var controller = frame.Root.GameObject.AddComponent<UIPanelPreAdLoadingController>();
        controller._textCounter = counter;
        controller._panelBlack = black.GameObject;
        controller._uiEvent = channel;
        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.PopupModal;
        panel.controller = controller;
        return panel;
    }
}
