/*
 * Builds the inactivity-bonus popup by hand, from the ad service up to its buttons, so that tests
 * can open it and play a claim without a scene. The constructor works in order of dependency: the
 * ads start first, then the descriptor and handler are linked, then the panel stack creates the
 * popup and hands over the channel that handler and controller share. The two readiness flags can
 * change while the popup is open, and Open sends the payload over that channel just as a panel
 * request would.
 */
using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Platform.Tests.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components.RewardBonus;

/// <summary>
/// The inactivity-bonus popup in a panel stack, over the real ad service whose readiness the test decides (a
/// checker of the ad manager refuses the ad kinds that are not <see cref="InterstitialReady"/> or
/// <see cref="RewardedReady"/>), and a running reward-bonus handler whose API service the test may leave out.
/// </summary>
public sealed class BonusPopupRig
{
    /// <summary>
    /// Names the popup's root object and is repeated in the payload of Open; the two must match for
    /// the stack to find the panel.
    /// </summary>
    public const string Name = PanelNames.PopupInactivityBonusPanel;

    public BonusPopupRig(HeadlessHost host, bool withApi = true)
    {
        Ads = new AdsRig();
        Ads.Start(host);
        // Gives the ad service five seconds to come up before the checker is added and a popup can
        // start asking for ads.
        host.StepSeconds(5);
        // The lambda reads the properties at every query, so a test can change readiness while the
        // popup's loops run. Both start as false, meaning no ad until a test says otherwise.
        Ads.Manager.AddAdsAllowChecker(type => type switch
        {
            AdService.AdType.Interstitial => InterstitialReady,
            AdService.AdType.Rewarded => RewardedReady,
            _ => true,
        });

        Descriptor = Asset.Create<OrvantaSDK.RewardBonus>(d => d.componentName = "RewardBonus");
        Handler = new GameObject("RewardBonusHandler").AddComponent<RewardBonusHandler>();
        Handler._AdService = Ads.Service;
        Handler._APIService = withApi ? Asset.Create<APIService>() : null;
        Handler._RewardBonus = Descriptor;
        // Descriptor and handler refer to each other: claims made on the descriptor reach the
        // handler through this field.
        Descriptor.handler = Handler;

        // The stack supplies the channel, so everything that needs it is wired inside this
        // callback, which also sets Controller. The second panel, "Other", lets a test put
        // something on top of the popup.
        Stack = new PanelStackRig((container, channel) =>
        {
            Handler._UIEvent = channel;
            var root = UIObject.Create(Name, container);
            Controller = root.GameObject.AddComponent<UIPopupInactivityBonusPanelController>();
            Controller._coinAmountLabel = UIObject.Create<Text>("Amount", root);
            Controller._loadingView = UIObject.Create("Loading", root).GameObject.AddComponent<LoadingView>();
            Controller._errorRect = UIObject.Create("Error", root).GameObject;
            Controller._prizeRect = UIObject.Create("Prize", root).GameObject;
            Controller._adService = Ads.Service;
            Controller._uiEvent = channel;
            Controller._rewardBonus = Descriptor;
            Controller._claimButton = Button("ClaimButton", root, new Vector2(0f, -300f), Controller.OnClaimClicked);
            Controller._claim2XButton = Button("Claim2XButton", root, new Vector2(0f, -500f), Controller.OnClaim2xClicked);
            var panel = root.GameObject.AddComponent<UIPanel>();
            panel.containerType = UIPanel.PanelType.PopupModal;
            panel.controller = Controller;
        }, ("Other", false, UIPanel.PanelType.Popup));
        // Attached last, since the channel exists once the stack has been built.
        Recorder = ChannelRecorder.On(Stack.Channel);
    }

    public AdsRig Ads { get; }

    public OrvantaSDK.RewardBonus Descriptor { get; }

    public RewardBonusHandler Handler { get; }

    public PanelStackRig Stack { get; }

    public ChannelRecorder Recorder { get; }

    /// <summary>
    /// Filled by the stack's build callback, not by the constructor body, hence the null-forgiving
    /// default.
    /// </summary>
    public UIPopupInactivityBonusPanelController Controller { get; private set; } = null!;

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public bool ErrorShown => Controller._errorRect!.ActiveSelf;

    public bool PrizeShown => Controller._prizeRect!.ActiveSelf;

    public bool LabelShown => Controller._coinAmountLabel!.GameObject.ActiveSelf;

    public bool LoadingShown => Controller._loadingView!.GameObject.ActiveSelf;

    public UIButtonExtension Claim => Controller._claimButton!;

    public UIButtonExtension Claim2X => Controller._claim2XButton!;

    public void Open(float coins = 101f) => Stack.Channel.OpenPanel(new UIPopupInactivityBonusPanelData
    {
        panelName = Name,
        coinAmount = coins,
    });

    /// <summary>
    /// Both conditions are needed: a button waiting for its ad shows as loading, and one whose
    /// claim is under way is not interactable.
    /// </summary>
    public static bool Usable(UIButtonExtension button) => button.button!.Interactable && !button.IsLoading;

    // A smart button the test can tap: its clicks, like a player's, come inside a frame.
    private static UIButtonExtension Button(string name, Transform parent, Vector2 position, Action click)
    {
        // The image gives the button an area to tap. Claim and Claim2X sit 200 apart and are 120
        // high, which leaves a gap of 80, so a tap on one cannot land on the other.
        var image = UIObject.Create<Image>(name, parent);
        image.RectTransform.SizeDelta = new Vector2(300f, 120f);
        image.RectTransform.AnchoredPosition = position;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        var smart = image.GameObject.AddComponent<UIButtonExtension>();
        smart.button = button;
        return smart;
    }
}
