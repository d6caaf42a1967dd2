using Brindlewood;
using Hexwords.App.Scenes.Developer;
using Hexwords.App.Scenes.Platform.Meta;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The platform's panel stack as the app carries it: an overlay canvas kept across scene loads, above the game's
/// own popups and below the simulated kits' overlays, with the stack listening on the platform's panel channel. It
/// carries the platform's standard panels ("PanelNoInternet", "PanelPreAdLoading", "PanelTest"), the check popup,
/// the meta layer's coin bar, coin widget and message banner, the reward-bonus popups and the platform coin booster's
/// icon and panel; a developer build adds the debugger.
/// </summary>
public static class PlatformPanelsBuilder
{
    public const string ObjectName = "PlatformPanels";

    /// <summary>Above every game canvas, below the simulated kits' overlay (32000).</summary>
    public const int SortingOrder = 31000;

    /// <summary>
    /// Makes the stack and its panels; it hears <paramref name="channel"/> from its creation step on, and the
    /// no-internet panel asks <paramref name="core"/> whether the device is online; the meta panels show the
    /// figures of <paramref name="numbers"/> kept by <paramref name="meta"/>; the reward-bonus popups ask
    /// <paramref name="ads"/> for their ads and claim through <paramref name="rewardBonus"/>; the platform booster's
    /// icon and panel follow <paramref name="coinBooster"/>.
    /// </summary>
    public static UIManager Build(UIGameEvent channel, CoreService core, MetaService? meta = null,
        BWUINumberManager? numbers = null, AdService? ads = null, RewardBonus? rewardBonus = null,
        CoinBooster? coinBooster = null)
    {
        var kit = new UiKit(SpriteLibrary.Load(), GameScene.LoadFont(GameTheme.Fonts.Heavy),
            GameScene.LoadFont(GameTheme.Fonts.Body));
        var holder = new GameObject(ObjectName);
        holder.SetActive(false);
        UIObject.EnsureRect(holder);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        holder.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var container = UIObject.Create("Panels", holder.Transform);
        container.Stretch();
        var backCover = UIObject.Create<Image>("BackCover", container);
        backCover.Color = new Color(0f, 0f, 0f, 0f);
        backCover.RectTransform.Stretch();
        backCover.GameObject.SetActive(false);
        var tween = holder.AddComponent<AnimationTween>();
        var buttons = Asset.Create<UIButtonManager>();
        FraudCheckerPanelBuilder.Build(kit, container);
        NoInternetPanelBuilder.Build(kit, container, channel, core);
        PreAdLoadingPanelBuilder.Build(kit, container, channel, tween);
        TestPanelBuilder.Build(kit, container, channel);
        TopUIPanelBuilder.Build(kit, container, meta, numbers);
        WidgetPanelBuilder.Build(kit, container, channel, meta, numbers);
        NotificationPanelBuilder.Build(kit, container, tween);
        RewardBonusPanelBuilder.Build(kit, container, channel, tween, ads, rewardBonus, buttons);
        CoinBoosterPanelsBuilder.Build(kit, container, channel, ads, coinBooster);
        DebuggerPanelBuilder.Build(kit, UIObject.EnsureRect(holder), container, channel);

        // The loading cover and the named input blockers lie above every panel.
        var frontCover = UIObject.Create<Image>("FrontCover", holder.Transform);
        frontCover.Color = new Color(0f, 0f, 0f, 0f);
        frontCover.RectTransform.Stretch();
        frontCover.GameObject.SetActive(false);
        var blockers = UIObject.Create("Blockers", holder.Transform);
        blockers.Stretch();

        var manager = holder.AddComponent<UIManager>();
        manager.eventItems = [channel];
        manager._panelContainer = container;
        manager._backCover = backCover.GameObject;
        manager._frontCover = frontCover.GameObject;
        manager._blockerContainer = blockers;
        manager._animationTween = tween;
        manager._uiButtonManager = buttons;
        EngineObject.DontDestroyOnLoad(holder);
        holder.SetActive(true);
        return manager;
    }
}
