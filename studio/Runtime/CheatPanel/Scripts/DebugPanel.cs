/*
 * Builds a text snapshot of build, device and user facts whenever the page is enabled or
 * ValidateDebugInfo is called. The text is stored first and then sent to the event's listeners;
 * the clipboard copy reuses that stored text without rebuilding it. Facts that cannot be obtained
 * do not stop the build: the commit line and user lines are left out, and the version code falls
 * back to a fixed word.
 */
using System.Globalization;
using System.Text;
using HalvineSDK.Events.Responses;
using Hexwords.Engine.Device;
using Hexwords.Simulated.Android;
using OrvantaSDK;

namespace HalvineSDK.Cheats;

/// <summary>
/// The developer panel's information page: build, device and identity facts as one text, built anew each time
/// the page is enabled and handed to <see cref="onDebugInfoContentChanged"/>; it can be copied to the clipboard.
/// </summary>
public sealed class DebugPanel : Component
{
    private const string Unknown = "Unknown";

    public BuildInfo? buildInfo;

    public StringEngineEvent onDebugInfoContentChanged = new();

    private string _debugInfo = string.Empty;

    /// <summary>The last built text; empty before the first build.</summary>
    public string DebugInfo => _debugInfo;

    public void ValidateDebugInfo()
    {
        var text = new StringBuilder();
        text.Append("=== DEBUG INFO ===\n");
        text.Append("App version: ").Append(Application.Version).Append('\n');
        if (buildInfo != null)
        {
            text.Append("Git Commit Hash: ").Append(buildInfo.GitCommitHashShort).Append('\n');
        }

        text.Append("Bundle Version Code: ").Append(GetAndroidBundleVersionCode()).Append('\n');
        text.Append("Device:").Append(Application.DeviceModel).Append('\n');
        text.Append("OS: ").Append(Application.OperatingSystem).Append('\n');
        text.Append("Device ID: ").Append(Application.DeviceUniqueIdentifier).Append('\n');
        text.Append("Graphics: ").Append(Application.GraphicsDeviceName).Append('\n');
        text.Append("====== User ======\n");
        // Without a user service the section heading stands alone; the lines appear only when the
        // text is built again after the service exists.
        if (OrvantaMeta.GetServiceStatic<UserService>() is { } user)
        {
            text.Append("IDFV: ").Append(user.Idfv).Append('\n');
            text.Append("IDFA: ").Append(user.IDFA).Append('\n');
            text.Append("UserID: ").Append(user.UserId).Append('\n');
            text.Append(Flag("Is HT: {0}", user.IsHT));
            text.Append(Flag("HasUserConsent:  {0}", user.HasUserConsent));
            text.Append(Flag("IsConsentSet: {0}", user.IsConsentSet));
            text.Append(Flag("IsAdsAllowedByUserid: {0}", user.IsAdsAllowedByUserid));
        }

        // Stored before the event is raised, so a listener that reads DebugInfo already sees the
        // new text.
        _debugInfo = text.ToString();
        onDebugInfoContentChanged.Invoke(_debugInfo);
    }

    public void CopyDebugInfoToClipboard() => Clipboard.Text = _debugInfo;

    /// <summary>The app package's version code as decimal text; "Unknown" when the package manager cannot tell.</summary>
    public string GetAndroidBundleVersionCode()
    {
        try
        {
            // The Java wrappers are disposed in reverse order on leaving the block, also when a
            // later call throws.
            using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
            // A null activity is turned into an exception here, so it takes the same logged
            // fallback path as a failed Java call.
            using var activity = player.GetStatic<AndroidJavaObject?>("currentActivity")
                ?? throw new InvalidOperationException("No current activity");
            using var packageManager = activity.Call<AndroidJavaObject>("getPackageManager");
            using var packageInfo = packageManager.Call<AndroidJavaObject>("getPackageInfo", Application.Identifier, 0);
            return packageInfo.Get<int>("versionCode").ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            // The failure ends here as a warning, so the caller still gets a line to append and
            // the rest of the page is built.
            Debug.LogWarning("[DebugPanel] Failed to get Android bundle version code: " + e.Message);
            return Unknown;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ValidateDebugInfo();
    }

    /// <summary>
    /// Fills the single placeholder and ends the line: "Is HT: {0}" with true gives "Is HT: True"
    /// plus a newline.
    /// </summary>
    private static string Flag(string format, bool value) =>
        string.Format(CultureInfo.InvariantCulture, format, value ? "True" : "False") + "\n";
}
