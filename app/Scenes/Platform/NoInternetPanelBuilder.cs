using Hexwords.App.Scenes.Popups;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// "PanelNoInternet": a popup of the game's look that blocks play while the device is offline; its retry button
/// checks the connection again, and the panel closes by itself once the device is back online.
/// </summary>
public static class NoInternetPanelBuilder
{
    public const string PanelName = "PanelNoInternet";
    public const float Height = 820f;
    public const string Title = "No connection";
    public const string Message = "Check your internet connection and try again.";
    public const string RetryLabel = "Retry";

    public static UIPanel Build(UiKit kit, Transform parent, UIGameEvent channel, CoreService core)
    {
        var frame = PopupFrame.Create(kit, parent, PanelName, Height, Title, "no_internet_title", Palette.Alert);
        frame.Label(frame.Body, "Message", Message, "no_internet_text", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 200f), new Vector2(0f, frame.Top - 330f));
        var retry = frame.Pill(frame.Body, "RetryButton", RetryLabel, "no_internet_retry", PillStyle.Primary,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 150f));

        var controller = frame.Root.GameObject.AddComponent<UIPanelNoInternetController>();
        controller._uiEvent = channel;
        controller._coreEvent = core;
        retry.Button.OnClick.Wire(controller.OnRetryButtonClicked);
        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.PopupModal;
        panel.controller = controller;
        return panel;
    }
}
