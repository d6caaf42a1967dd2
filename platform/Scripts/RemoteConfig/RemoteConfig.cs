using System.Collections.ObjectModel;
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK.Debugger;

namespace OrvantaSDK;

/// <summary>
/// The platform's remote configuration. At start-up it fetches fresh values (no cache) and activates them,
/// and reports itself initialised whether that worked or not; afterwards it answers typed reads by key.
/// It also keeps the game variables of the game API's status reply in memory, in the order their keys were
/// first stored. The fetch ends on the kit's worker thread, where only the flags are set and lines logged.
/// </summary>
public class RemoteConfig : RemoteConfigBase
{
    private readonly OrderedDictionary<string, object?> _gameVariables = new(StringComparer.Ordinal);
    private ReadOnlyDictionary<string, object?>? _gameVariablesView;

    public override void Initialize()
    {
        try
        {
            _isFetching = false;
            _fetchCompleted = false;
            _isInitialized = false;
            cacheExpirationInSeconds = 0;
            if (DebuggerUtilities.IsDebuggerEnabled())
            {
                RemoteConfigOverrideManager.Initialize();
            }

            OrvantaMeta.Log("Starting Remote Config fetch", "log");
            FetchAndActivate();
        }
        catch (Exception e)
        {
            _isInitialized = true;
            OrvantaMeta.Log("Remote Config initialization failed: " + e.Message, "error");
        }
    }

    /// <summary>Fetches and activates fresh values; the outcome only sets the flags. Throws when the kit cannot be reached.</summary>
    public override void FetchAndActivate()
    {
        if (_isFetching)
        {
            OrvantaMeta.Log("Remote Config fetch already in progress", "log");
            return;
        }

        _isFetching = true;
        OrvantaMeta.Log(string.Format("Using cache expiration: {0} seconds (always fetch fresh data)", 0), "log");
        try
        {
            _ = RemoteConfigKit.DefaultInstance;
            OrvantaMeta.Log("Clearing Firebase Remote Config cache and fetching fresh data...", "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to clear cache: " + e.Message, "warning");
        }

        RemoteConfigKit kit;
        Task fetch;
        try
        {
            kit = RemoteConfigKit.DefaultInstance;
            fetch = kit.FetchAsync(TimeSpan.Zero);
        }
        catch
        {
            // Nothing is under way, so a later fetch may try again.
            _isFetching = false;
            throw;
        }

        OnEnd(fetch, ended =>
        {
            if (ended.IsCompletedSuccessfully)
            {
                OrvantaMeta.Log("Remote Config fetch completed, now activating...", "log");
                OnEnd(kit.ActivateAsync(), CompleteFetch);
                return;
            }

            var failure = Innermost(ended.Exception);
            OrvantaMeta.Log("Remote Config fetch failed: " + (failure?.Message ?? string.Empty), "error");
            CompleteFetch(Task.FromException(failure ?? new Exception("Fetch failed")));
        });
    }

    public override T GetValue<T>(string key, T defaultValue)
    {
        if (DebuggerUtilities.IsDebuggerEnabled() && RemoteConfigOverrideManager.TryGetOverride<T>(key, out var overridden))
        {
            return overridden!;
        }

        if (!_isInitialized && !_fetchCompleted)
        {
            OrvantaMeta.Log("Remote Config not ready, returning default value for key: " + key, "warning");
            return defaultValue;
        }

        try
        {
            var value = RemoteConfigKit.DefaultInstance.GetValue(key);

            // A key the kit holds nothing for answers with the caller's default, not the kit's empty value.
            return value.Source == RemoteConfigValueSource.Static
                ? defaultValue
                : RemoteValueConversion.Convert<T>(value);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to get Remote Config value for key " + key + ": " + e.Message, "error");
            return defaultValue;
        }
    }

    public override void InitGameVariables(IReadOnlyList<RemoteVariable> gameVariables)
    {
        foreach (var variable in gameVariables)
        {
            _gameVariables[variable.Key] = variable.Value;
        }
    }

    public override bool HasGameValue(string key) => _gameVariables.ContainsKey(key);

    /// <summary>The stored value when it is exactly a <typeparamref name="T"/>; no conversion, so an int read as a float gives the default.</summary>
    public override T GetGameValue<T>(string key, T defValue) =>
        _gameVariables.TryGetValue(key, out var value) && value is T typed ? typed : defValue;

    /// <summary>The value of the first stored key that contains <paramref name="key"/>; that key decides even when its value is of another type.</summary>
    public override T? GetGameValueWithPartialKey<T>(string key) where T : default
    {
        foreach (var storedKey in _gameVariables.Keys)
        {
            if (storedKey.Contains(key, StringComparison.Ordinal))
            {
                return GetGameValue<T?>(storedKey, default);
            }
        }

        return default;
    }

    /// <summary>The live map as a read-only view: later status replies show through it.</summary>
    public override IReadOnlyDictionary<string, object?> GetAllGameValues() =>
        _gameVariablesView ??= new ReadOnlyDictionary<string, object?>(_gameVariables);

    /// <summary>The root cause at the end of the chain of inner failures.</summary>
    private static Exception? Innermost(Exception? failure)
    {
        while (failure?.InnerException != null)
        {
            failure = failure.InnerException;
        }

        return failure;
    }

    /// <summary>
    /// Runs <paramref name="next"/> on the thread that ends <paramref name="task"/> (the kit's worker). A step
    /// that throws ends the whole operation as failed, so the flags are always set.
    /// </summary>
    private void OnEnd(Task task, Action<Task> next) =>
        task.ContinueWith(
            ended =>
            {
                try
                {
                    next(ended);
                }
                catch (Exception e)
                {
                    CompleteFetch(Task.FromException(e));
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>The end of the whole fetch-and-activate operation.</summary>
    private void CompleteFetch(Task outcome)
    {
        _isFetching = false;
        if (outcome.IsCompletedSuccessfully)
        {
            OrvantaMeta.Log("Remote Config fetched and activated successfully", "log");
            _fetchCompleted = true;
            if (_isInitialized)
            {
                OrvantaMeta.Log("Remote Config already initialized", "log");
                return;
            }

            OrvantaMeta.Log("Remote Config initialization completed", "log");
            _isInitialized = true;
            return;
        }

        var message = Innermost(outcome.Exception)?.Message;
        var line = "Remote Config fetch failed: " + (string.IsNullOrEmpty(message) ? "Unknown error" : message);
        OrvantaMeta.Log(line, "error");
        if (_isInitialized)
        {
            return;
        }

        OrvantaMeta.Log(line, "error");
        _isInitialized = true;
    }
}
