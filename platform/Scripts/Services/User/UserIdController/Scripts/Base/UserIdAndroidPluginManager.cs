using System.Collections;
using System.Globalization;
using Hexwords.Simulated.Android;

namespace QVKit.UserId;

/// <summary>
/// The bridge to the app's Android id plug-in. Requests are static Java calls that name this object; the plug-in
/// answers later with a string message to one of the six receivers below, which the engine delivers on the main
/// thread, and each receiver raises its event.
/// </summary>
public class UserIdAndroidPluginManager : Component
{
    private const string ObjectName = "UserIdAndroidPluginManager";
    private const string GaidGetterClass = "com.kvr.gaidgetterplugin.GaidGetter";
    private const string ContentReaderClass = "com.kvr.gaidgetterplugin.ContentReader";
    private const string UserIdKey = "key.userId";

    private static UserIdAndroidPluginManager? _instance;

    static UserIdAndroidPluginManager() => EngineStatics.RegisterReset(() => _instance = null);

    public event Action<string>? OnSubmitGaid;

    public event Action<string>? OnSubmitGaidError;

    public event Action<string>? OnSubmitAppSetId;

    public event Action<string>? OnSubmitAppSetIdError;

    public event Action<string>? OnSubmitOrvantaData;

    public event Action<string>? OnSubmitOrvantaError;

    /// <summary>
    /// The scene's manager; when there is none, a new one on its own object named
    /// "UserIdAndroidPluginManager_" + the object's instance id, kept across scene loads.
    /// </summary>
    public static UserIdAndroidPluginManager instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindObjectOfType<UserIdAndroidPluginManager>();
                if (_instance == null)
                {
                    var holder = new GameObject(ObjectName);
                    _instance = holder.AddComponent<UserIdAndroidPluginManager>();
                    holder.Name = ObjectName + "_" + holder.InstanceId.ToString(CultureInfo.InvariantCulture);
                    DontDestroyOnLoad(holder);
                }
            }

            return _instance;
        }
    }

    /// <summary>A facade over the plug-in for one request, with the current activity and this manager's name.</summary>
    /// <exception cref="InvalidOperationException">"No parent activity specified": the app has no activity.</exception>
    public static PluginFacade DefaultPlugin => new(CurrentActivity(), instance.GameObject.Name);

    public static void PluginGetGaid() =>
        Request(plugin => plugin.kvrFacade.CallStatic("GetGaid", plugin.currentActivity, plugin.gameobjectName));

    public static void PluginGetAppset() =>
        Request(plugin => plugin.kvrFacade.CallStatic("GetAppSetId", plugin.currentActivity, plugin.gameobjectName));

    public static void PluginGetContent() =>
        Request(plugin => plugin.contentReader.CallStatic("GetValue", plugin.currentActivity, plugin.gameobjectName, UserIdKey));

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then invokes <paramref name="action"/>.</summary>
    public IEnumerator DelayedAction(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public void SubmitGaid(string message) => OnSubmitGaid?.Invoke(message);

    public void SubmitGaidError(string message) => OnSubmitGaidError?.Invoke(message);

    public void SubmitAppSetId(string message) => OnSubmitAppSetId?.Invoke(message);

    public void SubmitAppSetIdError(string message) => OnSubmitAppSetIdError?.Invoke(message);

    public void SubmitOrvantaData(string message) => OnSubmitOrvantaData?.Invoke(message);

    public void SubmitOrvantaError(string message) => OnSubmitOrvantaError?.Invoke(message);

    private static AndroidJavaObject? CurrentActivity()
    {
        using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
        return player.GetStatic<AndroidJavaObject?>("currentActivity");
    }

    /// <summary>Runs one plug-in call; a failure is logged and leaves the asking getter not done.</summary>
    private static void Request(Action<PluginFacade> call)
    {
        try
        {
            using var plugin = DefaultPlugin;
            call(plugin);
        }
        catch (Exception e) when (e is AndroidJavaException or InvalidOperationException)
        {
            Debug.LogError("[UserIdAndroidPluginManager] " + e.Message);
        }
    }

    /// <summary>The Java handles of one plug-in request, released when disposed.</summary>
    public sealed class PluginFacade : IDisposable
    {
        public readonly AndroidJavaClass kvrFacade;
        public readonly AndroidJavaClass contentReader;
        public readonly AndroidJavaObject currentActivity;
        public readonly string gameobjectName;

        internal PluginFacade(AndroidJavaObject? activity, string receiverName)
        {
            currentActivity = activity ?? throw new InvalidOperationException("No parent activity specified");
            gameobjectName = receiverName;
            kvrFacade = new AndroidJavaClass(GaidGetterClass);
            contentReader = new AndroidJavaClass(ContentReaderClass);
        }

        public void Dispose()
        {
            kvrFacade.Dispose();
            contentReader.Dispose();
            currentActivity.Dispose();
        }
    }
}
