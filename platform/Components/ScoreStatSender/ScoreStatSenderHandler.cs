using System.Collections;
using OrvantaApi;

namespace OrvantaSDK;

/// <summary>
/// Handler of the score sender. It refuses scores while the automated-play blocker has the player blocked,
/// waits a little for a valid device id, holds scores until the platform has accepted the run's key and, after an
/// outage at start-up, until the platform has given the run its user id; it sends the signed score through the
/// game-API client, resends after network faults, and opens the no-internet panel at most once per run. Every score
/// it does not send is logged with the reason. Main thread; its 1 s waits are routines of this handler and resume
/// there.
/// </summary>
public class ScoreStatSenderHandler : OVMetaComponent<ScoreStatSender>
{
    public const int FirstAttempts = 3;
    private const string LogPrefix = "[ScoreSend]: ";
    private const float RetryWaitSeconds = 1f;

    private static readonly string[] NetworkWords =
        ["network", "timeout", "connection", "unreachable", "no internet", "dns", "host", "refused"];

    public UIGameEvent? _uiEvent;
    public CoreService? _coreService;
    public UserService? _userService;
    public APIService? _orvantaApi;

    public ScoreEncryption? scoreEncryption;

    // Scores that wait for the key or the platform user id, oldest first, each with the attempts it had left.
    private readonly List<(ScoreSubmission Submission, int AttemptsLeft)> _held = [];

    // The client whose recovered status this handler listens for.
    private OVAPI? _watchedClient;

    private DateTime _lastSendTime;
    private bool _isNoInternetPopupShown;
    private bool _isNoInternetPopupShownOnce;

    static ScoreStatSenderHandler() => EngineStatics.RegisterReset(() =>
    {
        Balance = -1;
        OnBalanceUpdated = delegate { };
    });

    public event Action StatSendMessageSuccess = delegate { };

    public event Action StatSendMessageFailed = delegate { };

    /// <summary>Raised with the balance of an executed asynchronous score command.</summary>
    public static event Action<int> OnBalanceUpdated = delegate { };

    /// <summary>The last balance from an asynchronous score command; -1 until one arrives.</summary>
    public static int Balance { get; set; } = -1;

    public override void Initialize()
    {
        Init();
        OnInitializationSuccess();
    }

    /// <summary>Creates the signer, which starts key generation and the key handshake at once.</summary>
    public void Init()
    {
        _lastSendTime = Clock.UtcNow.AddDays(-1);
        var root = OrvantaMeta.Instance;
        if (root != null)
        {
            _coreService ??= root.coreService;
            _userService ??= root.GetService<UserService>(false);
            _orvantaApi ??= root.GetService<APIService>(false);
        }

        scoreEncryption = new ScoreEncryption(this);
        scoreEncryption.KeyAccepted += () => SendHeld("The game key is accepted");
        Watch(_orvantaApi != null ? _orvantaApi.OrvantaApi : null);
    }

    /// <summary>Scores waiting for the platform to accept the run's key or to give the run its user id.</summary>
    public int HeldScores => _held.Count;

    /// <summary>Submits the score with a full set of attempts, without a connectivity check.</summary>
    public void SubmitData(int? score = null, int? amount = null, bool? isNewRecord = null, bool? isBoss = null,
        int? milestone = null) =>
        Submit(new ScoreSubmission(score, amount, isNewRecord, isBoss, milestone), FirstAttempts);

    /// <summary>One try of a submission that has <paramref name="attemptsLeft"/> further waits for ids and retries.</summary>
    public virtual void Submit(ScoreSubmission submission, int attemptsLeft)
    {
        if (IsFraudBlocked())
        {
            Debug.LogError(LogPrefix + "Score NOT SENDED: Fraud detection triggered - user is blocked.");
            return;
        }

        var userService = UserServiceNow();
        if (userService == null || !userService.IsHasAnyValidId())
        {
            if (attemptsLeft <= 0)
            {
                Debug.LogError(LogPrefix + "Score NOT SENDED: No user ids.");
                return;
            }

            SubmitLater(submission, attemptsLeft - 1);
            return;
        }

        var client = _orvantaApi != null ? _orvantaApi.OrvantaApi : null;
        if (client == null || scoreEncryption == null)
        {
            Debug.LogError(LogPrefix + "Score NOT SENDED: no game-API client.");
            return;
        }

        Watch(client);
        if (IsWaitingForUserId(client))
        {
            HoldForUserId(submission, attemptsLeft);
            return;
        }

        if (!scoreEncryption.IsReady())
        {
            // Sent as soon as the key is accepted, however long the handshake takes.
            _held.Add((submission, attemptsLeft));
            Debug.LogWarning(LogPrefix + "Score held: the platform has not accepted the game key yet (handshake "
                             + scoreEncryption.Status + "); it is sent once it has.");
            return;
        }

        _lastSendTime = Clock.UtcNow;
        var signer = scoreEncryption;
        OVAPI.SignatureDelegate encoder = text => signer.GetSignature(text);
        Action<string> onError = error => OnSendError(error, submission, attemptsLeft);
        if (_config != null && _config.IsSendScoreAsync)
        {
            client.SendGameScoreAsync(submission.Score, submission.Amount, submission.IsBoss, submission.IsNewRecord,
                submission.Milestone, encoder, OnAsyncReply, onError);
        }
        else
        {
            client.SendGameScore(submission.Score, submission.Amount, submission.IsBoss, submission.IsNewRecord,
                submission.Milestone, encoder, OnReply, onError);
        }
    }

    /// <summary>The blocker's stored verdict; false when the root, the descriptor or its handler is missing.</summary>
    public bool IsFraudBlocked()
    {
        try
        {
            return FraudDetectorHandler.IsPlayerBlocked();
        }
        catch (Exception e)
        {
            Debug.LogWarning(LogPrefix + "blocker look-up failed: " + e.Message);
            return false;
        }
    }

    public bool IsAllowedSendByThrottle()
    {
        float throttle = _config != null ? _config.ThrottleTime : 1f;
        return (Clock.UtcNow - _lastSendTime).TotalSeconds > throttle;
    }

    /// <summary>Whether a client error text names a network fault rather than an answer of the server.</summary>
    public static bool IsNetworkError(string? errorMessage)
    {
        if (string.IsNullOrEmpty(errorMessage))
        {
            return false;
        }

        string text = errorMessage.ToLowerInvariant();
        foreach (string word in NetworkWords)
        {
            if (text.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy()
    {
        if (_watchedClient != null)
        {
            _watchedClient.StatusRecovered -= OnStatusRecovered;
            _watchedClient = null;
        }
    }

    // The status call failed at start-up and is being sent again: until it is in, the run has no platform user id.
    private static bool IsWaitingForUserId(OVAPI client) => client.IsStatusRetrying && string.IsNullOrEmpty(client.userId);

    private void HoldForUserId(ScoreSubmission submission, int attemptsLeft)
    {
        _held.Add((submission, attemptsLeft));
        Debug.LogWarning(LogPrefix + "Score held: the platform has not given this run its user id yet (its status call "
                         + "is being sent again); it is sent once it has.");
    }

    private void Watch(OVAPI? client)
    {
        if (client == null || client == _watchedClient)
        {
            return;
        }

        if (_watchedClient != null)
        {
            _watchedClient.StatusRecovered -= OnStatusRecovered;
        }

        _watchedClient = client;
        client.StatusRecovered += OnStatusRecovered;
    }

    // The run has its platform user id now. A key posted without it is posted again (the signer's check sees the
    // changed id); the held scores then wait for that key in turn.
    private void OnStatusRecovered()
    {
        scoreEncryption?.HandshakeCheck();
        SendHeld("The platform gave this run its user id");
    }

    private void SendHeld(string reason)
    {
        if (_held.Count == 0)
        {
            return;
        }

        var held = _held.ToArray();
        _held.Clear();
        Debug.Log(LogPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}: sending {1} held score(s).", reason, held.Length));
        foreach (var (submission, attemptsLeft) in held)
        {
            Submit(submission, attemptsLeft);
        }
    }

    // A routine of this handler, so the resubmission runs on the main thread whoever started the wait.
    private void SubmitLater(ScoreSubmission submission, int attemptsLeft) =>
        StartRoutine(SubmitAfterWait(submission, attemptsLeft));

    private IEnumerator SubmitAfterWait(ScoreSubmission submission, int attemptsLeft)
    {
        yield return new WaitForSecondsRealtime(RetryWaitSeconds);
        Submit(submission, attemptsLeft);
    }

    private UserService? UserServiceNow()
    {
        if (_userService == null && OrvantaMeta.Instance is { } root)
        {
            _userService = root.GetService<UserService>(false);
        }

        return _userService;
    }

    private void OnSendError(string error, ScoreSubmission submission, int attemptsLeft)
    {
        // Queued by the client while its first status call was still trying, which then failed: nothing was sent.
        if (error == OVAPI.UserIdNotSet && _watchedClient != null && IsWaitingForUserId(_watchedClient))
        {
            HoldForUserId(submission, attemptsLeft);
            return;
        }

        Debug.LogError(LogPrefix + "Data send ERROR!");
        Debug.LogError(LogPrefix + error);
        if (IsNetworkError(error))
        {
            ShowNoInternetPopup();
            if (attemptsLeft > 0)
            {
                Debug.Log(LogPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Retrying submission (attempts left: {0})", attemptsLeft - 1));
                SubmitLater(submission, attemptsLeft - 1);
                StatSendMessageFailed();
                return;
            }

            Debug.LogError(LogPrefix + "All retry attempts exhausted for network error.");
        }

        StatSendMessageFailed();
    }

    private void ShowNoInternetPopup()
    {
        if (_isNoInternetPopupShown || _isNoInternetPopupShownOnce)
        {
            return;
        }

        _isNoInternetPopupShown = true;
        _isNoInternetPopupShownOnce = true;
        _coreService?.ShowMessageNoInternetConnection(false, null);
    }

    private void OnReply(ScoreResponse response)
    {
        Debug.Log(LogPrefix + "$$$ Data send OK!");
        StatSendMessageSuccess();
        if (_isNoInternetPopupShown)
        {
            // By name: whatever panel is on top now may be another one the player is using.
            _uiEvent?.ClosePanel(CoreService.NoInternetPanelName);
            _isNoInternetPopupShown = false;
        }
    }

    private void OnAsyncReply(ScoreResponseAsync response)
    {
        string commandId = response?.commandId ?? string.Empty;
        Debug.Log(LogPrefix + "Retrieved command id = " + commandId);
        var client = _orvantaApi != null ? _orvantaApi.OrvantaApi : null;
        client?.ExecuteCommand<CommandScoreResult>(commandId, result =>
        {
            Debug.Log(LogPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "$$$ Command OK. Balance: {0}", result.balance));
            Balance = result.balance;
            OnBalanceUpdated(result.balance);
            StatSendMessageSuccess();
        }, () => Debug.LogError(LogPrefix + "Command FAIL"));
    }
}
