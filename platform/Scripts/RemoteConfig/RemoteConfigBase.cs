namespace OrvantaSDK;

/// <summary>
/// Base of the platform's remote-configuration asset: remote values read by key and the game variables of the
/// game API's status reply. The base answers every read with the caller's default.
/// The three flags are written by the fetch's worker thread and polled by the main thread.
/// </summary>
public class RemoteConfigBase : Asset
{
    /// <summary>Set to 0 by <see cref="Initialize"/>; the fetch always asks for fresh data.</summary>
    public int cacheExpirationInSeconds;

    protected volatile bool _isFetching;
    protected volatile bool _fetchCompleted;
    protected volatile bool _isInitialized;

    /// <summary>A fetch followed by an activation has succeeded in this run.</summary>
    public bool IsFetchCompleted => _fetchCompleted;

    /// <summary>The start-up fetch has ended, with success or failure.</summary>
    public bool IsInitialized => _isInitialized;

    public virtual void Initialize()
    {
    }

    public virtual void FetchAndActivate()
    {
    }

    public virtual T GetValue<T>(string key, T defaultValue) => defaultValue;

    public virtual void InitGameVariables(IReadOnlyList<RemoteVariable> gameVariables)
    {
    }

    public virtual bool HasGameValue(string key) => false;

    public virtual T GetGameValue<T>(string key, T defValue) => defValue;

    public virtual T? GetGameValueWithPartialKey<T>(string key) => default;

    public virtual IReadOnlyDictionary<string, object?> GetAllGameValues() => new Dictionary<string, object?>();
}
