using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The automated-play check "PanelFraudChecker": a popup of the game's look asking the player to tap the green
/// button, which jumps to a new spot away from the last touches each time the popup shows. Its dimmer takes every
/// touch, so nothing below it can be played while it is open; only an answer (or motion) closes it.
/// </summary>
public static class FraudCheckerPanelBuilder
{
    public const float Height = 1100f;
    public const string Title = "Still there?";
    public const string Message = "Tap the green button to keep playing.";
    public const string CorrectLabel = "I'm here";
    public const string WrongLabel = "Not now";

    private const float SpawnAreaHeight = 440f;

    public static UIPanel Build(UiKit kit, Transform parent)
    {
        var frame = PopupFrame.Create(kit, parent, FraudDetectorHandler.PANEL_FRAUD_CHECKER, Height, Title, "fraud_check_title",
            Palette.Violet);
        frame.Label(frame.Body, "Message", Message, "fraud_check_text", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(Layout.PopupWidth - 2 * Space.Xl, 140f), new Vector2(0f, frame.Top - 290f));

        var buttonSize = new Vector2(Layout.ButtonWidth, Layout.ButtonHeight);
        var wrong = frame.Pill(frame.Body, "WrongButton", WrongLabel, "fraud_check_wrong", PillStyle.Secondary, buttonSize,
            new Vector2(0f, -frame.Top + 130f));

        // The green button moves inside this area; the spawner keeps it off the decoy's column.
        var area = frame.Group("SpawnArea", new Vector2(Layout.PopupWidth - 2 * Space.Xl, SpawnAreaHeight));
        area.AnchoredPosition = new Vector2(0f, -40f);
        var correct = frame.Pill(area, "CorrectButton", CorrectLabel, "fraud_check_correct", PillStyle.Success, buttonSize, Vector2.Zero);
        var spawner = area.GameObject.AddComponent<FraudDetectorButtonSpawner>();
        spawner._transformButton = correct.Button.GameObject.GetComponent<RectTransform>();
        spawner._noSpawnAreas = [wrong.Button.GameObject.GetComponent<RectTransform>()!];

        var controller = frame.Root.GameObject.AddComponent<UIPanelFraudCheckerController>();
        controller._correctButton = correct.Button;
        controller._wrongButton = wrong.Button;
        var panel = frame.Root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.PopupModal;
        panel.controller = controller;
        return panel;
    }
}
