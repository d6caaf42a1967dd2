using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Platform.Tests.UI;
using OrvantaSDK;
using Descriptor = OrvantaSDK.CoinBooster;

namespace Hexwords.Platform.Tests.Components.CoinBooster;

/// <summary>
/// The platform booster's descriptor over a handler that a test starts (and starts again, as a restarted app
/// would, from the same stored keys), an API service whose client keeps the tracked events, and a panel stack
/// holding the booster panel and an "Other" popup that can open over it.
/// </summary>
public sealed class PlatformBoosterRig
{
    public const string Other = "Other";

    private readonly HeadlessHost _host;

    public PlatformBoosterRig(HeadlessHost host, Action<Descriptor>? settings = null)
    {
        _host = host;
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Asset.Create<RecordingAnalytics>(),
            Asset.Create<FakeRemoteConfig>());
        var serviceObject = new GameObject("APIService_Instance");
        Client = serviceObject.AddComponent<BoosterApiClient>();
        Api = Asset.Create<APIService>(s => s.serviceObject = serviceObject);
        Api.Initialize();
        Booster = Asset.Create<Descriptor>(d => d.componentName = "CoinBooster");
        settings?.Invoke(Booster);
        Stack = new PanelStackRig((container, channel) =>
        {
            var root = UIObject.Create(UIPanelCoinBoosterPanelData.PanelName, container);
            Panel = root.GameObject.AddComponent<UIPanelCoinBooster>();
            Panel._inactiveObject = UIObject.Create("Offer", root).GameObject;
            Panel._iconObject = UIObject.Create("Icon", root).GameObject;
            Panel._btnClose = UIObject.Create("Close", root).GameObject;
            Panel._coinBooster = Booster;
            Panel._uiEvent = channel;
            var panel = root.GameObject.AddComponent<UIPanel>();
            panel.containerType = UIPanel.PanelType.Popup;
            panel.controller = Panel;
        }, (Other, false, UIPanel.PanelType.Popup));
    }

    public BoosterApiClient Client { get; }

    public APIService Api { get; }

    public Descriptor Booster { get; }

    public PanelStackRig Stack { get; }

    public UIPanelCoinBooster Panel { get; private set; } = null!;

    public CoinBoosterHandler Handler { get; private set; } = null!;

    /// <summary>The id stored for the booster session last started.</summary>
    public static string StoredSession => Prefs.GetString(CoinBoosterHandler.COIN_BOOSTER_SESSION_ID_KEY, string.Empty);

    /// <summary>Starts a handler as the platform root would, up to its first frame.</summary>
    public CoinBoosterHandler Start()
    {
        var holder = new GameObject("CoinBoosterHandler");
        holder.SetActive(false);
        Handler = holder.AddComponent<CoinBoosterHandler>();
        Handler._APIService = Api;
        Handler._UIEvent = Stack.Channel;
        Handler.UpdateFromRemoteConfig(string.Empty, Booster);
        Booster.handler = Handler;
        holder.SetActive(true);
        Handler.Initialize();
        _host.Step();
        return Handler;
    }

    /// <summary>The app goes: with <paramref name="cleanly"/> through its clean-up, else as in a crash.</summary>
    public void Quit(bool cleanly)
    {
        if (cleanly)
        {
            Handler.Cleanup();
        }

        EngineObject.Destroy(Handler.GameObject);
        Booster.handler = null;
        _host.Step();
    }
}
