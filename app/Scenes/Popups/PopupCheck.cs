using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Platform.Meta;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using OrvantaSDK;
using PopUpFrameWork;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// The window check of the game's popups (switch <c>--show-popup ID</c>): the current level is started and, once
/// its board has opened, the popup with that id (or one of the platform's panels: the check popup
/// "PanelFraudChecker", "PanelNoInternet", "PanelPreAdLoading", "PanelTest", the VPN popup "PopupVPN", the meta
/// layer's "PanelTopUI", "PanelWidgetUI" and "PanelOVNotification", the platform coin booster's icon
/// "PanelCoinBoosterIcon" and panel "PanelCoinBooster", the reward-bonus popups "PanelPopupInactivityBonus"
/// and "PanelPopupMidEndSessionsBonus", opened by the reward bonus's own checks, the system's popups
/// "NativeMessage" and "NativeDialog", and in a developer build "PanelDebugger") is shown over it, so a screenshot
/// can be taken of it. The start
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

    /// <summary>How long the shown banner stays, so that a screenshot catches it at rest.</summary>
    public const float BannerSeconds = 30f;

    /// <summary>The long countdown of the shown ad break, so that a screenshot catches its first number.</summary>
    public const float AdBreakSeconds = 40f;

    /// <summary>The core service's blocking VPN popup, a native dialog.</summary>
    public const string VpnPopupId = "PopupVPN";

    /// <summary>The system's message popup with one button, asked for through the panel channel.</summary>
    public const string NativeMessageId = "NativeMessage";

    /// <summary>The system's dialog popup with two buttons, asked for through the panel channel.</summary>
    public const string NativeDialogId = "NativeDialog";

    /// <summary>
    /// Every id the check can show: the game scene's popups, then the platform's panels, its VPN popup, the reward
    /// bonus's popups, the system's popups and the debugger (which only a developer build has).
    /// </summary>
    public static IReadOnlyList<string> KnownIds { get; } =
    [
        PopupManager.WIN, PopupManager.GIFT, PopupManager.ACHIEVEMENT, PopupManager.BUY_COINS, PopupManager.BUY_HINTS,
        PopupManager.BUY_SKIP, PopupManager.BUY_SHUFFLE, PopupManager.IAP_SUCCESS, PopupManager.IAP_FAIL,
        FraudDetectorHandler.PANEL_FRAUD_CHECKER, NoInternetPanelBuilder.PanelName, PreAdLoadingPanelBuilder.PanelName,
        UITestPanelData.PanelName, VpnPopupId, TopUIPanelBuilder.PanelName, WidgetPanelBuilder.PanelName,
        NotificationPanelBuilder.PanelName, UIPanelCoinBoosterIconPanelData.PanelName, UIPanelCoinBoosterPanelData.PanelName,
        PanelNames.PopupInactivityBonusPanel, PanelNames.PopupMidEndSessionPanel,
        NativeMessageId, NativeDialogId, OrvantaSDK.Debugger.UIPanelDebugger.PanelName,
    ];

    // The platform's panels open through the blocker's panel channel, the one channel the panel stack hears.
    private static bool ShowPlatformPanel(string id)
    {
        var root = OrvantaSDK.OrvantaMeta.Instance;
        if (id == VpnPopupId)
        {
            root?.coreService?.ShowVPNMessage();
            return root?.coreService != null;
        }

        if (id is PanelNames.PopupInactivityBonusPanel or PanelNames.PopupMidEndSessionPanel)
        {
            var bonus = root == null ? null : root.GetMetaComponent<RewardBonus>()?.GetHandler();
            if (bonus == null)
            {
                return false;
            }

            _ = id == PanelNames.PopupInactivityBonusPanel ? bonus.CheckInactivityBonus() : bonus.CheckMidEndSessionsBonus();
            return true;
        }

        var channel = root == null ? null : root.GetMetaComponent<FraudDetector>()?.GetHandler()?._uiEvents;
        switch (id)
        {
            case NativeMessageId:
                channel?.ShowNativeMessagePopup("Update ready", "A new version of Hexwords is ready to install.", "OK",
                    () => Debug.Log("[PopupCheck] Message popup: OK"), () => Debug.Log("[PopupCheck] Message popup dismissed"));
                return channel != null;
            case NativeDialogId:
                channel?.ShowNativeDialogPopup("Leave the level?", "Your found words are kept.", "Stay", "Leave",
                    () => Debug.Log("[PopupCheck] Dialog popup: Stay"), () => Debug.Log("[PopupCheck] Dialog popup: Leave"),
                    () => Debug.Log("[PopupCheck] Dialog popup dismissed"));
                return channel != null;
        }

        UIPanelData? data = id switch
        {
            FraudDetectorHandler.PANEL_FRAUD_CHECKER => new UIPanelFraudCheckerController.UIPanelFraudCheckerPanelData
            {
                panelName = id,
                OnFraudCheckerResult = _ => channel?.ClosePanel(id),
            },
            NoInternetPanelBuilder.PanelName => new UIPanelNoInternetController.UIPanelNoInternetData { panelName = id },
            PreAdLoadingPanelBuilder.PanelName => new UIPanelPreAdLoadingData
            {
                panelName = id,
                timeToShow = AdBreakSeconds,
                getterIsLoaded = () => false,
            },
            UITestPanelData.PanelName => new UITestPanelData { title = "Hello from the platform" },
            OrvantaSDK.Debugger.UIPanelDebugger.PanelName => new UIPanelData { panelName = id },
            TopUIPanelBuilder.PanelName or WidgetPanelBuilder.PanelName => new UIPanelData { panelName = id },
            UIPanelCoinBoosterIconPanelData.PanelName => new UIPanelCoinBoosterIconPanelData(),
            UIPanelCoinBoosterPanelData.PanelName => new UIPanelCoinBoosterPanelData(),
            NotificationPanelBuilder.PanelName => new UINotificationPanelData
            {
                panelName = id,
                text = "Great! 250 Coins!",
                autoHideDelay = BannerSeconds,
            },
            _ => null,
        };
        if (data == null)
        {
            return false;
        }

        channel?.OpenPanel(data);
        if (data is UIPanelCoinBoosterIconPanelData && root?.GetMetaComponent<CoinBooster>() is { } booster)
        {
            // Where the booster's handler puts the icon from its descriptor, also while the booster is off.
            channel?.SetData(new UIPanelCoinBoosterIconPanelData
            {
                offset = new Vector2(booster.offsetX, booster.offsetY),
                verticalPosition = CoinBoosterHandler.VerticalOf(booster.verticalPosition),
                horizontalPosition = CoinBoosterHandler.HorizontalOf(booster.horizontalPosition),
            });
        }

        return true;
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
            if (!ShowPlatformPanel(_id))
            {
                PopupManager.instance?.Show(_id);
            }

            _id = string.Empty;
        }
    }
}
