/*
 * Update sends each frame to one of four watchers, chosen from IsBlocked, IsBlockerEnabled and
 * isCheckingBlocked. Monitor runs up the no-motion timer and calls ArmCheck when touches come
 * fast; DoCheck then opens the popup, and its answers come back through OnCheckAnswered, which
 * resets detection or blocks the player. While blocked, WatchBlocked waits for motion or for the
 * cooldown, after which the check is armed and requested again. The watchers share the timer and
 * the motion detector, and compare readings before saving them for the next frame. Initialize has
 * to run first, as it builds the helpers and takes up the stored state.
 */
using System.Globalization;

namespace OrvantaSDK;

/// <summary>
/// Handler of the automated-play blocker. Each frame it watches device motion and touches: a long stretch without
/// motion while the touches keep coming quickly arms a check, which the game's next request (or, when set, the
/// blocker itself) turns into the check popup. A wrong answer blocks the player (ads off, scores and plain
/// analytics dropped) until a cooldown without motion brings the popup back; any motion lifts everything. The state
/// lives in the key-value store, so it survives restarts. Main thread.
/// </summary>
public class FraudDetectorHandler : OVMetaComponent<FraudDetector>
{
    /// <summary>
    /// Seconds. The longest gap between touch releases that still counts as quick, and also how far
    /// Monitor winds the timer back when the touches were slower.
    /// </summary>
    public const float TIME_DETECTION_INPUT = 4.0f;
    public const float SAVE_INTERVAL = 1.0f;
    public const float TIMER_CHECK_INTERVAL = 1.0f;
    public const float FOCUS_SKIP_THRESHOLD = 0.1f;
    public const string PANEL_FRAUD_CHECKER = "PanelFraudChecker";

    /// <summary>Stored 1 while the player is blocked; kept across runs.</summary>
    public const string KEY_IS_BLOCKED = FraudDetectorPersistence.KEY_IS_BLOCKED;

    private const string LogPrefix = "FraudDetectorHandler: ";
    private const float DefaultDetectionTime = 600f;
    private const float DefaultCooldown = 300f;

    /// <summary>The panel channel; set on the handler's template.</summary>
    public UIGameEvent? _uiEvents;

    private FraudDetectorPersistence _persistence = new();
    private InputDetector _inputDetector = new();
    private FraudDetectorAdsManager? _adsManager;
    private FraudDetectorAnalytics? _analytics;
    public bool isEnabled;
    /// <summary>
    /// Has two uses: in Monitor it is the seconds without motion, in WatchBlocked the seconds since
    /// the cooldown was last looked at. Each change of state sets it to 0 so that one use doesn't
    /// leak into the other.
    /// </summary>
    public float timer;
    /// <summary>
    /// Seconds since the last touch release, advanced only in Monitor; timerNoInputPrev keeps the
    /// length of the gap before it.
    /// </summary>
    public float timerNoInput;
    public float timerNoInputPrev;
    public float timeSinceLastSave;
    /// <summary>
    /// Whether a touch was down at the last TrackTouches call, so a held finger is registered once
    /// and not in every frame.
    /// </summary>
    public bool isInput;
    public bool isSuspicious;
    /// <summary>
    /// True from the opening of the popup by DoCheck until it is closed. It survives a wrong answer
    /// that leaves the popup open, and that is what sends Update to WatchPopupWhileBlocked instead
    /// of WatchBlocked.
    /// </summary>
    public bool isCheckingBlocked;
    public bool isSkipByFocus;
    public bool hadMovementDuringLockedPeriod;
    private GyroMotionDetector _gyroMotionDetector = new();

    /// <summary>A check is armed: the next request opens the check popup.</summary>
    public bool IsBlockerEnabled { get; private set; }

    public bool IsEnableController => _config == null || _config.enabled;

    public bool IsAutomaticCheckEnabled => _config != null && _config.isAutomaticCheckEnabled;

    public bool IsDisableCheckerPopupOnFail => _config != null && _config.isDisableCheckerPopupOnFail;

    public float DetectionTime => _config?.automationDetectionTimeSeconds ?? DefaultDetectionTime;

    public float DetectionTimeSeconds => DetectionTime;

    public bool IsBlockClicker => _config == null || _config.autoclickerBlock;

    public float BlockCooldownTime => _config?.autoclickerBlockCooldownSeconds ?? DefaultCooldown;

    public float BlockCooldownTimeSeconds => BlockCooldownTime;

    public int MaxFalseEventCountForSameId => _config?.maxFalseEventCountForSameId ?? -1;

    /// <summary>Screen positions of the last touches, oldest first; the popup keeps its button away from them.</summary>
    public IReadOnlyList<Vector2> Inputs => _inputDetector.Inputs;

    /// <summary>The stored verdict: the player was blocked (in this run or an earlier one).</summary>
    public bool IsBlocked
    {
        get => _persistence.IsBlocked;
        private set => _persistence.IsBlocked = value;
    }

    public DateTime BlockedTime
    {
        get => _persistence.BlockedTime;
        private set => _persistence.BlockedTime = value;
    }

    /// <summary>
    /// Stored copy of the timer while monitoring. Monitor refreshes it about once a second, so
    /// after a kill the count resumes at most a little behind.
    /// </summary>
    public float AccumulatedNoMotionTime
    {
        get => _persistence.AccumulatedNoMotionTime;
        private set => _persistence.AccumulatedNoMotionTime = value;
    }

    public int BlocksCount
    {
        get => _persistence.BlocksCount;
        private set => _persistence.BlocksCount = value;
    }

    /// <summary>
    /// Stored counterpart of IsBlockerEnabled, which lives in memory only; Initialize uses it to
    /// arm the check again after a restart.
    /// </summary>
    public bool IsPopupPending
    {
        get => _persistence.IsPopupPending;
        private set => _persistence.IsPopupPending = value;
    }

    public string FraudCaseId
    {
        get => _persistence.FraudCaseId;
        private set => _persistence.FraudCaseId = value;
    }

    public bool CheckIsBlocked() => IsBlocked;

    /// <summary>Whether the root's blocker has the player blocked; false without a root, descriptor or handler.</summary>
    public static bool IsPlayerBlocked()
    {
        var root = OrvantaMeta.Instance;
        var blocker = root == null ? null : root.GetMetaComponent<FraudDetector>()?.GetHandler();
        return blocker != null && blocker.IsBlocked;
    }

    public override void Initialize()
    {
        _persistence = new FraudDetectorPersistence();
        _inputDetector = new InputDetector();
        _adsManager = new FraudDetectorAdsManager(CheckIsBlocked);
        _gyroMotionDetector = new GyroMotionDetector();
        // The case id and the wrong-answer count go in as delegates, so analytics reads their
        // stored values at the time of use; the event limit is read once, here.
        _analytics = new FraudDetectorAnalytics(() => FraudCaseId, id => FraudCaseId = id, () => BlocksCount,
            MaxFalseEventCountForSameId, Log);

        // Monitoring goes on from the earlier run: with 590 seconds stored and a limit of 600, a
        // little over 10 more seconds without motion reach it.
        timer = AccumulatedNoMotionTime;
        Log(string.Format(CultureInfo.InvariantCulture, "Accumulated no-motion time from previous session: {0} seconds", timer));
        // A stored block is still served when the config turns the blocker off; otherwise nothing
        // would watch for the motion or the cooldown that ends it.
        if (_config == null || _config.enabled || IsBlocked)
        {
            isEnabled = true;
            _gyroMotionDetector.Initialize();
            if (IsBlocked)
            {
                StartRoutine(_adsManager.CheckHideBanner());
                _adsManager.DisableAds(true);
            }

            if (IsPopupPending)
            {
                Log("Popup was pending from previous session - restoring IsBlockerEnabled");
                // Has to come before DoCheck, which answers an unarmed request as passed without
                // opening anything.
                IsBlockerEnabled = true;
                DoCheck(passed => Log(string.Format(CultureInfo.InvariantCulture, "Popup from previous session completed - passed: {0}", passed)));
            }
        }
        else
        {
            Log("Component disabled, skipping initialization");
        }

        OnInitializationSuccess();
    }

    public override void Cleanup()
    {
        base.Cleanup();
        isEnabled = false;
        _gyroMotionDetector.Cleanup();
        _adsManager?.Cleanup();
    }

    /// <summary>
    /// Opens the check popup when a check is armed; otherwise answers <paramref name="actionCallback"/> at once as
    /// passed. The caller's callback runs once per request, on the first answer given in the popup; every answer is
    /// handled by the blocker.
    /// </summary>
    public void DoCheck(Action<bool>? actionCallback)
    {
        Log("Manual check...");
        if (!IsEnableController || !IsBlockerEnabled)
        {
            Log(" ...not needed.");
            actionCallback?.Invoke(true);
            return;
        }

        if (_uiEvents == null)
        {
            Log("ERROR: _uiEvents is null! Cannot show fraud checker popup.");
            actionCallback?.Invoke(true);
            return;
        }

        var caller = actionCallback;
        void OnResult(bool isCorrect)
        {
            // A wrong answer leaves the popup open; the game must not go on a second time at the next press.
            var callback = caller;
            caller = null;
            callback?.Invoke(isCorrect);
            OnCheckAnswered(isCorrect);
        }

        _analytics?.LogCheckTriggered();
        IsBlockerEnabled = true;
        IsPopupPending = true;
        // Opening the popup clears the stored block, so the answer decides afresh: BlockPlayer
        // sets it again after a wrong one.
        IsBlocked = false;
        isCheckingBlocked = true;
        _uiEvents.OpenPanel(new UIPanelFraudCheckerController.UIPanelFraudCheckerPanelData
        {
            panelName = PANEL_FRAUD_CHECKER,
            OnFraudCheckerResult = OnResult,
        });
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (hasFocus)
        {
            // The time spent away can arrive as one long frame. The mark stays set until Update
            // meets a frame above the threshold and drops it: after 30 seconds away the 30-second
            // frame is skipped, while a 0.016-second frame is counted as usual.
            isSkipByFocus = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsInitialized || !isEnabled)
        {
            return;
        }

        var frame = Hexwords.Engine.Time.UnscaledDeltaTime;
        if (isSkipByFocus && frame > FOCUS_SKIP_THRESHOLD)
        {
            isSkipByFocus = false;
            return;
        }

        // Not blocked and not armed goes to Monitor; armed goes to WatchArmed, with or without an
        // open popup; blocked goes to WatchBlocked, or to WatchPopupWhileBlocked while the popup
        // is still open.
        var blocked = IsBlocked;
        if (!blocked && !IsBlockerEnabled)
        {
            Monitor(frame);
        }
        else if (!blocked)
        {
            WatchArmed();
        }
        else if (!isCheckingBlocked)
        {
            WatchBlocked();
        }
        else
        {
            WatchPopupWhileBlocked();
        }
    }

    /// <summary>
    /// The order matters: the frame time is added before TrackTouches so a gap ending now includes
    /// it, and motion is tested before the limit so a frame with motion can't arm a check.
    /// </summary>
    private void Monitor(float frame)
    {
        timerNoInput += frame;
        TrackTouches();
        _gyroMotionDetector.UpdateReadings();
        timer += frame;
        timeSinceLastSave += frame;
        if (timeSinceLastSave >= SAVE_INTERVAL)
        {
            AccumulatedNoMotionTime = timer;
            timeSinceLastSave = 0f;
        }

        if (_gyroMotionDetector.HasPreviousReadings() && _gyroMotionDetector.HasMotionDetected())
        {
            timer = 0f;
            AccumulatedNoMotionTime = 0f;
            timeSinceLastSave = 0f;
            isSuspicious = false;
            isCheckingBlocked = false;
        }

        if (timer > DetectionTime)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "GYRO WARNING! No motion for {0} seconds! noinp: {1} noinpprev: {2}", timer,
                timerNoInput, timerNoInputPrev));
            // Both the running gap and the last finished one must be short. With gaps of 2 seconds
            // and 1 second the check is armed; with the last release 10 seconds ago the timer
            // drops from just over 600 to just over 596, so the question comes up again about 4
            // seconds later.
            if (timerNoInput <= TIME_DETECTION_INPUT && timerNoInputPrev <= TIME_DETECTION_INPUT)
            {
                ArmCheck();
            }
            else
            {
                Log("GYRO: no motion, but probably OK.");
                timer -= TIME_DETECTION_INPUT;
            }
        }

        _gyroMotionDetector.SavePreviousReadings();
    }

    /// <summary>
    /// Acts only on changes: a press stores its position, a release closes the gap. Releases 1.5
    /// seconds apart while monitoring leave timerNoInputPrev at 1.5 and timerNoInput at 0.
    /// </summary>
    private void TrackTouches()
    {
        var down = _inputDetector.CheckInput();
        if (down && !isInput)
        {
            _inputDetector.RegisterInput();
            isInput = true;
        }
        else if (!down && isInput)
        {
            isInput = false;
            timerNoInputPrev = timerNoInput;
            timerNoInput = 0f;
        }
    }

    private void ArmCheck()
    {
        if (!isSuspicious)
        {
            Log("Automation check triggered! Blocker (check) enabled!");
            // The count of wrong answers starts over here only. CooldownExpired arms without this
            // reset, so wrong answers add up across the cooldowns that follow one arming.
            BlocksCount = 0;
            IsBlockerEnabled = true;
            IsPopupPending = true;
            IsBlocked = false;
        }

        isSuspicious = true;
        if (IsAutomaticCheckEnabled)
        {
            DoCheck(null);
        }
    }

    /// <summary>
    /// Neither the timer nor timerNoInput advances while a check is armed. Touches are still
    /// tracked so that Inputs stays current, and motion is the way out other than an answer.
    /// </summary>
    private void WatchArmed()
    {
        TrackTouches();
        _gyroMotionDetector.UpdateReadings();
        if (_gyroMotionDetector.HasPreviousReadings() && _gyroMotionDetector.HasMotionDetected())
        {
            Log("GYRO move detected during locked period! Clearing all fraud states.");
            timer = 0f;
            AccumulatedNoMotionTime = 0f;
            IsBlockerEnabled = false;
            IsPopupPending = false;
            isSuspicious = false;
            IsBlocked = false;
            _analytics?.ClearFraudCaseId();
            hadMovementDuringLockedPeriod = false;

            // Only an open check popup is closed: with none open, a close would reach whatever panel is shown.
            if (isCheckingBlocked)
            {
                _uiEvents?.ClosePanel(PANEL_FRAUD_CHECKER);
            }

            isCheckingBlocked = false;
            _adsManager?.EnableAds(false);
            Log("Player cleared - movement proves they are human. Resuming normal monitoring.");
        }

        _gyroMotionDetector.SavePreviousReadings();
    }

    /// <summary>
    /// Here the timer only sets how often the cooldown is looked at. The cooldown itself is the
    /// clock time since the stored BlockedTime, so time with the app closed counts too: with 300
    /// seconds set, 301 seconds since the block end it at the next look.
    /// </summary>
    private void WatchBlocked()
    {
        _gyroMotionDetector.UpdateReadings();
        if (_gyroMotionDetector.HasPreviousReadings() && _gyroMotionDetector.HasMotionDetected())
        {
            Log("GYRO move detected during blocked period! Lifting all blocks immediately.");
            LiftEverything();
            // LiftEverything has already saved the readings, so the save below isn't needed.
            return;
        }

        _gyroMotionDetector.SavePreviousReadings();
        timer += Hexwords.Engine.Time.DeltaTime;
        if (timer > TIMER_CHECK_INTERVAL)
        {
            var blockedFor = (Clock.UtcNow - BlockedTime).TotalSeconds;
            Log(string.Format(CultureInfo.InvariantCulture, "Detect unlock blocked time: {0}", blockedFor));
            timer = 0f;
            if (blockedFor > BlockCooldownTime)
            {
                CooldownExpired();
            }
        }
    }

    /// <summary>
    /// Reached when a wrong answer blocked the player and left the popup open. Motion lifts the
    /// block and closes the popup; a right answer only closes it, and WatchBlocked takes over.
    /// </summary>
    private void WatchPopupWhileBlocked()
    {
        _gyroMotionDetector.UpdateReadings();
        // Kept in a variable because saving the readings makes both sets equal, after which the
        // same test would find no motion.
        var moved = _gyroMotionDetector.HasPreviousReadings() && _gyroMotionDetector.HasMotionDetected();
        if (moved)
        {
            Log("GYRO move detected during popup! Clearing all fraud states and closing popup.");
            LiftEverything();
            isCheckingBlocked = false;
            _uiEvents?.ClosePanel(PANEL_FRAUD_CHECKER);
        }

        _gyroMotionDetector.SavePreviousReadings();
        if (!moved)
        {
            // The cooldown counts only the time the popup is closed.
            BlockedTime = Clock.UtcNow;
        }
    }

    private void LiftEverything()
    {
        IsBlocked = false;
        IsBlockerEnabled = false;
        IsPopupPending = false;
        isSuspicious = false;
        timer = 0f;
        timerNoInput = 0f;
        AccumulatedNoMotionTime = 0f;
        _analytics?.ClearFraudCaseId();
        hadMovementDuringLockedPeriod = false;
        _adsManager?.EnableAds(false);
        Log("Block lifted - movement proves they are human. Resuming normal monitoring.");
        _gyroMotionDetector.SavePreviousReadings();
    }

    private void CooldownExpired()
    {
        Log("Cooldown expired - no gyro movement detected during entire cooldown period. Showing popup.");
        IsBlocked = false;
        isSuspicious = false;
        timer = 0f;
        timerNoInput = 0f;
        AccumulatedNoMotionTime = 0f;
        hadMovementDuringLockedPeriod = false;
        // DoCheck needs the check armed, and the pending flag lets a restart bring the popup back.
        IsBlockerEnabled = true;
        IsPopupPending = true;
        DoCheck(passed => Log(string.Format(CultureInfo.InvariantCulture, "Popup after cooldown expiration completed - passed: {0}", passed)));
        Log("---COOLDOWN ENDED - POPUP SHOWN---");
        // With the blocker turned off in the config, only the stored block kept it running; from
        // here on Update returns early.
        if (_config != null && !_config.enabled)
        {
            isEnabled = false;
            Log("Checker disabled after unlock due to settings.");
        }
    }

    private void OnCheckAnswered(bool isCorrect)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "Manual check - is user correct: {0}", isCorrect));
        // Either answer starts both counts from 0, whether monitoring or the cooldown watch comes
        // next.
        timer = 0f;
        timerNoInput = 0f;
        if (isCorrect)
        {
            _analytics?.LogTrueInput();
            Log("No blocking");
            ResetDetection();
            // ResetDetection leaves IsBlocked and BlocksCount alone, so three outcomes remain.
            // Right at the first press closes the case; wrong and then right leaves the player
            // blocked until motion or the cooldown; with autoclickerBlock off, the same presses
            // leave no block but a count of 1, and the case stays open.
            if (!IsBlocked && BlocksCount == 0)
            {
                _analytics?.ClearFraudCaseId();
                Log("Fraud case closed - user passed without wrong button presses and not blocked");
            }
            else if (IsBlocked)
            {
                Log("Fraud case remains open - user is still blocked (punishment active)");
            }
            else
            {
                Log(string.Format(CultureInfo.InvariantCulture, "Fraud case remains open - user had {0} wrong button press(es) before passing",
                    BlocksCount));
            }

            _adsManager?.EnableAds(IsBlocked);
            _uiEvents?.ClosePanel(PANEL_FRAUD_CHECKER);
            isCheckingBlocked = false;
            return;
        }

        // Counted before analytics is told, so a read through its delegate includes this answer.
        BlocksCount += 1;
        Log(string.Format(CultureInfo.InvariantCulture, "Wrong click detected! (for {0} time)", BlocksCount));
        _analytics?.LogFalseInput();
        // An already blocked player isn't blocked again; the cooldown restarts from now. This is
        // the branch where IsDisableCheckerPopupOnFail closes the popup, which hands the following
        // frames to WatchBlocked.
        if (IsBlocked)
        {
            BlockedTime = Clock.UtcNow;
            Log("Wrong button pressed again while blocked - restarting cooldown!");
            if (IsDisableCheckerPopupOnFail && _uiEvents != null)
            {
                _uiEvents.ClosePanel(PANEL_FRAUD_CHECKER);
                isCheckingBlocked = false;
            }
        }
        else if (IsBlockClicker)
        {
            BlockPlayer();
        }
    }

    private void ResetDetection()
    {
        Log("No blocking");
        IsBlockerEnabled = false;
        IsPopupPending = false;
        isSuspicious = false;
        AccumulatedNoMotionTime = 0f;
    }

    /// <summary>
    /// Blocking disarms the check but leaves isCheckingBlocked set, so the next frame goes to
    /// WatchPopupWhileBlocked. With the pending flag cleared, a restart continues the cooldown
    /// instead of opening the popup.
    /// </summary>
    private void BlockPlayer()
    {
        Log("BLOCKED!");
        IsBlocked = true;
        IsBlockerEnabled = false;
        IsPopupPending = false;
        BlockedTime = Clock.UtcNow;
        Log("Disabling all ads due to fraud detection block");
        _adsManager?.DisableAds(true);
    }

    private static void Log(string message) => OrvantaMeta.Log(LogPrefix + message, "log");
}
