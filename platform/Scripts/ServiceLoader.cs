using System.Collections;
using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// Registers, configures and starts the platform's services and meta components for the root. Services start
/// in one pass, each after its remote settings are applied; each meta component starts in a routine of its
/// own that reads its remote record, skips it when disabled, waits for its required services, then makes,
/// configures and starts its handler. Both kinds of report, success and failure, count as completion.
/// Main thread only.
/// </summary>
public class ServiceLoader
{
    /// <summary>Seconds between two checks of a component's pending required services.</summary>
    public const float DependencyCheckInterval = 0.1f;

    /// <summary>Checks before a component stops waiting for its required services (30 s).</summary>
    public const int DependencyCheckLimit = 300;

    private readonly OrderedDictionary<string, OVService> _services = new(StringComparer.Ordinal);
    private bool _isInitializing;
    private readonly Component? _coroutineRunner;
    private readonly OrderedDictionary<string, OVMetaComponentScriptableObject> _metaComponents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OVMetaComponent> _instantiatedMetaComponents = new(StringComparer.Ordinal);
    private bool _isInitializingMetaComponents;
    private int _totalServicesToLoad;
    private int _completedServices;
    private int _totalComponentsToLoad;
    private int _completedComponents;
    private RemoteConfigBase? _remoteConfigService;

    public ServiceLoader()
    {
        _coroutineRunner = OrvantaMeta.Instance;
    }

    /// <summary>One service has reported.</summary>
    public event Action<OVService, bool>? OnServiceInitialized;

    /// <summary>Every service has reported; always raised with true.</summary>
    public event Action<bool>? OnAllServicesInitialized;

    /// <summary>A meta component's handler could not be made.</summary>
    public event Action<string>? OnMetaComponentFailed;

    /// <summary>Every enabled meta component has reported; always raised with true.</summary>
    public event Action<bool>? OnAllMetaComponentsInitialized;

    public int TotalServicesToLoad => _totalServicesToLoad;

    public int CompletedServices => _completedServices;

    public int TotalComponentsToLoad => _totalComponentsToLoad;

    public int CompletedComponents => _completedComponents;

    /// <summary>Registers a service under its name; the first service of a name wins and later ones are ignored.</summary>
    public void RegisterService(OVService? service)
    {
        if (service == null || _services.ContainsKey(service.serviceName))
        {
            return;
        }

        if (service.servicePrefab != null)
        {
            try
            {
                var copy = EngineObject.Instantiate(service.servicePrefab, ParentTransform());
                copy.Name = service.serviceName + "_Instance";
                service.serviceObject = copy;
                OrvantaMeta.Log("Service object instantiated as child: " + service.serviceName + " -> " + copy.Name, "log");
            }
            catch (Exception e)
            {
                OrvantaMeta.Log("Failed to instantiate service object for " + service.serviceName + ": " + e.Message, "error");
            }
        }

        _services.Add(service.serviceName, service);

        // The handlers subscribed so far (the root's) hear of a report before the loader counts it.
        var handlers = OnServiceInitialized;
        if (handlers != null)
        {
            service.OnInitializationComplete += handlers;
        }

        service.OnInitializationComplete += CountService;
    }

    public void RegisterMetaComponents(IEnumerable<OVMetaComponentScriptableObject?>? components)
    {
        if (components == null)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component != null)
            {
                RegisterMetaComponent(component);
            }
        }
    }

    /// <summary>Registers a descriptor under its name; the first descriptor of a name wins.</summary>
    public void RegisterMetaComponent(OVMetaComponentScriptableObject? component)
    {
        if (component != null)
        {
            _metaComponents.TryAdd(component.componentName, component);
        }
    }

    /// <summary>Keeps the remote-configuration asset, then starts every service and then every meta component.</summary>
    public void Initialize(RemoteConfigBase remoteConfigService)
    {
        _remoteConfigService = remoteConfigService;
        InitializeServices();
        InitializeMetaComponents();
    }

    /// <summary>Starts every service in registration order, in this one call; none waits for another.</summary>
    public void InitializeServices()
    {
        if (_isInitializing)
        {
            return;
        }

        if (_services.Count == 0)
        {
            OnAllServicesInitialized?.Invoke(true);
            return;
        }

        _isInitializing = true;
        _totalServicesToLoad = _services.Count;
        _completedServices = 0;
        foreach (var service in _services.Values.ToArray())
        {
            service.IsInitialized = false;
            var json = RemoteText(service.GetRemoteConfigKey(), service.GetDefaultConfigJson());
            service.UpdateFromRemoteConfig(json);
            service.Initialize();
        }
    }

    /// <summary>Starts one routine per descriptor; each has been counted or skipped when this returns.</summary>
    public void InitializeMetaComponents()
    {
        if (_isInitializingMetaComponents)
        {
            return;
        }

        if (_metaComponents.Count == 0)
        {
            OnAllMetaComponentsInitialized?.Invoke(true);
            return;
        }

        _totalComponentsToLoad = 0;
        _completedComponents = 0;
        _isInitializingMetaComponents = true;
        foreach (var descriptor in _metaComponents.Values.ToArray())
        {
            _coroutineRunner?.StartRoutine(StartMetaComponent(descriptor));
        }

        if (_totalComponentsToLoad == 0)
        {
            OnAllMetaComponentsInitialized?.Invoke(true);
        }
    }

    public OVService? GetService(string serviceName, bool requireInitialized)
    {
        if (serviceName == null || !_services.TryGetValue(serviceName, out var service))
        {
            return null;
        }

        return requireInitialized && !service.IsInitialized ? null : service;
    }

    public T? GetService<T>(bool requireInitialized)
        where T : OVService
    {
        foreach (var service in _services.Values)
        {
            if (service is T typed && (!requireInitialized || typed.IsInitialized))
            {
                return typed;
            }
        }

        return null;
    }

    public bool IsServiceInitialized(string serviceName) =>
        serviceName != null && _services.TryGetValue(serviceName, out var service) && service.IsInitialized;

    public bool IsServiceInitialized<T>()
        where T : OVService
        => _services.Values.Any(service => service is T && service.IsInitialized);

    public OVMetaComponentScriptableObject? GetMetaComponent(string componentName) =>
        componentName != null && _metaComponents.TryGetValue(componentName, out var descriptor) ? descriptor : null;

    public T? GetMetaComponent<T>()
        where T : OVMetaComponentScriptableObject
        => _metaComponents.Values.OfType<T>().FirstOrDefault();

    /// <summary>True when some handler made so far that is a <typeparamref name="T"/> reports itself initialised.</summary>
    public bool IsMetaComponentInitialized<T>()
        => _instantiatedMetaComponents.Values.Any(handler => handler is T && handler.IsInitialized);

    private string RemoteText(string key, string defaultValue) =>
        _remoteConfigService == null ? defaultValue : _remoteConfigService.GetValue(key, defaultValue);

    private Transform? ParentTransform() => _coroutineRunner == null ? null : _coroutineRunner.Transform;

    private void CountService(OVService service, bool success)
    {
        _completedServices++;
        if (_completedServices >= _totalServicesToLoad)
        {
            OnAllServicesInitialized?.Invoke(true);
        }
    }

    private void CountComponent(OVMetaComponent handler, bool success) => CountComponent();

    private void CountComponent()
    {
        _completedComponents++;
        if (_completedComponents >= _totalComponentsToLoad)
        {
            OnAllMetaComponentsInitialized?.Invoke(true);
        }
    }

    private IEnumerator StartMetaComponent(OVMetaComponentScriptableObject descriptor)
    {
        var name = descriptor.componentName;
        var key = descriptor.GetRemoteConfigKey();
        var defaultJson = descriptor.GetDefaultConfigJson();
        OrvantaMeta.Log("Remote Config Key: " + key + ", Default JSON: " + defaultJson, "log");
        var json = RemoteText(key, defaultJson);
        OrvantaMeta.Log("Config JSON: " + json, "log");
        if (string.IsNullOrEmpty(json))
        {
            json = defaultJson;
        }

        if (!IsEnabled(json))
        {
            OrvantaMeta.Log("Meta component " + name + " is disabled by Remote Config", "warning");
            yield break;
        }

        _totalComponentsToLoad++;
        yield return WaitForRequiredServices(descriptor);

        var handler = MakeHandler(descriptor);
        if (handler == null)
        {
            OnMetaComponentFailed?.Invoke(name);
            CountComponent();
            yield break;
        }

        descriptor.handler = handler;
        _instantiatedMetaComponents[name] = handler;
        handler.OnInitializationComplete += CountComponent;
        try
        {
            handler.UpdateFromRemoteConfig(json, descriptor);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to apply Remote Config for " + name + ": " + e.Message, "error");
        }

        handler.Initialize();
    }

    /// <summary>The record's <c>enabled</c> field; a record without it, or one that does not parse, is enabled.</summary>
    private static bool IsEnabled(string json)
    {
        try
        {
            return RecordJson.FromJson<MetaComponentConfig>(json)?.enabled ?? true;
        }
        catch (JsonFormException e)
        {
            OrvantaMeta.Log("Failed to parse meta component config JSON: " + e.Message, "error");
            return true;
        }
    }

    /// <summary>
    /// Delays a component until its registered required services are up: not at all when one of them is not
    /// registered, else checking every 0.1 s for at most 30 s. Always ends one frame after it is done.
    /// </summary>
    private IEnumerator WaitForRequiredServices(OVMetaComponentScriptableObject descriptor)
    {
        var pending = new List<OVService>();
        bool missing = false;
        foreach (var serviceName in descriptor.RequiredServices)
        {
            if (serviceName == null || !_services.TryGetValue(serviceName, out var service))
            {
                missing = true;
            }
            else if (!service.IsInitialized)
            {
                pending.Add(service);
            }
        }

        if (!missing && pending.Count > 0)
        {
            int checks = 0;
            while (true)
            {
                if (pending.TrueForAll(service => service.IsInitialized))
                {
                    OrvantaMeta.Log("All required services initialized for dependency check", "log");
                    break;
                }

                yield return new WaitForSeconds(DependencyCheckInterval);
                if (++checks >= DependencyCheckLimit)
                {
                    OrvantaMeta.Log("Timeout waiting for services to initialize: "
                                    + string.Join(", ", pending.Select(service => service.serviceName)), "warning");
                    break;
                }
            }
        }

        yield return null;
    }

    /// <summary>A copy of the template under the root; the template's own handler when the copy carries none or fails.</summary>
    private OVMetaComponent? MakeHandler(OVMetaComponentScriptableObject descriptor)
    {
        var template = descriptor.handlerPrefab;
        if (template == null)
        {
            return null;
        }

        try
        {
            var copy = EngineObject.Instantiate(template, ParentTransform());
            var handler = copy.GetComponent<OVMetaComponent>();
            if (handler != null)
            {
                return handler;
            }
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to instantiate handler for " + descriptor.componentName + ": " + e.Message, "error");
        }

        return template.GetComponent<OVMetaComponent>();
    }

    /// <summary>The part of a meta component's remote record the loader reads.</summary>
    [Serializable]
    public class MetaComponentConfig
    {
        public bool enabled = true;
    }
}
