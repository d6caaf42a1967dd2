/*
 * Keeps a coin balance and a set of received messages, and announces changes through
 * OnBalanceUpdated and OnMessagesReceived. Initialize waits in a routine until the API's status is
 * complete, applies an experiment's settings if there are any, and runs InitMetaService. That
 * loads the stored balance, pulls once and then relies on the timed pull loop or the socket, as
 * _settings says. Pulled and pushed messages share _messageTable, so an id seen on one path is
 * dropped on the other. A balance from a message or the game data goes to _currentBalance, then to
 * Prefs, then to listeners.
 */
using System.Collections;
using Brindlewood;
using Google.Protobuf;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Messaging;
using OrvantaApi;

namespace OrvantaSDK;

/// <summary>
/// The platform's meta service: keeps the player's platform coin balance and the platform's in-game messages
/// current. Balances come from storage, from pulled or pushed messages and from the game data; messages are
/// de-duplicated by id for the whole run. Main thread only: the socket client posts its events here.
/// </summary>
public class MetaService : OVService
{
    /// <summary>
    /// Used for both reading and writing the saved balance. With another value, balances already
    /// saved on devices would no longer be found.
    /// </summary>
    public const string COIN_BALANCE_KEY = "OrvantaSDK_CoinBalance";
    private const string CoinNumberId = "coin";

    /// <summary>
    /// Remote config is applied to this object, also after the service has started, so read the
    /// switches and the pull interval at the moment of use instead of keeping copies.
    /// </summary>
    [SerializeField]
    private MetaSettings _settings = new();

    [SerializeField]
    private APIService? _apiService;

    [SerializeField]
    private RemoteConfigBase? _remoteConfigService;

    [SerializeField]
    private BWUINumberManager? _numberManager;

    /// <summary>The push host's socket address, path "/websocket" included; the scheme is part of it.</summary>
    public string webSocketUrl = string.Empty;

    /// <summary>
    /// Seconds of real time the socket's handshake may take before it counts as failed and reconnecting starts;
    /// 0 means no limit. A host that accepts the connection and never answers would otherwise hold the socket
    /// "connecting" for the whole session.
    /// </summary>
    public double webSocketHandshakeTimeout = 10;

    /// <summary>
    /// The fields from here to _debugCoinBalance hold the state of one run; NonSerialized keeps
    /// them out of the data saved with the service.
    /// </summary>
    [NonSerialized]
    private AnalyticsBase? _analytics;

    [NonSerialized]
    private BalanceData _currentBalance = new();

    /// <summary>
    /// Messages already taken, by id, from pull and push alike. The comparison is ordinal, so ids
    /// that differ only in case are different messages.
    /// </summary>
    [NonSerialized]
    private Dictionary<string, InGameMessage> _messageTable = new(StringComparer.Ordinal);

    [NonSerialized]
    private Routine? _pullRoutine;

    /// <summary>
    /// The component that started _pullRoutine. StartPullLoop stops the routine on it, since
    /// RoutineHostOf could pick another component by then.
    /// </summary>
    [NonSerialized]
    private Component? _pullHost;

    [NonSerialized]
    private MetaMessageClient? _metaMessageClient;

    [NonSerialized]
    private int _debugCoinBalance;

    public event Action<BalanceData>? OnBalanceUpdated;

    public event Action<List<InGameMessage>>? OnMessagesReceived;

    public MetaSettings Settings => _settings;

    public BalanceData CurrentBalance => _currentBalance;

    /// <summary>The socket client of this run, or none.</summary>
    public MetaMessageClient? MessageClient => _metaMessageClient;

    public BalanceData GetBalance() => _currentBalance;

    /// <summary>Wires the authored references, as the service asset carries them.</summary>
    public void Configure(APIService? apiService, RemoteConfigBase? remoteConfigService, BWUINumberManager? numberManager)
    {
        _apiService = apiService;
        _remoteConfigService = remoteConfigService;
        _numberManager = numberManager;
    }

    /// <summary>The player has a platform user id.</summary>
    public bool IsOVUser() => Api is { } api && !string.IsNullOrEmpty(api.userId);

    /// <summary>
    /// Null while the API service or its OrvantaApi is missing, so callers have to test for that
    /// before use.
    /// </summary>
    private OVAPI? Api => _apiService == null ? null : _apiService.OrvantaApi;

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for MetaService, using defaults",
            "Failed to update MetaSettings settings from Remote Config: ");

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_settings);

    public override void Initialize()
    {
        // Fails at once without an API service, because the routine started below would wait for a
        // status that cannot come.
        if (_apiService == null)
        {
            OrvantaMeta.Log("MetaService: APIService is not available", "warning");
            OnInitializationFailed("APIService is not available");
            return;
        }

        _analytics = OrvantaMeta.Instance is { } root ? root.analytics : null;
        // Success is not reported here: it comes from InitMetaService, once the API's status is
        // complete.
        StartOnHost(StartWhenStatusComplete());
    }

    public override void InitFromExperiment(string jsonData)
    {
        // The settings come first, because InitMetaService reads the socket switch and the pull
        // interval from them to choose between push and pull.
        UpdateFromRemoteConfig(jsonData);
        InitMetaService();
    }

    private IEnumerator StartWhenStatusComplete()
    {
        // Tested once per frame. A null Api keeps it waiting too, so the API object may appear
        // later.
        while (Api is not { IsStatusComplete: true })
        {
            yield return null;
        }

        // The experiment's JSON is looked up only when the settings name an experiment and a
        // config service is there; null or empty leads to the plain start.
        string? experiment = _settings.IsExperiment && _remoteConfigService != null
            ? _remoteConfigService.GetGameValueWithPartialKey<string>(_settings.experimentKey)
            : null;
        if (string.IsNullOrEmpty(experiment))
        {
            InitMetaService();
            yield break;
        }

        // The key is copied before InitFromExperiment, which may overwrite it along with the other
        // settings. The switches are read afterwards, so the suffixes describe the experiment's
        // own settings: the key "exp_a" with widget and notifications on gives
        // "exp_a_widget_notifications".
        string group = _settings.experimentKey;
        InitFromExperiment(experiment);
        group += (_settings.IsWidgetEnabled ? "_widget" : string.Empty)
            + (_settings.IsTopUIEnabled ? "_top_ui" : string.Empty)
            + (_settings.IsNotificationsEnabled ? "_notifications" : string.Empty);
        if (_analytics != null)
        {
            _analytics.SetUserProperty("user_experiment_group", group);
            _analytics.LogEvent("user_experiment_group", new Dictionary<string, object> { ["experiment_group"] = group }, false);
        }
    }

    private void InitMetaService()
    {
        // Made ready before messages are asked for, because a balance update looks up the coin
        // number in it.
        if (_numberManager != null)
        {
            _numberManager.Init();
        }

        // Loaded before the first pull, because client-side counting takes the coins added as the
        // difference from this balance: with 1000 stored, a message with 1250 gives 250.
        LoadStoredBalance();
        FetchNewMessages();
        // The request above is made in either mode. The loop repeats it only while the socket is
        // switched off, and InitializeWebSocket goes on only while it is switched on.
        StartPullLoop();
        StartOnHost(InitializeWebSocket());
        if (serviceObject != null && serviceObject.GetComponent<MetaServiceManager>() is { } manager)
        {
            manager.Initialize();
        }

        FetchGameData();
        // Reported once the requests have been made; one that fails is only logged and does not
        // turn this into a failed start.
        OnInitializationSuccess();
    }

    private void LoadStoredBalance()
    {
        // A missing or unreadable value leaves the balance as it is and raises no event. The
        // number style and invariant culture match what StoreBalance writes, whatever the device's
        // language, and allow a minus sign.
        if (!Prefs.HasKey(COIN_BALANCE_KEY)
            || !long.TryParse(Prefs.GetString(COIN_BALANCE_KEY, string.Empty), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out long stored))
        {
            return;
        }

        // Restoring a balance is no gain, so listeners are told that 0 coins were added.
        _currentBalance.coinAdded = 0;
        _currentBalance.coinBalance = stored;
        OnBalanceUpdated?.Invoke(_currentBalance);
    }

    private void StoreBalance()
    {
        Prefs.SetString(COIN_BALANCE_KEY, _currentBalance.coinBalance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>One pull of new messages.</summary>
    public void FetchNewMessages()
    {
        if (Api is not { } api)
        {
            OrvantaMeta.Log("MetaService: APIService or OrvantaApi is not available", "warning");
            return;
        }

        OrvantaMeta.Log("MetaService: Fetching new messages...", "log");
        // The reply enters through OnMessagesReceivedCallback, as a debug message does. A failure
        // is not retried here; in pull mode the next round of the loop asks again.
        api.FetchNewMessages(OnMessagesReceivedCallback,
            error => OrvantaMeta.Log("MetaService: Failed to fetch messages: " + error, "error"));
    }

    private void StartPullLoop()
    {
        // A loop from an earlier start is stopped first; otherwise a second start would leave two
        // loops pulling side by side.
        if (_pullRoutine != null && _pullHost != null)
        {
            _pullHost.StopRoutine(_pullRoutine);
        }

        _pullRoutine = null;

        // The loop is left out while the socket delivers messages, and an interval of 0 or less
        // switches it off. Without a service object there is no component to run it on.
        if (_settings.IsWebSocketEnabled || _settings.messagePullFrequency <= 0 || serviceObject == null)
        {
            return;
        }

        _pullHost = RoutineHostOf(serviceObject);
        _pullRoutine = _pullHost.StartRoutine(PullLoop());
    }

    private IEnumerator PullLoop()
    {
        while (true)
        {
            // Waits before it pulls, since InitMetaService has already made the first request. The
            // interval is read anew each round: changed from 60 to 30 during a wait, it gives 30
            // seconds from the next wait on.
            yield return new WaitForSeconds(_settings.messagePullFrequency);
            // Remote config may have set the interval to 0 during the wait; that ends the loop
            // until StartPullLoop runs again.
            if (_settings.messagePullFrequency <= 0)
            {
                yield break;
            }

            FetchNewMessages();
        }
    }

    /// <summary>A pulled batch: foreign and repeated messages are dropped, balance updates applied, then announced.</summary>
    public void OnMessagesReceivedCallback(FetchInGameMessagesResponse? response)
    {
        // A null response counts as 0 messages, so the log line works for it as well.
        int count = response?.Messages.Count ?? 0;
        OrvantaMeta.Log(string.Format("MetaService: OnMessagesReceivedCallback called: {0} messages", count), "log");
        if (response == null || count == 0)
        {
            return;
        }

        var batch = new List<InGameMessage>();
        foreach (var message in response.Messages)
        {
            // Tested before the table is touched, so the id of a foreign message is not recorded.
            if (IsForeign(message))
            {
                continue;
            }

            // TryAdd tests and records the id in one step. From a reply with the new ids a, a and
            // b the batch gets a and b; the same reply pulled again leaves the batch empty and
            // raises no event. A message without an id is dropped, as a repeat of it could not be
            // recognised.
            if (string.IsNullOrEmpty(message.Id) || !_messageTable.TryAdd(message.Id, message))
            {
                continue;
            }

            batch.Add(message);
            if (message.Type == InGameMessageType.BalanceUpdate)
            {
                // Applied in the order of the reply, before the batch is announced: after two
                // updates, listeners of OnMessagesReceived find the balance of the later one.
                ProcessBalanceUpdateMessage(message);
            }
        }

        if (batch.Count > 0)
        {
            OnMessagesReceived?.Invoke(batch);
            OrvantaMeta.Log(string.Format("MetaService: Received {0} new message(s)", batch.Count), "log");
        }
    }

    /// <summary>A message addressed to another app, on either path: dropped with a warning.</summary>
    private static bool IsForeign(InGameMessage message)
    {
        string app = Application.Identifier;
        // A message without a package id is taken as meant for this app.
        if (string.IsNullOrEmpty(message.PackageId) || message.PackageId == app)
        {
            return false;
        }

        OrvantaMeta.Log("MetaService: Message package ID is not the same as the application identifier: "
            + message.PackageId + " != " + app, "warning");
        return true;
    }

    /// <summary>One pushed frame: one binary in-game message; one addressed to another app is dropped, as pulled ones are.</summary>
    public void OnBinaryMessageReceived(byte[]? data)
    {
        OrvantaMeta.Log(string.Format("MetaService: WebSocket binary message received: {0} bytes", data?.Length ?? 0), "log");
        if (data == null || data.Length == 0)
        {
            OrvantaMeta.Log("MetaService: Received null or empty binary message", "warning");
            return;
        }

        InGameMessage message;
        // The bytes may not form a message at all. Each kind of failure is logged with its own
        // detail and drops this frame only, so the exception does not reach the socket client that
        // raised the event. The specific types must stand before Exception, which would catch them
        // too.
        try
        {
            message = InGameMessage.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException e)
        {
            OrvantaMeta.Log("MetaService: Invalid Protocol Buffer format: " + e.Message, "error");
            OrvantaMeta.Log("MetaService: Data may not be a valid InGameMessage. First 20 bytes: " + Hex(data, 20), "error");
            return;
        }
        catch (NullReferenceException e)
        {
            OrvantaMeta.Log("MetaService: Null reference exception during parsing: " + e.Message, "error");
            OrvantaMeta.Log("MetaService: Stack trace: " + e.StackTrace, "error");
            OrvantaMeta.Log(string.Format("MetaService: Data length: {0}, First bytes: {1}", data.Length, Hex(data, 10)), "error");
            return;
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("MetaService: Failed to parse InGameMessage from WebSocket: " + e.Message, "error");
            OrvantaMeta.Log("MetaService: Exception type: " + e.GetType().Name, "error");
            OrvantaMeta.Log("MetaService: Stack trace: " + e.StackTrace, "error");
            if (e.InnerException != null)
            {
                OrvantaMeta.Log("MetaService: Inner exception: " + e.InnerException.Message, "error");
            }

            return;
        }

        if (string.IsNullOrEmpty(message.Id))
        {
            // Without an id it cannot be told apart from a repeat: it is not kept.
            OrvantaMeta.Log("MetaService: Received InGameMessage without ID", "warning");
            return;
        }

        OrvantaMeta.Log(string.Format("MetaService: Parsed InGameMessage - ID: {0}, Type: {1}", message.Id, message.Type), "log");
        if (IsForeign(message))
        {
            return;
        }

        // A message that was already pulled is dropped here, and one that is pushed first is
        // dropped from a later pull.
        if (!_messageTable.TryAdd(message.Id, message))
        {
            OrvantaMeta.Log("MetaService: Received duplicate InGameMessage - ID: " + message.Id, "warning");
            return;
        }

        // Announced before the balance is applied, so listeners called here still find the
        // previous balance; in a pulled batch the balance comes first.
        OnMessagesReceived?.Invoke([message]);
        if (message.Type == InGameMessageType.BalanceUpdate)
        {
            ProcessBalanceUpdateMessage(message);
        }

        OrvantaMeta.Log("MetaService: Processed new InGameMessage from WebSocket - ID: " + message.Id, "log");
    }

    /// <summary>
    /// Gives at most max bytes as hex pairs joined by dashes: the bytes 10 and 255 become "0A-FF".
    /// Math.Min keeps data shorter than max from causing an exception.
    /// </summary>
    private static string Hex(byte[] data, int max) =>
        data.Length == 0 ? "N/A" : BitConverter.ToString(data, 0, Math.Min(max, data.Length));

    private void ProcessBalanceUpdateMessage(InGameMessage? message)
    {
        if (message == null)
        {
            OrvantaMeta.Log("MetaService: ProcessBalanceUpdateMessage called with null message", "error");
            return;
        }

        // Type and payload are separate fields, so a message marked as a balance update may carry
        // another payload or none; it then changes nothing.
        if (message.PayloadCase != InGameMessage.PayloadOneofCase.BalanceUpdatePayload)
        {
            OrvantaMeta.Log(string.Format("MetaService: Message payload case is not BalanceUpdatePayload: {0}", message.PayloadCase), "warning");
            return;
        }

        var payload = message.BalanceUpdatePayload;
        if (payload == null)
        {
            OrvantaMeta.Log("MetaService: BalanceUpdatePayload is null", "error");
            return;
        }

        // Listeners of OnBalanceUpdated run inside this try, so an exception from one of them is
        // logged and the rest of a pulled batch is still handled. The new balance is stored before
        // they are called, so it is kept in that case.
        try
        {
            OrvantaMeta.Log(string.Format("MetaService: Processing balance update message - Coins: {0}, CoinsAdded: {1}",
                payload.Coins, payload.CoinsAdded), "log");
            long added = payload.CoinsAdded;
            // The difference has to be taken before coinBalance is overwritten below. From 1000 to
            // 1250 it is 250; from 1000 to 900 it is -100, which is logged and announced as 0
            // added, while the balance itself still becomes 900.
            if (_settings.CalculateCoinAddedOnClient)
            {
                added = payload.Coins - _currentBalance.coinBalance;
                if (added < 0)
                {
                    OrvantaMeta.Log(string.Format("MetaService: CoinsAdded is negative: {0}", added), "error");
                    added = 0;
                }
            }

            _currentBalance.coinAdded = added;
            _currentBalance.coinBalance = payload.Coins;
            StoreBalance();
            OnBalanceUpdated?.Invoke(_currentBalance);
            LogBalance("meta_coin_balance_update_shown", "MetaService: Analytics is null, cannot log coin balance");
            if (_numberManager != null)
            {
                _numberManager.GetNumber(CoinNumberId)?.Set(payload.Coins);
            }
            else
            {
                OrvantaMeta.Log("MetaService: _numberManager is null, skipping number update", "warning");
            }

            OrvantaMeta.Log(string.Format("MetaService: Balance updated from message - Coins: {0}, CoinsAdded (client calculated): {1}, CoinsAdded (backend): {2}",
                payload.Coins, added, payload.CoinsAdded), "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("MetaService: Failed to parse balance update payload: " + e.Message, "error");
            OrvantaMeta.Log("MetaService: Stack trace: " + e.StackTrace, "error");
        }
    }

    /// <summary>One game-data request: the account balance is applied, cash-out and earnings only logged.</summary>
    public void FetchGameData()
    {
        if (Api is not { } api)
        {
            OrvantaMeta.Log("MetaService: APIService or OrvantaApi is not available", "warning");
            return;
        }

        // Three kinds of data are asked for in one request; OnGameData tells the results apart by
        // their FieldValueCase.
        api.FetchGameData([DesiredDataInResponse.AccountBalance, DesiredDataInResponse.CashoutData, DesiredDataInResponse.EarningsData],
            OnGameData, error => OrvantaMeta.Log("MetaService: Failed to fetch game data: " + error, "error"));
    }

    public void OnGameData(FetchGameDataResponse response)
    {
        OrvantaMeta.Log(string.Format("MetaService: Game data received: {0}", response.Results.Count), "log");
        foreach (var result in response.Results)
        {
            OrvantaMeta.Log(string.Format("MetaService: Result: {0}, {1}, {2}, {3}", result.Status, result.AccountBalance,
                result.CashoutData, result.EarningsData), "log");
            // Each result has its own status, so one that failed is passed over and the others
            // still count.
            if (result.Status != Status.Success)
            {
                continue;
            }

            switch (result.FieldValueCase)
            {
                case FieldResult.FieldValueOneofCase.AccountBalance:
                    // A successful result without a coin figure counts as 0. The figure is a total
                    // and not a gain, so a change from 1000 to 1250 here is announced with 0 coins
                    // added.
                    _currentBalance.coinBalance = result.AccountBalance.CoinsBalance ?? 0;
                    _currentBalance.coinAdded = 0;
                    StoreBalance();
                    OnBalanceUpdated?.Invoke(_currentBalance);
                    LogBalance("meta_coin_balance_update_shown", "MetaService: Analytics is null, cannot log coin balance");
                    break;
                case FieldResult.FieldValueOneofCase.CashoutData:
                    OrvantaMeta.Log(string.Format("MetaService: Cashout data: {0}, {1}", result.CashoutData.NextCashoutInSeconds,
                        result.CashoutData.IsCashoutEnabled), "log");
                    break;
                case FieldResult.FieldValueOneofCase.EarningsData:
                    OrvantaMeta.Log(string.Format("MetaService: Earnings data: {0}, {1}, {2}", result.EarningsData.AmountUsd,
                        result.EarningsData.UserCurrencyCode, result.EarningsData.UserCurrencyAmount), "log");
                    break;
            }
        }
    }

    /// <summary>The tap event of the coin bar, the coin widget and the banners.</summary>
    public void LogOnOVAppOpenClicked() =>
        LogBalance("meta_coin_balance_update_tapped", "MetaService: Analytics is null, cannot log coin balance tap");

    private void LogBalance(string eventName, string missingWarning)
    {
        // Analytics is picked up in Initialize and may be missing; the event is then dropped with
        // the caller's warning.
        if (_analytics == null)
        {
            OrvantaMeta.Log(missingWarning, "warning");
            return;
        }

        // The values are sent as text, and invariant culture writes the balance the same way in
        // every language. The "visible" entries repeat the switches in the settings, not what is
        // on screen at the moment.
        _analytics.LogEvent(eventName, new Dictionary<string, string>
        {
            ["coin_balance"] = _currentBalance.coinBalance.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["widget_visible"] = _settings.IsWidgetEnabled ? "True" : "False",
            ["top_ui_visible"] = _settings.IsTopUIEnabled ? "True" : "False",
            ["messages_visible"] = _settings.IsNotificationsEnabled ? "True" : "False",
        });
    }

    /// <summary>Feeds one synthetic balance update of 250 coins through the pull path.</summary>
    public void SendDebugMessage()
    {
        // Counts by itself, apart from the real balance: successive calls send 250, 500 and 750.
        // The message takes the normal path, so its amount replaces the current and the stored
        // balance. With client-side counting and a balance of 1000, the first call gives 250 -
        // 1000 = -750, so 0 coins are announced as added.
        _debugCoinBalance += 250;
        // The new Guid gets the message past the duplicate check, and the empty PackageId gets it
        // past IsForeign.
        var message = new InGameMessage
        {
            Id = "debug_message_" + Guid.NewGuid().ToString("D"),
            Type = InGameMessageType.BalanceUpdate,
            BodyText = "Great! {CoinsAdded} Coins!",
            TextColor = "#000000",
            BackgroundColor = "#FFFFFF",
            IconImage = debugIconUrl,
            CountdownTimer = 3,
            SoundType = SoundType.DefaultSoundType,
            HapticFeedback = HapticFeedback.DefaultHapticFeedback,
            BalanceUpdatePayload = new BalanceUpdatePayload { Coins = _debugCoinBalance, CoinsAdded = 250 },
            PackageId = string.Empty,
            Platform = Orvanta.Gameapi.Platform.Android,
        };
        var reply = new FetchInGameMessagesResponse();
        reply.Messages.Add(message);
        OnMessagesReceivedCallback(reply);
    }

    /// <summary>The debug message's icon: an HTTPS link on the platform's public storage host.</summary>
    public string debugIconUrl = string.Empty;

    /// <summary>Drops the socket client for good.</summary>
    public void Cleanup()
    {
        if (_metaMessageClient != null)
        {
            _metaMessageClient.Dispose();
            // Null makes a second call do nothing, and it tells InitializeWebSocket that there is
            // no client to dispose.
            _metaMessageClient = null;
        }
    }

    private IEnumerator InitializeWebSocket()
    {
        OrvantaMeta.Log("MetaService: InitializeWebSocket called", "log");
        if (!_settings.IsWebSocketEnabled)
        {
            OrvantaMeta.Log("MetaService: WebSocket is disabled", "log");
            yield break;
        }

        if (Api == null)
        {
            OrvantaMeta.Log("MetaService: Cannot initialize WebSocket, APIService or OrvantaApi is not available", "warning");
            yield break;
        }

        // The user id is read only once the status is complete. If the API object goes missing
        // during the wait, the pattern no longer matches, the loop ends and the empty id below
        // stops the start.
        while (Api is { IsStatusComplete: false })
        {
            yield return null;
        }

        string userId = Api?.userId ?? string.Empty;
        OrvantaMeta.Log("MetaService: Retrieved userId: " + (userId.Length == 0 ? "EMPTY" : userId), "log");
        if (userId.Length == 0)
        {
            OrvantaMeta.Log("MetaService: Cannot initialize WebSocket, userId is not available", "warning");
            yield break;
        }

        // A repeated start replaces the client; the old one, left alive, could go on delivering
        // frames next to the new one.
        if (_metaMessageClient != null)
        {
            OrvantaMeta.Log("MetaService: Disposing existing MetaMessageClient", "log");
            _metaMessageClient.Dispose();
        }

        OrvantaMeta.Log("MetaService: Creating MetaMessageClient with userId: " + userId, "log");
        var client = new MetaMessageClient(userId, webSocketUrl, webSocketHandshakeTimeout);
        // The handlers are attached before ConnectAsync, so an event raised early in the
        // connection is not missed. The binary handler is the one that acts on what arrives; the
        // others write to the log.
        client.OnMessageReceived += text => OrvantaMeta.Log("MetaService: WebSocket message received: " + text, "log");
        client.OnBinaryMessageReceived += OnBinaryMessageReceived;
        client.OnConnected += () => OrvantaMeta.Log("MetaService: WebSocket connected", "log");
        client.OnDisconnected += () => OrvantaMeta.Log("MetaService: WebSocket disconnected", "log");
        client.OnError += error => OrvantaMeta.Log("MetaService: WebSocket error: " + error, "error");
        _metaMessageClient = client;
        OrvantaMeta.Log("MetaService: Calling ConnectAsync()", "log");
        // The task is not awaited: the routine ends here, and what happens to the connection is
        // learned through the events above.
        _ = client.ConnectAsync();
    }

    /// <summary>Runs a routine on the service object's first behaviour, adding a runner when it has none.</summary>
    private Routine? StartOnHost(IEnumerator routine)
    {
        if (serviceObject == null)
        {
            return RoutineHost.Start(routine);
        }

        return RoutineHostOf(serviceObject).StartRoutine(routine);
    }

    private static Component RoutineHostOf(GameObject serviceObject)
    {
        var components = new List<Component>();
        serviceObject.GetComponents(components);
        Component? host = null;
        // The first component that is not a Transform becomes the host. On an object with nothing
        // but its Transform a runner is added, and the next call finds that runner instead of
        // adding another.
        foreach (var component in components)
        {
            if (component is not Transform)
            {
                host = component;
                break;
            }
        }

        return host ?? serviceObject.AddComponent<ServiceCoroutineRunner>();
    }

    /// <summary>An empty behaviour that hosts the service's routines on an object that has none of its own.</summary>
    public sealed class ServiceCoroutineRunner : Component
    {
    }
}
