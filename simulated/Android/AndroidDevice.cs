using Hexwords.Engine.Device;

namespace Hexwords.Simulated.Android;

/// <summary>
/// The simulated phone behind the Android bridge: which apps are installed, whether the app has an activity,
/// which activities were started, and scripted failures. Tests change it; disposing the host restores the
/// defaults (an activity, only this app installed, nothing failing).
/// </summary>
public static class AndroidDevice
{
    public const string DefaultManufacturer = "Google";

    private static readonly object Lock = new();
    private static readonly HashSet<string> Installed = new(StringComparer.Ordinal);
    private static readonly List<string> Started = [];
    private static int _openHandles;

    static AndroidDevice() => EngineStatics.RegisterReset(Reset);

    /// <summary>Whether the engine's player class reports a current activity.</summary>
    public static bool HasCurrentActivity { get; set; } = true;

    /// <summary>When set, asking the package manager for a launch intent fails.</summary>
    public static bool FailPackageQueries { get; set; }

    /// <summary>When set, starting an activity fails (no activity found to handle it).</summary>
    public static bool FailStartActivity { get; set; }

    /// <summary>The device's maker, as the system's build information names it.</summary>
    public static string Manufacturer { get; set; } = DefaultManufacturer;

    /// <summary>The version code of the app's own package, as its package information reports it.</summary>
    public static int VersionCode { get; set; } = 1;

    /// <summary>The running app's own package: the application identifier.</summary>
    public static string OwnPackage => Application.Identifier;

    /// <summary>Packages started through an activity, in order.</summary>
    public static IReadOnlyList<string> StartedActivities
    {
        get
        {
            lock (Lock)
            {
                return [.. Started];
            }
        }
    }

    /// <summary>Bridge handles not yet disposed.</summary>
    public static int OpenHandles => Volatile.Read(ref _openHandles);

    public static void Install(string package)
    {
        lock (Lock)
        {
            Installed.Add(package);
        }
    }

    public static void Uninstall(string package)
    {
        lock (Lock)
        {
            Installed.Remove(package);
        }
    }

    public static bool IsInstalled(string package)
    {
        lock (Lock)
        {
            return package == OwnPackage || Installed.Contains(package);
        }
    }

    internal static void CheckPackageQuery()
    {
        if (FailPackageQueries)
        {
            throw new AndroidJavaException("java.lang.SecurityException: package queries are not allowed");
        }
    }

    internal static void StartActivity(Intent intent)
    {
        if (FailStartActivity)
        {
            throw new AndroidJavaException("android.content.ActivityNotFoundException: No Activity found to handle " + intent.Package);
        }

        lock (Lock)
        {
            Started.Add(intent.Package);
        }
    }

    internal static void HandleOpened() => Interlocked.Increment(ref _openHandles);

    internal static void HandleClosed() => Interlocked.Decrement(ref _openHandles);

    private static void Reset()
    {
        lock (Lock)
        {
            Installed.Clear();
            Started.Clear();
        }

        HasCurrentActivity = true;
        VersionCode = 1;
        Manufacturer = DefaultManufacturer;
        FailPackageQueries = false;
        FailStartActivity = false;
        Interlocked.Exchange(ref _openHandles, 0);
    }
}
