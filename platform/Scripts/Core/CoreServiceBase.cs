using System.Collections;

namespace OrvantaSDK;

/// <summary>
/// Base of the core service the platform root starts first of all. Every operation has a plain default, so
/// the base on its own never reports itself initialised.
/// </summary>
public class CoreServiceBase : Asset
{
    protected bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>The remote-configuration key of the core settings.</summary>
    public string GetCoreKey() => "core";

    public virtual void Initialize()
    {
    }

    /// <summary>Applies the remote "core" record; an empty or missing record leaves the settings as they are.</summary>
    public virtual void UpdateFromRemoteConfig(string? jsonData)
    {
    }

    public virtual string GetDefaultConfigJson() => string.Empty;

    /// <summary>The start-up jobs run once the API service has reported; calls <paramref name="onComplete"/> when they succeed.</summary>
    public virtual IEnumerator InitJobsCoroutine(Action onComplete)
    {
        yield break;
    }

    public virtual IEnumerator StartupJobsCoroutine(Action onComplete)
    {
        yield break;
    }

    public virtual void CheckInternetConnection()
    {
    }
}
