using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>The platform's core service. It has no start-up checks of its own, so it is up as soon as it starts.</summary>
public class CoreService : CoreServiceBase
{
    [Hexwords.Engine.Data.SerializeField]
    private CoreSettings _settings = new();

    public CoreSettings Settings => _settings;

    public override void Initialize() => _isInitialized = true;

    /// <summary>Whether the device is online, as far as its network reachability tells; shows nothing.</summary>
    public Task<bool> GetInternetConnectionStatus() =>
        Task.FromResult(Application.InternetReachability != NetworkReachability.NotReachable);
}
