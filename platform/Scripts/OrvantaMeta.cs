using System.Collections;
using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform kit's root: one per run, on an object that survives scene loads. On creation it registers its
/// services and meta components with the <see cref="ServiceLoader"/>; on its first frame it starts the core
/// service, analytics and remote configuration one after another, then hands everything to the loader, and
/// raises <see cref="OnInitialized"/> once every service and enabled meta component has reported.
/// </summary>
public partial class OrvantaMeta : Component
{
    private static readonly object _lock = new();
    private static OrvantaMeta? _instance;
    private static bool _isApplicationQuitting;

    [SerializeField]
    private OrvantaMetaSetting? _orvantaMetaSetting;

    [SerializeField]
    private CoreServiceBase? _coreService;

    [SerializeField]
    private RemoteConfigBase? _remoteConfigService;

    [SerializeField]
    private Analytics? _analytics;

    [SerializeField]
    private List<OVService?> _services = [];

    [SerializeField]
    private List<OVMetaComponentScriptableObject?> _metaComponents = [];

    /// <summary>Start <see cref="Init"/> by itself on the first frame; when false the host starts it.</summary>
    public bool shouldAutoInit = true;

    private ServiceLoader? _serviceLoader;
    private bool _coreServicesInitialized;
    private bool _servicesInitialized;
    private bool _metaComponentsLoaded;

    static OrvantaMeta() => EngineStatics.RegisterReset(ResetStatics);

    /// <summary>Raised with true once start-up has completed; a handler added after that is never called.</summary>
    public static event Action<bool>? OnInitialized;

    /// <summary>The root, found among the active objects of the loaded scenes or made; null once the application quits.</summary>
    public static OrvantaMeta? Instance
    {
        get
        {
            if (_isApplicationQuitting)
            {
                Log("OrvantaSDK instance is already destroyed on application quit.", "warning");
                return null;
            }

            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = FindObjectOfType<OrvantaMeta>();
                    if (_instance == null)
                    {
                        // Its creation step runs inside the add and registers it as the root.
                        _instance = new GameObject("OrvantaSDK").AddComponent<OrvantaMeta>();
                    }
                }

                DontDestroyOnLoad(_instance.GameObject);
                return _instance;
            }
        }
    }

    public static bool IsInitialized => Instance is { } root
        && root._servicesInitialized && root._metaComponentsLoaded && root._coreServicesInitialized
        && root._analytics != null && root._analytics.IsInitialized;

    public static bool IsServicesInitialized => Instance is { } root && root._servicesInitialized;

    public static bool IsCoreServicesInitialized => Instance is { } root && root._coreServicesInitialized;

    public static bool IsMetaComponentsInitialized => Instance is { } root && root._metaComponentsLoaded;

    public OrvantaMetaSetting? orvantaMetaSetting => _orvantaMetaSetting;

    /// <summary>The authored service list, in order; it may hold empty entries.</summary>
    public IReadOnlyList<OVService?> Services => _services;

    /// <summary>The authored meta-component descriptors, in order; it may hold empty entries.</summary>
    public IReadOnlyList<OVMetaComponentScriptableObject?> MetaComponents => _metaComponents;

    public RemoteConfigBase? remoteConfigService => _remoteConfigService;

    public Analytics? analytics => _analytics;

    /// <summary>The core asset as the concrete <see cref="CoreService"/>; null when it is another kind.</summary>
    public CoreService? coreService => _coreService as CoreService;

    public static T? GetServiceStatic<T>()
        where T : OVService
        => Instance is { } root ? root.GetService<T>(true) : null;

    public static OVService? GetServiceStatic(string serviceName, bool requireInitialized) =>
        Instance is { } root ? root.GetService(serviceName, requireInitialized) : null;

    /// <summary>The remote value of <paramref name="key"/>; the default without a root or a remote-configuration asset.</summary>
    public static T GetRemoteValue<T>(string key, T defaultValue)
    {
        var root = Instance;
        if (root == null || root._remoteConfigService == null)
        {
            return defaultValue;
        }

        return root._remoteConfigService.GetValue(key, defaultValue);
    }

    /// <summary>
    /// Wires the authored fields, as a scene file would. Call it before the object is first active, so the
    /// creation step registers the lists.
    /// </summary>
    public void Configure(OrvantaMetaSetting? setting, CoreServiceBase? coreService, RemoteConfigBase? remoteConfigService,
        Analytics? analytics, IEnumerable<OVService?>? services = null,
        IEnumerable<OVMetaComponentScriptableObject?>? metaComponents = null)
    {
        _orvantaMetaSetting = setting;
        _coreService = coreService;
        _remoteConfigService = remoteConfigService;
        _analytics = analytics;
        _services = services == null ? [] : [.. services];
        _metaComponents = metaComponents == null ? [] : [.. metaComponents];
    }

    public T? GetService<T>(bool requireInitialized)
        where T : OVService
        => _serviceLoader?.GetService<T>(requireInitialized);

    public OVService? GetService(string serviceName, bool requireInitialized) =>
        _serviceLoader?.GetService(serviceName, requireInitialized);

    public T? GetMetaComponent<T>()
        where T : OVMetaComponentScriptableObject
        => _serviceLoader?.GetMetaComponent<T>();

    public OVMetaComponentScriptableObject? GetMetaComponent(string componentName) =>
        _serviceLoader?.GetMetaComponent(componentName);

    /// <summary>True when some started handler of class <typeparamref name="T"/> reports itself initialised.</summary>
    public bool IsMetaComponentInitialized<T>() => _serviceLoader?.IsMetaComponentInitialized<T>() ?? false;

    public bool IsServiceInitialized<T>()
        where T : OVService
        => _serviceLoader?.IsServiceInitialized<T>() ?? false;

    /// <summary>
    /// The start-up routine: core service, analytics and remote configuration one after another, each waited
    /// for (checked once per frame, without a time limit); then the remote "core" settings, then every
    /// service and meta component through the loader. A missing core asset stops start-up at its step.
    /// </summary>
    public IEnumerator Init()
    {
        Log("Starting OrvantaSDK initialization...", "log");
        if (!HasCoreAsset(_coreService, "core service"))
        {
            yield break;
        }

        _coreService.Initialize();
        while (!_coreService.IsInitialized)
        {
            yield return null;
        }

        if (!HasCoreAsset(_analytics, "analytics"))
        {
            yield break;
        }

        _analytics.Initialize(this);
        while (!_analytics.IsInitialized)
        {
            yield return null;
        }

        if (!HasCoreAsset(_remoteConfigService, "remote configuration"))
        {
            yield break;
        }

        _remoteConfigService.Initialize();
        while (!_remoteConfigService.IsInitialized)
        {
            yield return null;
        }

        _coreService.UpdateFromRemoteConfig(GetRemoteValue<string?>("core", null));
        _coreServicesInitialized = true;
        _analytics.LogEvent("sdk_core_services_initialized");
        _serviceLoader?.Initialize(_remoteConfigService);
    }

    protected override void Awake()
    {
        _coreServicesInitialized = false;
        if (_instance == null)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);

            // The utility kit's authorised requests decipher the build's credentials with the platform's scheme.
            QVKit.QVWebRequest.CredentialDecoder = CryptographyHelper.UselessDecode;
        }
        else if (_instance != this)
        {
            Log("OrvantaSDK instance already exists. Destroying duplicate.", "warning");
            Destroy(GameObject);
            return;
        }

        EngineMainThreadDispatcher.EnsureInitialized();
        _serviceLoader = new ServiceLoader();
        _serviceLoader.OnAllServicesInitialized += HandleAllServicesInitialized;
        _serviceLoader.OnServiceInitialized += HandleServiceInitialized;
        _serviceLoader.OnMetaComponentFailed += HandleMetaComponentFailed;
        _serviceLoader.OnAllMetaComponentsInitialized += HandleAllMetaComponentsInitialized;

        foreach (var service in _services)
        {
            if (service != null)
            {
                _serviceLoader.RegisterService(service);
            }
        }

        if (_metaComponents.Count > 0)
        {
            _serviceLoader.RegisterMetaComponents(_metaComponents);
            Log(string.Format("Registered {0} meta components with ServiceLoader", _metaComponents.Count), "log");
        }
    }

    protected override void Start()
    {
        if (_instance != this)
        {
            return;
        }

        if (shouldAutoInit)
        {
            StartRoutine(Init());
        }
        else
        {
            Log("OrvantaSDK should be initialized manually, because shouldAutoInit is false", "log");
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuitting = true;

    private static void ResetStatics()
    {
        lock (_lock)
        {
            _instance = null;
        }

        _isApplicationQuitting = false;
        OnInitialized = null;
    }

    private static bool HasCoreAsset([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Asset? asset, string what)
    {
        if (asset != null)
        {
            return true;
        }

        Log("OrvantaSDK start-up stopped: the " + what + " asset is missing.", "error");
        return false;
    }

    private void HandleServiceInitialized(OVService service, bool success)
    {
        if (service.serviceName == "APIService" && _coreService != null)
        {
            StartRoutine(_coreService.InitJobsCoroutine(
                () => _analytics?.LogEvent("sdk_startup_jobs_initialized")));
        }
    }

    private void HandleAllServicesInitialized(bool success)
    {
        if (_servicesInitialized)
        {
            return;
        }

        _servicesInitialized = true;
        Log(string.Format("All core services initialized successfully! Total: {0} services", _services.Count), "log");
        CheckCompletion();
    }

    private void HandleMetaComponentFailed(string componentName) =>
        Log("Meta component failed to initialize: " + componentName, "error");

    private void HandleAllMetaComponentsInitialized(bool success)
    {
        // A handler that reports more than once must not complete start-up a second time.
        if (_metaComponentsLoaded)
        {
            return;
        }

        Log("All meta components initialized successfully!", "log");
        _metaComponentsLoaded = true;
        CheckCompletion();
    }

    private void CheckCompletion()
    {
        if (!_servicesInitialized || !_coreServicesInitialized || !_metaComponentsLoaded)
        {
            return;
        }

        Log("All services and meta components initialized successfully!", "log");
        _analytics?.LogEvent("sdk_all_services_initialized");
        OnInitialized?.Invoke(true);
    }
}
