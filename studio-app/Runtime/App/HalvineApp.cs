using System.Collections;
using HalvineSDK.RemoteConfig;
using HalvineSDK.Utils;
using HalvineSDK.Utils.Prefs;
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace HalvineSDK.App;

/// <summary>
/// The app's start-up object, placed in the start scene and kept for the whole run. Its start-up announces
/// itself, waits for the platform root, initialises the game's remote configuration with the platform's game
/// values, announces that, starts the studio meta layer, waits until no app-open ad is pending or showing and a
/// short delay more, and then replaces the start scene with the scene of the skin named by "skin_name".
/// </summary>
public class HalvineApp : SingletonMono<HalvineApp>
{
    public const string DEFAULT_SKIN_NAME = "default";
    public const string SKIN_NAME_VARIABLE = "skin_name";

    /// <summary>Store key of the first-launch flag; absent on the first run.</summary>
    public const string FirstLaunchKey = "HalvineApp.is_first_launch";

    public RemoteGameConfig? remoteGameConfig;

    /// <summary>Replaces the remote skin id, inside the editor only.</summary>
    public string forcedSkin = DEFAULT_SKIN_NAME;

    /// <summary>The skins; the first one serves when none has the wanted id.</summary>
    public SkinDesc[] skins = [];

    /// <summary>Loaded when <see cref="skins"/> is empty.</summary>
    public string defaultSceneName = string.Empty;

    public string defaultSceneNameForFirstLaunch = string.Empty;

    /// <summary>Seconds of game time between the settled app-open ad and the first scene.</summary>
    public float delayBeforeInitialSceneLoading = 0.5f;

    /// <summary>Source of the platform's game values; may be unset.</summary>
    public OrvantaSDK.RemoteConfig? ovRemoteConfig;

    public AppOpenAds? appOpenAds;

    [NonSerialized]
    private ModuleLogger? logger;

    [NonSerialized]
    private PlayerPrefsCachedVariableBool? isFirstLaunch;

    /// <summary>Raised once, when start-up begins.</summary>
    public event Action? OnStarted;

    /// <summary>Raised once, right after the game's remote configuration is initialised.</summary>
    public event Action? OnRemoteConfigInitialized;

    public RemoteGameConfig? RemoteGameConfig => remoteGameConfig;

    private ModuleLogger Logger => logger ??= new ModuleLogger("App");

    protected override void Start()
    {
        base.Start();
        StartRoutine(Initialize());
    }

    private IEnumerator Initialize()
    {
        Raise(OnStarted);
        while (!OrvantaMeta.IsInitialized)
        {
            yield return null;
        }

        var values = ovRemoteConfig != null
            ? ovRemoteConfig.GetAllGameValues()
            : new Dictionary<string, object?>();
        if (remoteGameConfig != null)
        {
            remoteGameConfig.Init(values);
        }
        else
        {
            Logger.LogError("'remoteGameConfig' is not set; the remote game configuration stays uninitialised.");
        }

        Raise(OnRemoteConfigInitialized);
        isFirstLaunch = new PlayerPrefsCachedVariableBool(FirstLaunchKey, true);
        HalvineSDK.OrvMeta.OrvMeta.RemoteGameConfig = remoteGameConfig;
        HalvineSDK.OrvMeta.OrvMeta.InitializeService();
        Load();
    }

    private void Load() => StartRoutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        while (appOpenAds != null && (appOpenAds.IsWaitingColdStart || appOpenAds.IsShowing))
        {
            yield return null;
        }

        yield return new WaitForSeconds(delayBeforeInitialSceneLoading);
        yield return LoadInitialScene();
    }

    private IEnumerator LoadInitialScene()
    {
        if (SceneManager.ActiveScene.BuildIndex != 0)
        {
            yield break;
        }

        string sceneName;
        if (skins.Length > 0)
        {
            sceneName = GetSceneNameFromSkin();
        }
        else if (string.IsNullOrEmpty(defaultSceneName))
        {
            Logger.LogWarning("No scenes to load: 'skins' is empty and 'defaultSceneNameToLoad' is null or empty.");
            yield break;
        }
        else if (TakeFirstLaunch(defaultSceneNameForFirstLaunch))
        {
            sceneName = defaultSceneNameForFirstLaunch;
        }
        else
        {
            sceneName = defaultSceneName;
        }

        yield return LoadSceneByName(sceneName);
    }

    private string GetSceneNameFromSkin()
    {
        var skinId = forcedSkin != DEFAULT_SKIN_NAME && Application.IsEditor
            ? forcedSkin
            : remoteGameConfig != null
                ? remoteGameConfig.GetValue(SKIN_NAME_VARIABLE, DEFAULT_SKIN_NAME)
                : DEFAULT_SKIN_NAME;
        var skin = Array.Find(skins, s => s != null && string.Equals(s.id, skinId, StringComparison.Ordinal)) ?? skins[0];
        return TakeFirstLaunch(skin.sceneNameForFirstLaunch) ? skin.sceneNameForFirstLaunch : skin.sceneName;
    }

    /// <summary>True, clearing the flag, when this is the first launch and a first-launch scene exists.</summary>
    private bool TakeFirstLaunch(string? firstLaunchScene)
    {
        if (isFirstLaunch == null || !isFirstLaunch.Value || string.IsNullOrEmpty(firstLaunchScene))
        {
            return false;
        }

        isFirstLaunch.Set(false);
        return true;
    }

    private IEnumerator LoadSceneByName(string sceneName)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        if (load == null)
        {
            Logger.LogError("Failed to start loading scene: " + sceneName);
            yield break;
        }

        while (!load.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>Calls each handler in subscription order; one that fails is logged and start-up goes on.</summary>
    private void Raise(Action? handlers)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Logger.LogException(e, this);
            }
        }
    }
}
