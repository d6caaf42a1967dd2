using System.Globalization;
using System.Net.NetworkInformation;

namespace Hexwords.Engine.Device;

/// <summary>
/// The application and device facade: identity, platform, system texts, language, reachability, folders, URL
/// opening and quit. Every value can be set (tests, CI and the app's own settings do); resetting the engine
/// restores the defaults. Under the headless host the defaults are made for tests: the network is reachable,
/// and the user's data folder is a fresh temporary folder of that host's own, removed when it is disposed.
/// </summary>
public static class Application
{
    /// <summary>Environment variable that moves the user's data folder (CI and scripted runs).</summary>
    public const string DataFolderVariable = "HEXWORDS_DATA_DIR";

    private static readonly List<string> Opened = [];
    private static readonly Lock DetectionLock = new();
    private static NetworkReachability? _reachability;
    private static NetworkReachability _detected;
    private static DateTime? _detectedAt;
    private static Func<bool> _isNetworkAvailable = NetworkInterface.GetIsNetworkAvailable;
    private static bool _detectsUnderHeadless;
    private static string? _persistentDataPath;
    private static string? _headlessDataPath;
    private static SystemLanguage? _systemLanguage;

    static Application()
    {
        Reset();
        EngineStatics.RegisterReset(Reset);
    }

    public static string Version { get; set; } = string.Empty;

    /// <summary>The package identifier (package name).</summary>
    public static string Identifier { get; set; } = string.Empty;

    public static string ProductName { get; set; } = string.Empty;

    public static string CompanyName { get; set; } = string.Empty;

    /// <summary>True only inside an authoring editor; this engine has none.</summary>
    public static bool IsEditor { get; set; }

    public static DevicePlatform Platform { get; set; }

    /// <summary>The operating-system text, as a phone reports it ("Android OS 14 / API-34").</summary>
    public static string OperatingSystem { get; set; } = string.Empty;

    public static OperatingSystemFamily OperatingSystemFamily { get; set; }

    public static string DeviceModel { get; set; } = string.Empty;

    public static string DeviceName { get; set; } = string.Empty;

    /// <summary>A stable identifier of this device, as the developer screens show it.</summary>
    public static string DeviceUniqueIdentifier { get; set; } = string.Empty;

    /// <summary>The graphics device's name; the window host sets the renderer it runs on.</summary>
    public static string GraphicsDeviceName { get; set; } = string.Empty;

    /// <summary>The device's language, from the user-interface culture unless set.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => _systemLanguage ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        set => _systemLanguage = value;
    }

    /// <summary>
    /// Network reachability: what was set; else reachable under the headless host (unless a test has it detected);
    /// else what the system's interfaces say, looked at again when a second or more has passed on the clock.
    /// </summary>
    public static NetworkReachability InternetReachability
    {
        get => _reachability ?? (IsHeadless && !_detectsUnderHeadless ? NetworkReachability.ReachableViaLocalAreaNetwork : Detect());
        set => _reachability = value;
    }

    /// <summary>The folder of the application's own content.</summary>
    public static string DataPath { get; set; } = string.Empty;

    /// <summary>
    /// The user's data folder, where the key-value store lives: what was set; else, under the headless host, a
    /// temporary folder of its own; else the folder named by <see cref="DataFolderVariable"/>; else the per-user
    /// application-data folder of this company and product.
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ?? DefaultPersistentDataPath();
        set => _persistentDataPath = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Addresses handed to <see cref="UrlOpener"/> since the last reset, oldest first.</summary>
    public static IReadOnlyList<string> OpenedUrls => Opened;

    /// <summary>
    /// What opens an accepted address. By default the address is only recorded in <see cref="OpenedUrls"/>; the
    /// desktop host installs the system's browser and mail handler.
    /// </summary>
    public static Action<Uri> UrlOpener { get; set; } = RecordOpened;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Opens <paramref name="url"/> when it is an http, https or mailto address or a store link (market://,
    /// itms-apps://); any other scheme is refused, since the text may come from outside. Returns whether it was opened.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var uri))
        {
            Debug.LogWarning($"[Application] Refused to open the address '{url}': only http, https, mailto and store links are opened.");
            return false;
        }

        UrlOpener(uri);
        return true;
    }

    /// <summary>Asks the running host to quit (at the end of the current frame); main thread.</summary>
    public static void Quit()
    {
        EngineThread.Check();
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        EngineHost.RequestQuit();
    }

    /// <summary>Back to the defaults of a fresh run.</summary>
    internal static void Reset()
    {
        Version = "1.0.0";
        Identifier = "com.halvine.hexwords";
        ProductName = "Hexwords";
        CompanyName = "Halvine";
        IsEditor = false;
        Platform = DevicePlatform.Android;
        OperatingSystem = "Android OS 14 / API-34";
        OperatingSystemFamily = OperatingSystemFamily.Other;
        DeviceModel = "Hexwords Desktop";
        DeviceName = "Hexwords Desktop";
        DeviceUniqueIdentifier = MachineIdentifier();
        GraphicsDeviceName = "None";
        DataPath = AppContext.BaseDirectory;
        _systemLanguage = null;
        lock (DetectionLock)
        {
            _reachability = null;
            _detected = default;
            _detectedAt = null;
            _isNetworkAvailable = NetworkInterface.GetIsNetworkAvailable;
            _detectsUnderHeadless = false;
        }

        _persistentDataPath = null;
        RemoveHeadlessDataFolder();
        Opened.Clear();
        UrlOpener = RecordOpened;
        IsQuitRequested = false;
    }

    private static bool IsHeadless => EngineHost.Current is HeadlessHost;

    /// <summary>A hash of the machine's name: stable across runs, and not the name itself.</summary>
    private static string MachineIdentifier() => Convert.ToHexStringLower(
        System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(Environment.MachineName)));

    private static void RecordOpened(Uri uri) => Opened.Add(uri.OriginalString);

    private static string DefaultPersistentDataPath()
    {
        if (IsHeadless)
        {
            return _headlessDataPath ??= Directory.CreateDirectory(
                Path.Combine(Path.GetTempPath(), "hexwords-headless", Guid.NewGuid().ToString("N"))).FullName;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.GetTempPath();
        }

        return Path.Combine(root, CompanyName, ProductName);
    }

    private static void RemoveHeadlessDataFolder()
    {
        var folder = _headlessDataPath;
        _headlessDataPath = null;
        if (folder == null)
        {
            return;
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Application] Could not remove the test data folder '{folder}': {e.Message}");
        }
    }

    /// <summary>
    /// Has the reachability detected under the headless host as on a device, with <paramref name="isNetworkAvailable"/>
    /// in place of the system's network-interface check.
    /// </summary>
    internal static void DetectReachability(Func<bool> isNetworkAvailable)
    {
        lock (DetectionLock)
        {
            _isNetworkAvailable = isNetworkAvailable;
            _detectsUnderHeadless = true;
            _detectedAt = null;
        }
    }

    // The first read always asks; later reads ask again once a second has passed, or when the clock went back.
    private static NetworkReachability Detect()
    {
        lock (DetectionLock)
        {
            var now = Clock.UtcNow;
            if (_detectedAt is not { } at || now < at || now - at >= TimeSpan.FromSeconds(1))
            {
                _detectedAt = now;
                _detected = _isNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }

            return _detected;
        }
    }
}
