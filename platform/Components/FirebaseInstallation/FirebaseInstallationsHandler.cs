using System.Collections;
using Hexwords.Simulated.Installations;

namespace OrvantaSDK;

/// <summary>
/// Fetches the device's installation id and installation token and refreshes the token periodically from a
/// routine on the platform root. The service answers on its own threads: the answers only store the texts,
/// under a lock, and log. The token's value is never logged.
/// </summary>
public class FirebaseInstallationsHandler : OVMetaComponent<FirebaseInstallations>
{
    private const string NotInitialized = "Firebase Installations Service not initialized";

    private readonly object _lock = new();
    private string _installationId = string.Empty;
    private string _installationToken = string.Empty;
    private Routine? _refreshRoutine;
    private bool _isStarting;

    // Raised by each clean-up, so an answer to a request made before it stores nothing.
    private int _generation;

    /// <summary>The descriptor's <c>enabled</c>; the component's own <c>Enabled</c> stays the engine's switch.</summary>
    public bool IsEnabled => _config != null && _config.enabled;

    public bool AutoRefreshToken => _config != null && _config.autoRefreshToken;

    public int TokenRefreshIntervalMinutes => _config == null ? 0 : _config.tokenRefreshIntervalMinutes;

    public bool GenerateIdOnInit => _config != null && _config.generateIdOnInit;

    /// <summary>Starts the requests and reports success; success means they were asked, not answered.</summary>
    public override void Initialize()
    {
        _isStarting = true;
        try
        {
            if (GenerateIdOnInit)
            {
                FetchInstallationId();
            }

            FetchInstallationToken();
            if (AutoRefreshToken)
            {
                StartTokenRefresh();
            }

            _isStarting = false;
            OnInitializationSuccess();
        }
        catch (Exception e)
        {
            _isStarting = false;
            OnInitializationFailed("Firebase Installations initialization failed: " + e.Message);
        }
    }

    public void FetchInstallationId()
    {
        int generation = CurrentGeneration();
        Service().GetIdAsync().ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                if (!Store(generation, () => _installationId = task.Result))
                {
                    return;
                }

                OrvantaMeta.Log("Firebase Installation ID: " + task.Result, "log");
            }
            else
            {
                OrvantaMeta.Log("Failed to get Firebase Installation ID: " + KitTaskErrors.Innermost(task), "error");
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    public void FetchInstallationToken()
    {
        int generation = CurrentGeneration();
        Service().GetTokenAsync(false).ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                if (!Store(generation, () => _installationToken = task.Result))
                {
                    return;
                }

                OrvantaMeta.Log("Firebase Installation Token received", "log");
            }
            else
            {
                OrvantaMeta.Log("Failed to get Firebase Installation Token: " + KitTaskErrors.Innermost(task), "error");
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Replaces the refresh routine with a new one on the platform root.</summary>
    public void StartTokenRefresh()
    {
        var root = OrvantaMeta.Instance;
        if (_refreshRoutine != null && root != null)
        {
            root.StopRoutine(_refreshRoutine);
        }

        _refreshRoutine = root == null ? null : root.StartRoutine(RefreshLoop());
    }

    public void RefreshToken()
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        OrvantaMeta.Log("Manually refreshing Firebase Installation Token...", "log");
        FetchInstallationToken();
    }

    public void DeleteInstallation()
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        Service().DeleteAsync().ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                lock (_lock)
                {
                    _installationId = string.Empty;
                    _installationToken = string.Empty;
                }

                OrvantaMeta.Log("Firebase Installation deleted successfully", "log");
            }
            else
            {
                OrvantaMeta.Log("Failed to delete Firebase Installation: " + KitTaskErrors.Innermost(task), "error");
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    public string GetInstallationId()
    {
        lock (_lock)
        {
            return _installationId;
        }
    }

    public string GetInstallationToken()
    {
        lock (_lock)
        {
            return _installationToken;
        }
    }

    public override void Cleanup()
    {
        if (_refreshRoutine != null)
        {
            if (OrvantaMeta.Instance is { } root)
            {
                root.StopRoutine(_refreshRoutine);
            }

            _refreshRoutine = null;
        }

        lock (_lock)
        {
            _generation++;
            _installationId = string.Empty;
            _installationToken = string.Empty;
        }

        IsInitialized = false;
    }

    private int CurrentGeneration()
    {
        lock (_lock)
        {
            return _generation;
        }
    }

    // Stores an answer unless the component was cleaned up since it was asked for.
    private bool Store(int generation, Action store)
    {
        lock (_lock)
        {
            if (generation != _generation)
            {
                return false;
            }

            store();
            return true;
        }
    }

    private static InstallationsKit Service() =>
        InstallationsKit.DefaultInstance ?? throw new InvalidOperationException("the installation-id service is not set up");


    /// <summary>One token fetch per interval, until the component is cleaned up or auto refresh is switched off.</summary>
    private IEnumerator RefreshLoop()
    {
        while ((IsInitialized || _isStarting) && AutoRefreshToken)
        {
            // An interval of nothing would ask the service every frame; a minute is the least.
            float minutes = Math.Max(1, TokenRefreshIntervalMinutes);
            yield return new WaitForSecondsRealtime(minutes * 60f);
            OrvantaMeta.Log("Refreshing Firebase Installation Token...", "log");
            try
            {
                FetchInstallationToken();
            }
            catch (InvalidOperationException e)
            {
                OrvantaMeta.Log("Failed to get Firebase Installation Token: " + e.Message, "error");
            }
        }

        _refreshRoutine = null;
    }
}
