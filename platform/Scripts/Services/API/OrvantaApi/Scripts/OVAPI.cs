using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Newtonsoft.Json;
using Orvanta.Gameapi;
using OrvantaApi.CommandId;
using OrvantaApi.Requests;
using OrvantaApi.Requests.Empty;
using OrvantaSDK;

namespace OrvantaApi;

/// <summary>
/// The client of the platform's game API, on the API service's object. It owns what the app knows of its
/// standing with the platform: the platform user id, the highly-trusted flag, the last status reply, the event
/// tracker, the unified-ID token and the server-command queue. Every call goes through a
/// <see cref="WebRequestHelper{TRequest,TResponse}"/> with a path of <see cref="GameApiEndpoints"/>; failures end
/// in the caller's error callback, never thrown. Main thread.
/// </summary>
public partial class OVAPI : Component
{
    public const int OV_API_VERSION = 2;
    public const float COOLDOWN = 5.0f;
    public const string LogPrefix = "[OrvantaApi] ";
    public const string FirstLaunchTrackedKey = "ov_first_launch_tracked";
    public const string HasUserIdKey = "HAS_OV_USER_ID";
    public const string UserIdNotSet = "User ID is not set";

    /// <summary>Signs the query text of a request; returns the signature text.</summary>
    public delegate string SignatureDelegate(string query);

    [SerializeField]
    private UserService? _userService;

    [NonSerialized]
    public string apiBaseURL = string.Empty;

    [NonSerialized]
    public string credentials = string.Empty;

    [NonSerialized]
    public string packageId = string.Empty;

    [NonSerialized]
    public string gameVersion = string.Empty;

    /// <summary>The platform user id; empty until a status reply sets it.</summary>
    [NonSerialized]
    public string userId = string.Empty;

    [NonSerialized]
    public bool isHT;

    private StatusResponse? _statusResponce;
    private readonly CommandsExecutor _commandsExecutor;
    private StandardRequestPayload? _standardRequestPayload;

    [NonSerialized]
    public bool firstLaunchTracked;

    private EventTracker? _eventTracker;

    [NonSerialized]
    public int sessionKeepAliveIntervalInMinutes;

    [NonSerialized]
    public float sessionKeepAliveTimer;

    private Action<bool>? onInit;
    private APISettings? settings;

    private readonly JsonSerializerSettings webAppJsonSerializerSettings = new() { NullValueHandling = NullValueHandling.Ignore };

    private ConditionWaitActionQueue? waitQueue;
    private ConditionWaitActionQueue? waitStatusQueue;

    public OVAPI()
    {
        _commandsExecutor = new CommandsExecutor(this);
    }

    public bool IsInited { get; private set; }

    /// <summary>The status call has ended, with success or error; stays set for the run.</summary>
    public bool IsStatusComplete { get; protected set; }

    public string ApiBaseUrl => apiBaseURL;

    public string UserId => userId;

    public bool IsHT => isHT;

    /// <summary>The last status record; <see cref="OrvantaApi.StatusResponse.Empty"/> after a failed status call, none before.</summary>
    public StatusResponse? StatusResponse => _statusResponce;

    /// <summary>The tracker, made when the status call ends; none before.</summary>
    public EventTracker? EventTracker
    {
        get => _eventTracker;
        protected set => _eventTracker = value;
    }

    public APISettings? Settings => settings;

    /// <summary>The time-out of one try of a call, from the settings (none before <see cref="Init"/>).</summary>
    public int RequestTimeoutSeconds => settings?.requestTimeoutSeconds ?? 0;

    public string Idfa => CurrentUserService?.IDFA ?? string.Empty;

    public string idfa => Idfa;

    public string Idfv => CurrentUserService?.Idfv ?? string.Empty;

    public string idfv => Idfv;

    public bool IsHighlyTrustedUser => _statusResponce != null && _statusResponce.isHT;

    public Platform Platform => IsIPhone ? Platform.Ios : Platform.Android;

    private static bool IsIPhone => Application.Platform == DevicePlatform.IPhone;

    /// <summary>The user service wired on the template, else the platform root's.</summary>
    private UserService? CurrentUserService =>
        _userService != null ? _userService : OrvantaMeta.Instance is { } root ? root.GetService<UserService>(false) : null;

    private static string SdkVersion =>
        OrvantaMeta.Instance is { } root && root.orvantaMetaSetting != null ? root.orvantaMetaSetting.GetVersion() : string.Empty;

    /// <summary>Keeps the settings and credentials, starts the start-up routine and reports true.</summary>
    public virtual void Init(APISettings settings, string credentials, Action<bool>? onInit)
    {
        this.settings = settings;
        this.credentials = credentials ?? string.Empty;
        this.onInit = onInit;
        firstLaunchTracked = Prefs.GetInt(FirstLaunchTrackedKey, 0) == 1;
        apiBaseURL = settings.apiBaseUrl ?? string.Empty;
        StartRoutine(StartUp());
        IsInited = true;
        this.onInit?.Invoke(true);
    }

    /// <summary>Wires the user service on the template, as the editor would.</summary>
    public void SetUserService(UserService? userService) => _userService = userService;

    /// <summary>Runs <paramref name="action"/> once the status call has ended (at once when it has).</summary>
    public void ExecuteOnStatusComplete(Action action)
    {
        waitStatusQueue ??= new ConditionWaitActionQueue(this, () => IsStatusComplete, 0.1f);
        waitStatusQueue.EnqueueAction(action);
    }

    /// <summary>Runs <paramref name="action"/> once the client is initialised (at once when it is).</summary>
    public void ExecuteWhenInited(Action action)
    {
        waitQueue ??= new ConditionWaitActionQueue(this, () => IsInited, 0.1f);
        waitQueue.EnqueueAction(action);
    }

    public void SetUserId(string newUserId)
    {
        if (userId != newUserId)
        {
            userId = newUserId ?? string.Empty;
        }
    }

    /// <summary>Refreshes the device ids and user id of the shared query record, making it when missing.</summary>
    public void OnConsentChanged()
    {
        _standardRequestPayload ??= new StandardRequestPayload
        {
            packageId = packageId,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
        };
        _standardRequestPayload.idfa = Idfa;
        _standardRequestPayload.idfv = Idfv;
        _standardRequestPayload.userId = userId;
    }

    protected override void Update()
    {
        if (_eventTracker == null)
        {
            return;
        }

        float dt = Hexwords.Engine.Time.DeltaTime;
        _eventTracker.Update(dt);
        if (sessionKeepAliveIntervalInMinutes <= 0)
        {
            return;
        }

        sessionKeepAliveTimer += dt;
        float interval = sessionKeepAliveIntervalInMinutes * 60f;
        if (sessionKeepAliveTimer >= interval)
        {
            if (sessionKeepAliveTimer > interval * 2)
            {
                _eventTracker.ResetSession();
            }
            else
            {
                _eventTracker.TrackSessionKeepAlive();
            }

            sessionKeepAliveTimer = 0;
        }
    }

    protected override void FixedUpdate()
    {
        timer += Hexwords.Engine.Time.FixedDeltaTime;
        if (timer >= COOLDOWN)
        {
            timer = 0;
            ValidateState();
        }
    }

    private WebRequestHelper<TRequest, TResponse> Helper<TRequest, TResponse>(GameApiEndpoint endpoint) =>
        new WebRequestHelper<TRequest, TResponse>(apiBaseURL, credentials).WithRetries(endpoint.Tries)
            .WithTimeout(RequestTimeoutSeconds);

    private void Get<TRequest, TResponse>(GameApiEndpoint endpoint, string path, TRequest query,
        Action<TResponse>? onSuccess, Action<string>? onError) =>
        StartRoutine(Helper<TRequest, TResponse>(endpoint).PerformGetRequestCoroutine(path, query, Answered(onSuccess), onError));

    private IEnumerator Post<TResponse>(GameApiEndpoint endpoint, string json, Action<TResponse>? onSuccess,
        Action<string>? onError) =>
        Helper<EmptyRequest, TResponse>(endpoint)
            .PerformPostRequestCoroutine(endpoint.PathFor(IsIPhone), new EmptyRequest(), json, Answered(onSuccess), onError);

    // Every reply of the platform tells a status call that waits to be sent again that it may go now.
    private Action<TResponse> Answered<TResponse>(Action<TResponse>? onSuccess) => response =>
    {
        NotePlatformAnswered();
        onSuccess?.Invoke(response);
    };

    /// <summary>Runs <paramref name="send"/> once the status call has ended, failing instead when there is no user id.</summary>
    private void AfterStatusWithUserId(Action<string>? onError, Action send) => ExecuteOnStatusComplete(() =>
    {
        if (string.IsNullOrEmpty(userId))
        {
            onError?.Invoke(UserIdNotSet);
            return;
        }

        send();
    });

    private UserIds Identity() => new() { Idfa = Idfa, Idfv = Idfv, UserId = userId };

    private static void LogError(string text) => Debug.LogError(LogPrefix + text);
}
