using Hexwords.Engine.Data;
using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>The platform's core service. It has no start-up checks of its own, so it is up as soon as it starts.</summary>
public class CoreService : CoreServiceBase
{
    [SerializeField]
    private CoreSettings _settings = new();

    public CoreSettings Settings => _settings;

    public const string NoInternetPanelName = "PanelNoInternet";
    public const string HasUserIdKey = "HAS_OV_USER_ID";

    /// <summary>The channel through which the core service opens its panels; set on the asset.</summary>
    public UIGameEvent? uiGameEvent;

    public override void Initialize() => _isInitialized = true;

    /// <summary>Whether the device is online, as far as its network reachability tells; shows nothing.</summary>
    public Task<bool> GetInternetConnectionStatus() =>
        Task.FromResult(Application.InternetReachability != NetworkReachability.NotReachable);

    /// <summary>
    /// Answers whether the device is connected. Before the platform has given this player an id the answer is
    /// yes at once; without a connection the no-internet panel opens, and its resume button calls
    /// <paramref name="onResume"/>.
    /// </summary>
    public virtual Task<bool> CheckInternetConnectionWithCallback(bool isHidePanelOnConnection,
        Action<bool>? connectionCallback, Action? onResume)
    {
        if (Prefs.GetInt(HasUserIdKey, 0) != 1)
        {
            connectionCallback?.Invoke(true);
            return Task.FromResult(true);
        }

        bool connected = Application.InternetReachability != NetworkReachability.NotReachable;
        connectionCallback?.Invoke(connected);
        if (!connected)
        {
            ShowMessageNoInternetConnection(isHidePanelOnConnection, onResume);
        }

        return Task.FromResult(connected);
    }

    /// <summary>Opens the no-internet panel with its resume action.</summary>
    public virtual void ShowMessageNoInternetConnection(bool isHidePanelOnConnection, Action? onResume) =>
        uiGameEvent?.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData
        {
            panelName = NoInternetPanelName,
            onResume = onResume,
            isHidePanelOnConnection = isHidePanelOnConnection,
        });
}
