using Hexwords.Engine.Device;

namespace QVKit;

/// <summary>Checks, launches and shows other Android apps. A failed launch-intent question counts as not installed.</summary>
public static class AppInstallChecker
{
    /// <summary>The app store's web host; its details page is "/store/apps/details?id=" + the package id.</summary>
    public static string StoreHost { get; set; } = DefaultStoreHost;

    private const string DefaultStoreHost = "play.google.com";

    static AppInstallChecker() => EngineStatics.RegisterReset(() => StoreHost = DefaultStoreHost);

    public static bool CheckAppInstallation(string bundleId) =>
        AndroidBridge.WithActivity(activity =>
        {
            using var intent = AndroidBridge.LaunchIntent(activity, bundleId);
            return intent != null;
        });

    /// <summary>
    /// Starts the installed app; true when that succeeded. When it is not installed or does not start, opens its
    /// store page if <paramref name="isOpenMarket"/> is set, and returns false.
    /// </summary>
    public static bool Launch(string bundleId, bool isOpenMarket)
    {
        bool started = CheckAppInstallation(bundleId) && AndroidBridge.TryStart(bundleId);
        if (!started && isOpenMarket)
        {
            OpenStore(bundleId);
        }

        return started;
    }

    /// <summary>Opens the store details page of <paramref name="bundleId"/> (of this app when it is empty).</summary>
    public static void OpenStore(string? bundleId)
    {
        string package = string.IsNullOrEmpty(bundleId) ? Application.Identifier : bundleId;
        Application.OpenUrl(StorePageUrl(package));
    }

    internal static string StorePageUrl(string package) =>
        "https://" + StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(package);
}
