using System.Globalization;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Installations;

/// <summary>
/// The simulated installation-id service: the device's installation id and a token for it, and deleting the
/// installation (the next id is a new one). Requests are asked on the main thread and complete on a thread-pool
/// thread, as the vendor kit's do.
/// </summary>
public sealed class InstallationsKit
{
    private static readonly object Lock = new();
    private static InstallationsKit? _instance;
    private static InstallationsScript _script = new();

    private int _generation = 1;
    private int _tokens;

    static InstallationsKit() => EngineStatics.RegisterReset(() =>
    {
        lock (Lock)
        {
            _instance = null;
            _script = new InstallationsScript();
        }
    });

    private InstallationsKit()
    {
    }

    public static InstallationsScript Script => _script;

    /// <summary>The service's instance; none until the kit is set up.</summary>
    public static InstallationsKit? DefaultInstance
    {
        get
        {
            lock (Lock)
            {
                return _script.IsSetUp ? _instance ??= new InstallationsKit() : null;
            }
        }
    }

    /// <summary>How many token requests were made.</summary>
    public int TokenRequests { get; private set; }

    public Task<string> GetIdAsync() =>
        Answer(_script.IdError, () => "fid-" + Generation().ToString(CultureInfo.InvariantCulture));

    /// <summary>A token for the installation; a new one when <paramref name="forceRefresh"/> or on every request here.</summary>
    public Task<string> GetTokenAsync(bool forceRefresh)
    {
        TokenRequests++;
        return Answer(_script.TokenError, () =>
            "token-" + Generation().ToString(CultureInfo.InvariantCulture) + "-" +
            Interlocked.Increment(ref _tokens).ToString(CultureInfo.InvariantCulture));
    }

    public Task DeleteAsync() => Answer(_script.DeleteError, () =>
    {
        Interlocked.Increment(ref _generation);
        return string.Empty;
    });

    private int Generation() => Volatile.Read(ref _generation);

    private static Task<string> Answer(string? error, Func<string> value)
    {
        if (_script.RequestThrows is { } thrown)
        {
            throw new InstallationsKitException(thrown);
        }

        var completion = new TaskCompletionSource<string>();
        WorkerCompletion.Run(_script.LatencySeconds, () =>
        {
            if (error != null)
            {
                completion.SetException(new InstallationsKitException("The installation request failed.",
                    new IOException(error)));
            }
            else
            {
                completion.SetResult(value());
            }
        });
        return completion.Task;
    }
}
