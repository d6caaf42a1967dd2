/*
 * Builds the sample popup and returns its UIPanel, with the title label and button handed to the
 * controller on the frame's root. The label starts empty, and the button gets no listener here. A
 * tap on the dimmer takes another path: it asks the channel to close the panel by name.
 */
using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform;

/// <summary>"PanelTest": the platform's sample panel, showing the title of its payload; a tap beside it closes it.</summary>
public static class TestPanelBuilder
{
    public const float Height = 700f;
    public const string ButtonLabel = "OK";

    public static UIPanel Build(UiKit kit, Transform parent, UIGameEvent channel)
    {
        var frame = PopupFrame.Create(kit, parent, UITestPanelData.PanelName, Height, "Test panel", null, Palette.Success);
        var title = frame.Label(frame.Body, "Text", string.Empty, null, TypeSize.Subtitle, true, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 160f), new Vector2(0f, frame.Top - 320f));
        title.Alignment = TextAnchor.MiddleCenter;
        var button = frame.Pill(frame.Body, "Button", ButtonLabel, "ok", PillStyle.Success,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 140f));

        // The frame's own dimmer is looked up by name, so renaming it in PopupFrame breaks this
        // build. With no transition, a tap does not tint it.
        var dimmer = frame.Root.Find("Dimmer")!.GameObject.AddComponent<Button>();
        dimmer.Transition = Transition.None;
        // The name must equal the one the frame was created with, hence the shared constant.
        dimmer.OnClick.AddListener(() => channel.ClosePanel(UITestPanelData.PanelName));

        var controller = frame.Root.GameObject.AddComponent<UITestPanelController>();
        controller._text = title;
        controller._button = button.Button;
        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        return panel;
    }
}
