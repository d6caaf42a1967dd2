using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Simulated.AppKit;

namespace OrvantaSDK;

/// <summary>
/// The platform's core service and start-up gate: before the rest of the kit starts it waits until the device is
/// online (behind the no-internet panel, for as long as it takes) and the vendor app kit has its dependencies (behind
/// the same panel, whose retry checks them again); once
/// the API service is up its start-up jobs run the VPN and account check: a player the game API calls not valid gets
/// the VPN popup, which only quits; a check that got no answer gets the time-out popup, whose Ok checks again. It
/// also answers connectivity checks for other components and carries the core settings.
/// </summary>
public class CoreService : CoreServiceBase
{
    public const string NoInternetPanelName = "PanelNoInternet";
    public const string HasUserIdKey = "HAS_OV_USER_ID";

    public const string _MSG_TIMEOUT = "Please check your internet connection and try again";
    public const string _MSG_VPN = "In order to play this game, you must disable your VPN connection";
    public const string _MSG_ACCOUNT_NOT_VALID = "It looks like there is something wrong with your account, please contact {0} ";

    /// <summary>The longest wait between two rounds of the VPN check after the time-out popup.</summary>
    public const float LongestTryAgainWaitSeconds = 60f;

    /// <summary>The channel through which the panels and native popups open; set on the asset.</summary>
    public UIGameEvent? _uiEvents;

    /// <summary>Receives the record of the VPN check; set on the asset.</summary>
    public Analytics? _analytics;

    /// <summary>Where connectivity is probed; authored on the asset.</summary>
    public ConnectivitySettings connectivity = new();

    /// <summary>The built-in support address of the game studio; a setting of the build.</summary>
    public string EMAIL_HALVINE = "support@halvine.example";

    /// <summary>The built-in support address of the second studio the app may be configured for.</summary>
    public string EMAIL_TESSALINE = "support@tessaline.example";

    /// <summary>Stored with the asset; nothing reads it.</summary>
    [SerializeField]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "The stored record is part of the asset's data.")]
    private CoreSettings _default_settings = new();

    // The live settings start from the defaults in every run; only the remote record changes them.
    [NonSerialized]
    private CoreSettings _settings = new();

    // Set by the time-out popup's Ok; the start-up jobs wait for it before they check again.
    [NonSerialized]
    private bool _tryAgainAsked;

    public CoreSettings Settings => _settings;

    /// <summary>The start-up gate; returns at once and sets the initialised flag once online with the app kit ready.</summary>
    public override void Initialize() => _ = InitializeAsync();

    public override void UpdateFromRemoteConfig(string? jsonData)
    {
        if (RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for Core Service, using defaults",
                "Failed to update Core settings from Remote Config: "))
        {
            OrvantaMeta.Log("Core Service updated from Remote Config", "log");
        }
    }

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_settings);

    /// <summary>
    /// The start-up jobs: the VPN and account check. The game API's "not a valid user" blocks the game with the VPN
    /// popup; a check that got no usable answer (no connection, an error answer, a reply that does not read) is an
    /// outage, not a ban: the player gets the time-out popup, whose Ok runs the check again after a wait that grows
    /// with each failed round (<see cref="TryAgainWaitSeconds"/>), until it passes or the API says no.
    /// </summary>
    public override IEnumerator InitJobsCoroutine(Action onComplete)
    {
        OrvantaMeta.Log("InitJobsCoroutine started", "log");
        int rounds = 0;
        while (true)
        {
            var outcome = VpnCheckOutcome.NoAnswer;
            yield return RunVpnCheck(result => outcome = result);
            if (outcome == VpnCheckOutcome.Passed)
            {
                onComplete?.Invoke();
                yield break;
            }

            if (outcome == VpnCheckOutcome.UserNotValid)
            {
                OrvantaMeta.Log("VPN check failed, stopping startup jobs", "warning");
                ShowVPNMessage();
                yield break;
            }

            OrvantaMeta.Log("VPN check got no answer from the game API; the player is asked to check the connection", "warning");
            _tryAgainAsked = false;
            ShowMessageTimeout();
            while (!_tryAgainAsked)
            {
                yield return null;
            }

            float wait = TryAgainWaitSeconds(rounds++);
            OrvantaMeta.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "VPN check runs again in {0} s", wait), "log");
            if (wait > 0f)
            {
                yield return new WaitForSecondsRealtime(wait);
            }
        }
    }

    /// <summary>
    /// The wait before the check runs again after the time-out popup's Ok, by how many rounds failed before: none
    /// after the first, then doubling from 2 s up to 60 s, so a player who keeps pressing Ok during an outage costs
    /// the platform at most one check a minute.
    /// </summary>
    public static float TryAgainWaitSeconds(int failedRoundsBefore) =>
        failedRoundsBefore <= 0 ? 0f : MathF.Min(LongestTryAgainWaitSeconds, MathF.Pow(2f, failedRoundsBefore));

    public override IEnumerator StartupJobsCoroutine(Action onComplete)
    {
        onComplete?.Invoke();
        yield break;
    }

    public override async void CheckInternetConnection()
    {
        try
        {
            if (_settings.isSkipInternetCheck)
            {
                return;
            }

            bool online = await Probe();
            OrvantaMeta.Log(string.Format("Is Internet Connection Available: {0}", online ? "True" : "False"), "log");
            if (!online)
            {
                ShowMessageNoInternetConnection(false, null);
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Answers whether the device is online. Until the game API has once answered a status call on this device, or
    /// with the internet check skipped, the answer is yes at once; offline, the no-internet panel opens and its
    /// resume runs <paramref name="onResume"/>.
    /// </summary>
    public virtual async Task<bool> CheckInternetConnectionWithCallback(bool isHidePanelOnConnection,
        Action<bool>? connectionCallback, Action? onResume)
    {
        if (Prefs.GetInt(HasUserIdKey, 0) != 1 || _settings.isSkipInternetCheck)
        {
            connectionCallback?.Invoke(true);
            return true;
        }

        bool online = await Probe();
        connectionCallback?.Invoke(online);
        if (!online)
        {
            ShowMessageNoInternetConnection(isHidePanelOnConnection, () => onResume?.Invoke());
        }

        return online;
    }

    /// <summary>Whether the device is online, without panel or log; online at once with the internet check skipped.</summary>
    public Task<bool> GetInternetConnectionStatus() => _settings.isSkipInternetCheck ? Task.FromResult(true) : Probe();

    /// <summary>Opens the no-internet panel with its resume action; callers decide whether it is already open.</summary>
    public virtual void ShowMessageNoInternetConnection(bool isHidePanelOnConnection, Action? onResume) =>
        _uiEvents?.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData
        {
            panelName = NoInternetPanelName,
            onResume = onResume,
            isHidePanelOnConnection = isHidePanelOnConnection,
        });

    /// <summary>The VPN and account check as passed or not; <see cref="RunVpnCheck"/> tells why it did not pass.</summary>
    public IEnumerator CheckVpnCoroutine(Action<bool> callback) =>
        RunVpnCheck(outcome => callback(outcome == VpnCheckOutcome.Passed));

    /// <summary>
    /// The VPN and account check: the game API's verdict on the player's identifiers, with the device's own VPN
    /// detection sent along. Only the API's "isValidUser" decides it; an error or an unreadable answer is no answer.
    /// An answer also tells the game-API client that the platform is back, should its status call wait to be retried.
    /// </summary>
    public IEnumerator RunVpnCheck(Action<VpnCheckOutcome> callback)
    {
        if (_settings.isSkipVpnCheck)
        {
            callback(VpnCheckOutcome.Passed);
            yield break;
        }

        var root = OrvantaMeta.Instance;
        var user = root == null ? null : root.GetService<UserService>(false);
        if (user == null)
        {
            callback(VpnCheckOutcome.Passed);
            yield break;
        }

        while (!user.IsInitialized)
        {
            yield return null;
        }

        var identifiers = user.GetIdentifiers(true, false);
        var consentData = user.GetConsentDataParamsDict();
        var api = root!.GetService<APIService>(false);
        while (api != null && !api.IsInitialized)
        {
            yield return null;
        }

        // Also when the API service was never registered: without it there is nothing to ask.
        if (api == null)
        {
            callback(VpnCheckOutcome.Passed);
            yield break;
        }

        var detector = new VPNDetector();
        bool isVpnDetected = detector.IsVPNDetected();
        bool vdValue = isVpnDetected && !_settings.isSkipVpnCheck;

        bool answered = false;
        var outcome = VpnCheckOutcome.NoAnswer;
        api.CheckVPN(RequestHost(user, root), identifiers, consentData,
            body =>
            {
                // Answered even when reading the reply fails: the request gives one answer only.
                try
                {
                    outcome = ReadVpnAnswer(body, isVpnDetected, vdValue, detector.FoundVpnInterfaceName, identifiers, consentData);
                }
                finally
                {
                    answered = true;
                }
            },
            error =>
            {
                OrvantaMeta.Log("VPN check error: " + error, "log");
                answered = true;
            },
            _settings.isSkipVpnCheck, isVpnDetected);
        while (!answered)
        {
            yield return null;
        }

        if (outcome != VpnCheckOutcome.Passed)
        {
            OrvantaMeta.Log("VPN check failed", "log");
        }

        // The game API answered: a status call that failed during an outage need not wait out its back-off.
        if (outcome != VpnCheckOutcome.NoAnswer && api.OrvantaApi is { } client)
        {
            client.NotePlatformAnswered();
        }

        callback(outcome);
    }

    /// <summary>The VPN popup: every way out quits.</summary>
    public void ShowVPNMessage() =>
        Show(new PopupToShowData(string.Empty, _MSG_VPN, [new NativePopupAction("Ok", QuitApp)], QuitApp));

    /// <summary>The account popup: contacting support opens the mail link and shows the popup again; anything else quits.</summary>
    public void ShowMessageUserNotValid()
    {
        string link = GetMailtoLink();
        Show(new PopupToShowData(string.Empty, string.Format(_MSG_ACCOUNT_NOT_VALID, GetMail()),
        [
            new NativePopupAction("Contact support", () =>
            {
                Application.OpenUrl(link);
                ShowMessageUserNotValid();
            }),
            new NativePopupAction("Quit", QuitApp),
        ], QuitApp));
    }

    /// <summary>The time-out popup: Ok runs the VPN check again (when the start-up jobs wait for it); dismissing it quits.</summary>
    public void ShowMessageTimeout() =>
        Show(new PopupToShowData(string.Empty, _MSG_TIMEOUT, [new NativePopupAction("Ok", TryAgain)], QuitApp));

    /// <summary>A mail link to support carrying the player's vendor id.</summary>
    public string GetMailtoLink()
    {
        var user = OrvantaMeta.GetServiceStatic<UserService>();
        return "mailto:" + GetMail() + "?subject=" + Uri.EscapeDataString("User Support Request - Unable to Access Game")
            + "&body=" + Uri.EscapeDataString("ID: " + (user == null ? string.Empty : user.Idfv));
    }

    private static Component RequestHost(UserService user, OrvantaMeta root)
    {
        var onObject = user.serviceObject == null ? null : user.serviceObject.GetComponent<Component>();
        return onObject != null ? onObject : root;
    }

    private static void QuitApp() => Application.Quit();

    private void TryAgain() => _tryAgainAsked = true;

    private async Task InitializeAsync()
    {
        try
        {
            _isInitialized = false;
            OrvantaMeta.Log("Core Service initializing", "log");

            // The remote record arrives after this gate, so here the settings always hold their defaults.
            bool online = _settings.isSkipInternetCheck || await Probe();
            OrvantaMeta.Log(string.Format("Is Internet Connection Available: {0}", online ? "True" : "False"), "log");
            if (!online)
            {
                OrvantaMeta.Log("No internet connection, showing message", "log");
                ShowMessageNoInternetConnection(true, Initialize);
                return;
            }

            var status = await AppKitApp.CheckAndFixDependenciesAsync();
            if (status != AppKitDependencyStatus.Available)
            {
                OrvantaMeta.Log(string.Format("Could not resolve all Firebase dependencies: {0}", status), "error");

                // Not a silent stop: the player gets the no-internet panel, whose retry runs this gate again. It
                // waits for the tap (no polling), since the device is online and a poll would close it at once.
                ShowMessageNoInternetConnection(false, Initialize);
                return;
            }

            OrvantaMeta.Log("Core Service initialized", "log");
            _isInitialized = true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private Task<bool> Probe() => new InternetDetector(connectivity).IsInternetConnectionAvailable();

    private VpnCheckOutcome ReadVpnAnswer(string body, bool isVpnDetected, bool vdValue, string interfaceName,
        Dictionary<string, string> identifiers, Dictionary<string, string> consentData)
    {
        OrvantaMeta.Log("VPN check response: " + body, "log");
        VpnResponse? response;
        try
        {
            response = RecordJson.FromJson<VpnResponse>(body ?? string.Empty);
        }
        catch (JsonFormException e)
        {
            OrvantaMeta.Log("Failed to parse VPN response: " + e.Message, "error");
            return VpnCheckOutcome.NoAnswer;
        }

        if (response == null)
        {
            OrvantaMeta.Log("Failed to parse VPN response: the reply is the JSON null", "error");
            return VpnCheckOutcome.NoAnswer;
        }

        if (_analytics != null)
        {
            _analytics.LogVPN(isVpnDetected, vdValue, response, interfaceName, identifiers, consentData);
        }

        return response.isValidUser ? VpnCheckOutcome.Passed : VpnCheckOutcome.UserNotValid;
    }

    private string GetMail()
    {
        if (!string.IsNullOrWhiteSpace(_settings.customerSupportEmail))
        {
            return _settings.customerSupportEmail;
        }

        return Application.CompanyName.Contains("halvine", StringComparison.OrdinalIgnoreCase) ? EMAIL_HALVINE : EMAIL_TESSALINE;
    }

    private void Show(PopupToShowData popupAction)
    {
        OrvantaMeta.Log("Show popup: " + popupAction.title + " - " + popupAction.text, "log");
        _uiEvents?.ShowNativeCustomPopup(popupAction.title, popupAction.text, popupAction.actions, popupAction.actionDismiss);
    }
}
