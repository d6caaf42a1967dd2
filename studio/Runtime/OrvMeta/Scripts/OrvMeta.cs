using HalvineSDK.RemoteConfig;
using HalvineSDK.Utils;
using OrvantaSDK;
using QVKit;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio kit's meta layer, a plain-object singleton the studio app brings up once per run with
/// <c>OrvMeta.InitializeService()</c>, after the platform root and the remote configuration are up. Switched on
/// by the remote value "coin_booster_enabled", it owns the coin-booster handler, loads its popups into
/// <see cref="OrvMetaContainer"/> on first use, runs the booster flow, holds back interstitial and audio ads while
/// its popups are open and opens the expiry banner half a second after a booster ends. Switched off, it stays
/// inert for the run. Main thread.
/// </summary>
public sealed partial class OrvMeta : SingletonMonoless<OrvMeta>
{
    public const string REMOTE_COIN_BOOSTER_ENABLED = "coin_booster_enabled";

    /// <summary>Seconds of game time between a booster's expiry and the banner.</summary>
    public const float BannerDelaySeconds = 0.5f;

    private static RemoteGameConfig? _remoteGameConfig;

    private readonly ModuleLogger logger = HalvineLogger.ForModule("OrvMeta");

    private OrvMetaContainer? _metaContainer;
    private CoinBoosterPopup? _coinBooster;
    private CoinBoosterConfirmationPopup? _coinBoosterConfirmation;
    private NotificationsPopup? _notificationsPopup;
    private CoinBoosterHandler? coinBoosterHandler;

    // Nothing creates the dormant handlers yet.
    private CelebrationHandler? celebrationHandler = null;
    private BalanceHandler? balanceHandler = null;

    private AdService? adService;
    private APIService? apiService;

    static OrvMeta() => EngineStatics.RegisterReset(() => _remoteGameConfig = null);

    /// <summary>
    /// The studio app's remote configuration, through which the layer reads its remote values; the app sets it
    /// before it brings the layer up. Without it every value is its default.
    /// </summary>
    public static RemoteGameConfig? RemoteGameConfig
    {
        get => _remoteGameConfig;
        set => _remoteGameConfig = value;
    }

    /// <summary>The layer is switched on for this run; read once at creation.</summary>
    public bool IsEnabled { get; set; }

    public CoinBoosterHandler? CoinBoosterHandler => coinBoosterHandler;

    public CelebrationHandler? CelebrationHandler => celebrationHandler;

    public BalanceHandler? BalanceHandler => balanceHandler;

    public CoinBoosterPopup CoinBoosterPopup => Loaded(ref _coinBooster);

    public CoinBoosterConfirmationPopup CoinBoosterConfirmationPopup => Loaded(ref _coinBoosterConfirmation);

    public NotificationsPopup NotificationsPopup => Loaded(ref _notificationsPopup);

    /// <summary>A remote value of the studio app's configuration, or <paramref name="defaultValue"/> without one.</summary>
    public static T GetRemoteValue<T>(string key, T defaultValue) =>
        _remoteGameConfig == null ? defaultValue : _remoteGameConfig.GetValue(key, defaultValue);

    /// <summary>Applies <paramref name="value"/> to the container's render mode and keeps it, for a game whose UI uses a camera canvas.</summary>
    public void SetWorldCameraMode(bool value)
    {
        if (_metaContainer != null)
        {
            _metaContainer.UseWorldCamera = value;
        }
    }

    /// <summary>A plain line of the layer's logger, which prints nothing.</summary>
    public void Log(string message) => logger.Log(message);

    protected override void AwakeSingleton()
    {
        IsEnabled = GetRemoteValue(REMOTE_COIN_BOOSTER_ENABLED, false);
        if (!IsEnabled)
        {
            return;
        }

        _metaContainer = OrvMetaContainer.Load(true);
        coinBoosterHandler = new CoinBoosterHandler();
        var root = OrvantaMeta.Instance;
        adService = root == null ? null : root.GetService<AdService>(false);
        apiService = root == null ? null : root.GetService<APIService>(false);
    }

    protected override void Start()
    {
        if (!IsEnabled)
        {
            return;
        }

        _ = NotificationsPopup;
        StartCoinBoosterFlow();
    }

    /// <summary>Ends a booster whose time is up, fetches the configuration afresh and opens the banner a little later.</summary>
    protected override void Update()
    {
        var handler = coinBoosterHandler;
        if (!IsEnabled || handler == null || handler.IsPausedForAds)
        {
            return;
        }

        var booster = handler.CoinBoosterData;
        if (booster == null || !booster.IsExpired(EngineTime.UnscaledTime))
        {
            return;
        }

        handler.ResetBoosterData();
        StartCoinBoosterFlow();
        Coroutines.ActionDelayed(() => NotificationsPopup.Open(), BannerDelaySeconds);
    }

    protected override void OnDispose()
    {
        RemoveAdCheckers();
        coinBoosterHandler?.Dispose();
    }

    // A popup from the cache while it is alive; else loaded, kept across scene loads and placed in the container.
    private TPopup Loaded<TPopup>(ref TPopup? cached)
        where TPopup : LoadableGameobject<TPopup>
    {
        if (cached != null)
        {
            return cached;
        }

        cached = LoadableGameobject<TPopup>.Load(true);
        if (_metaContainer != null)
        {
            _metaContainer.SetRenderMode(_metaContainer.UseWorldCamera);
            cached.Transform.SetParent(_metaContainer._originToSpawn, false);
        }

        return cached;
    }
}
