using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using OrvantaSDK;
using PopUpFrameWork;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// The window check of the game's popups (switch <c>--show-popup ID</c>): the current level is started and, once
/// its board has opened, the popup with that id (or the platform's check popup "PanelFraudChecker") is shown over it, so a screenshot can be taken of it. The start
/// scene before it has started the platform root, so the shops show the simulated store's prices.
/// </summary>
public sealed class PopupCheck : Component
{
    public const string Switch = "--show-popup";

    private const float SettleSeconds = 0.3f;

    private string _id = string.Empty;
    private bool _started;
    private float _readyAt = -1f;

    /// <summary>The popup id following the switch, or none.</summary>
    public static string? IdFrom(IReadOnlyList<string> args)
    {
        var at = args.ToList().IndexOf(Switch);
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : null;
    }

    /// <summary>The scene with the check added after its own objects.</summary>
    public static SceneDefinition Over(SceneDefinition scene, string id) => new(scene.Name, built =>
    {
        scene.Build(built);
        new GameObject("PopupCheck").AddComponent<PopupCheck>()._id = id;
    });

    // The platform's check popup opens through the blocker's panel channel; either answer closes it here.
    private static void ShowFraudCheck()
    {
        var root = OrvantaSDK.OrvantaMeta.Instance;
        var channel = root == null ? null : root.GetMetaComponent<FraudDetector>()?.GetHandler()?._uiEvents;
        channel?.OpenPanel(new UIPanelFraudCheckerController.UIPanelFraudCheckerPanelData
        {
            panelName = FraudDetectorHandler.PANEL_FRAUD_CHECKER,
            OnFraudCheckerResult = _ => channel.ClosePanel(FraudDetectorHandler.PANEL_FRAUD_CHECKER),
        });
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        var board = TilecombContainerManager.Instance;
        if (game == null || board == null || _id.Length == 0)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            game.PlayGameLastLevel();
            return;
        }

        var now = Hexwords.Engine.Time.GameTime;
        if (_readyAt < 0f && board.LoadAllBoardSuccess && board.State == GameState.NONE)
        {
            _readyAt = now + SettleSeconds;
        }

        if (_readyAt >= 0f && now >= _readyAt)
        {
            if (_id == FraudDetectorHandler.PANEL_FRAUD_CHECKER)
            {
                ShowFraudCheck();
            }
            else
            {
                PopupManager.instance?.Show(_id);
            }

            _id = string.Empty;
        }
    }
}
