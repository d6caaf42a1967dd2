using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;
using HalvineSDK.RemoteConfig;
using HalvineSDK.Utils;
using HalvineSDK.Utils.Prefs;
using HalvineSDK.Variables;
using OrvantaSDK;
using GameEvent = HalvineSDK.Events.Game_Events.GameEvent;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The game scene's gate of the studio coin booster: from remote thresholds and play counters kept in the
/// key-value store (sessions, games and the highest level, and the moves of the current game) it decides whether
/// the booster icon may show, which it raises through <see cref="isIconVisible"/>, and when the offer opens by
/// itself. It opens by itself once, then not again until a booster has run. It hears play through the game's
/// channels wired to it. A persistent singleton: a copy in a later scene removes itself. Main thread.
/// </summary>
public class OrvMetaBoosterHolder : global::SingletonMono<OrvMetaBoosterHolder>
{
    public const string SessionsPlayedKey = "CoinBoosterHolder_SessionsPlayed";
    public const string GamesPlayedKey = "CoinBoosterHolder_gamesPlayed";
    public const string MaxLevelReachedKey = "CoinBoosterHolder_maxLevelReached";

    private readonly ModuleLogger logger = HalvineLogger.ForModule("OrvMeta");

    /// <summary>While any is true the icon stays hidden, unless a booster runs.</summary>
    public List<BoolVariable> preventIconShowingVariables = [];

    /// <summary>While any is true the offer does not open by itself.</summary>
    public List<BoolVariable> preventAutoOpenPopupVariables = [];

    public RemoteGameConfig? gamec;

    /// <summary>Raised with the icon's visibility; the scene wires it to the icon.</summary>
    public BoolEngineEvent isIconVisible = new();

    public GameEvent? evGameStarted;

    public GameEvent? evMovePerformed;

    /// <summary>Carries the number of the level that starts.</summary>
    public IntGameEvent? evLevelStarted;

    public string MIN_LEVEL_TO_PLAY_TO_UNLOCK_KEY = "min_level_to_activate_meta_booster";
    public string MIN_GAMES_TO_PLAY_TO_UNLOCK_KEY = "min_games_to_play_to_activate_meta_booster";
    public string MIN_SESSIONS_TO_ACTIVATE_BOOSTER_KEY = "min_sessions_to_play_to_activate_meta_booster";
    public string MIN_LEVEL_TO_PLAY_TO_UNLOCK_POPUP_KEY = "min_level_to_activate_meta_booster_popup";
    public string MIN_GAMES_TO_PLAY_TO_UNLOCK_POPUP_KEY = "min_games_to_play_to_activate_meta_booster_popup";
    public string MIN_MOVES_IN_SESSION_TO_SHOW_POPUP_KEY = "min_moves_to_activate_meta_booster_popup";
    public string MIN_SESSIONS_TO_ACTIVATE_BOOSTER_POPUP_KEY = "min_sessions_to_play_to_activate_meta_booster_popup";

    public PlayerPrefsCachedVariableInt? sessionsPlayed;
    public PlayerPrefsCachedVariableInt? gamesPlayed;
    public PlayerPrefsCachedVariableInt? maxLevelReached;

    /// <summary>The offer has opened by itself and may not again until a booster has run.</summary>
    public bool boosterPopupAutoShowSuspended;

    public bool isIconVisibleCached;

    /// <summary>Moves since the current game started; not kept across runs.</summary>
    public int movesPerformedInGame;

    public bool initialized;

    public bool hasSubscribedToEvents;

    public int minLevelToPlayToUnlock;
    public int minGamesToPlayToUnlock;
    public int minSessionsToPlayToUnlock;
    public int minLevelToPlayToUnlockPopup;
    public int minGamesToPlayToUnlockPopup;
    public int minMovesToPlayToUnlockPopup;
    public int minSessionsToPlayToUnlockPopup;

    public AdService? adService;

    public AudioAdsHandler? audioAdsHandler;

    private Action<bool>? _initialize;
    private Action? _gameStarted;
    private Action? _movePerformed;
    private Action<int>? _levelStarted;

    public RemoteGameConfig? RemoteGameConfig => gamec;

    /// <summary>
    /// The icon may show: the layer runs and the booster is on, and a booster runs or every icon threshold is met
    /// and nothing holds the icon back.
    /// </summary>
    public bool IsIconVisible()
    {
        var handler = Handler;
        if (!IsLayerEnabled || handler == null || !handler.IsOn)
        {
            return false;
        }

        if (handler.CoinBoosterData != null)
        {
            return true;
        }

        return Value(maxLevelReached) >= minLevelToPlayToUnlock
            && Value(sessionsPlayed) >= minSessionsToPlayToUnlock
            && Value(gamesPlayed) >= minGamesToPlayToUnlock
            && !AnyTrue(preventIconShowingVariables);
    }

    /// <summary>Raises a changed icon visibility; a running booster lifts the suspension of the offer's own opening.</summary>
    public void ValidateState()
    {
        bool visible = IsIconVisible();
        if (visible != isIconVisibleCached)
        {
            isIconVisibleCached = visible;
            isIconVisible.Invoke(visible);
        }

        if (Handler?.CoinBoosterData != null && boosterPopupAutoShowSuspended)
        {
            boosterPopupAutoShowSuspended = false;
        }
    }

    /// <summary>Opens the offer by itself when every gate of the offer passes, then suspends that until a booster has run.</summary>
    public void ValidateAutoPopup()
    {
        if (!IsLayerEnabled || boosterPopupAutoShowSuspended || !IsIconVisible() || Handler?.CoinBoosterData != null)
        {
            return;
        }

        var manager = adService == null ? null : adService.AdNetworksManager;
        if (manager == null || !manager.IsInitialised || !manager.RewardedVideoLoaded())
        {
            return;
        }

        if (Value(maxLevelReached) < minLevelToPlayToUnlockPopup
            || Value(sessionsPlayed) < minSessionsToPlayToUnlockPopup
            || Value(gamesPlayed) < minGamesToPlayToUnlockPopup
            || movesPerformedInGame < minMovesToPlayToUnlockPopup
            || (audioAdsHandler != null && audioAdsHandler.IsPlaying)
            || AnyTrue(preventAutoOpenPopupVariables))
        {
            return;
        }

        boosterPopupAutoShowSuspended = true;
        logger.Log("The booster offer opens by itself");
        OrvMeta.instance?.ShowBoosterPopup();
    }

    /// <summary>Subscribes to the wired channels once, validates, and raises the icon's visibility as it is now.</summary>
    public void Setup()
    {
        if (hasSubscribedToEvents || !IsLayerEnabled)
        {
            return;
        }

        _gameStarted ??= OnGameStarted;
        _movePerformed ??= OnMovePerformed;
        _levelStarted ??= OnLevelStarted;
        evGameStarted?.AddListener(_gameStarted);
        evLevelStarted?.AddListener(_levelStarted);
        evMovePerformed?.AddListener(_movePerformed);
        hasSubscribedToEvents = true;
        ValidateState();
        ValidateAutoPopup();
        isIconVisibleCached = IsIconVisible();
        isIconVisible.Invoke(isIconVisibleCached);
    }

    public void Cleanup()
    {
        if (_gameStarted != null)
        {
            evGameStarted?.RemoveListener(_gameStarted);
        }

        if (_levelStarted != null)
        {
            evLevelStarted?.RemoveListener(_levelStarted);
        }

        if (_movePerformed != null)
        {
            evMovePerformed?.RemoveListener(_movePerformed);
        }

        hasSubscribedToEvents = false;
    }

    /// <summary>Once the platform is up: the services, the thresholds, then <see cref="Setup"/>; nothing while the layer is off.</summary>
    public void Initialize(bool _)
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        UnsubscribeFromRoot();
        if (!IsLayerEnabled)
        {
            return;
        }

        var root = OrvantaMeta.Instance;
        adService = root == null ? null : root.GetService<AdService>(false);
        audioAdsHandler = root == null ? null : root.GetMetaComponent<AudioAds>()?.GetHandler();
        minLevelToPlayToUnlock = Threshold(MIN_LEVEL_TO_PLAY_TO_UNLOCK_KEY);
        minGamesToPlayToUnlock = Threshold(MIN_GAMES_TO_PLAY_TO_UNLOCK_KEY);
        minSessionsToPlayToUnlock = Threshold(MIN_SESSIONS_TO_ACTIVATE_BOOSTER_KEY);
        minLevelToPlayToUnlockPopup = Threshold(MIN_LEVEL_TO_PLAY_TO_UNLOCK_POPUP_KEY);
        minGamesToPlayToUnlockPopup = Threshold(MIN_GAMES_TO_PLAY_TO_UNLOCK_POPUP_KEY);
        minMovesToPlayToUnlockPopup = Threshold(MIN_MOVES_IN_SESSION_TO_SHOW_POPUP_KEY);
        minSessionsToPlayToUnlockPopup = Threshold(MIN_SESSIONS_TO_ACTIVATE_BOOSTER_POPUP_KEY);
        Setup();
    }

    public void OnGameStarted()
    {
        gamesPlayed?.Inc();
        movesPerformedInGame = 0;
        ValidateState();
        ValidateAutoPopup();
    }

    /// <summary>A level starts: only a new highest level is kept and validated.</summary>
    public void OnLevelStarted(int level)
    {
        if (maxLevelReached == null || level <= maxLevelReached.Value)
        {
            return;
        }

        maxLevelReached.Set(level);
        ValidateState();
        ValidateAutoPopup();
    }

    public void OnMovePerformed()
    {
        movesPerformedInGame++;
        ValidateState();
        ValidateAutoPopup();
    }

    /// <summary>One run adds one session, however many scenes carry a copy.</summary>
    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        sessionsPlayed = new PlayerPrefsCachedVariableInt(SessionsPlayedKey, 0);
        gamesPlayed = new PlayerPrefsCachedVariableInt(GamesPlayedKey, 0);
        maxLevelReached = new PlayerPrefsCachedVariableInt(MaxLevelReachedKey, 0);
        sessionsPlayed.Inc();
    }

    protected override void Start()
    {
        base.Start();
        if (OrvantaMeta.IsInitialized)
        {
            Initialize(false);
            return;
        }

        _initialize ??= Initialize;
        OrvantaMeta.OnInitialized += _initialize;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (initialized && IsLayerEnabled)
        {
            ValidateState();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (initialized)
        {
            Setup();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Cleanup();
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromRoot();
        Cleanup();
        base.OnDestroy();
    }

    private static CoinBoosterHandler? Handler => OrvMeta.instance?.CoinBoosterHandler;

    private static bool IsLayerEnabled => OrvMeta.instance is { IsEnabled: true };

    private static int Value(PlayerPrefsCachedVariableInt? counter) => counter == null ? 0 : counter.Value;

    private static bool AnyTrue(List<BoolVariable> variables)
    {
        foreach (var variable in variables)
        {
            if (variable != null && variable.Value)
            {
                return true;
            }
        }

        return false;
    }

    private int Threshold(string key) => gamec == null ? 0 : gamec.GetValue(key, 0);

    private void UnsubscribeFromRoot()
    {
        if (_initialize != null)
        {
            OrvantaMeta.OnInitialized -= _initialize;
        }
    }
}
