/*
 * Answers package queries from the state of AndroidDevice, checking the argument first, then the
 * query, then the package itself.
 */
namespace Hexwords.Simulated.Android;

/// <summary>The package manager: the launch intent of an installed app, or null; the app's own package information.</summary>
internal sealed class PackageManager() : JavaObject("android.content.pm.PackageManager")
{
    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "getLaunchIntentForPackage":
                {
                    string package = Arg<string>(args, 0, method);
                    AndroidDevice.CheckPackageQuery();
                    // An app that is not installed gives null here, which reaches the caller as a
                    // null handle, not as an exception.
                    return AndroidDevice.IsInstalled(package) ? new Intent(package) : null;
                }

            case "getPackageInfo":
                {
                    string package = Arg<string>(args, 0, method);
                    AndroidDevice.CheckPackageQuery();
                    // Only the app's own package has information; another package throws
                    // NameNotFoundException even when getLaunchIntentForPackage would return an
                    // intent for it.
                    return package == AndroidDevice.OwnPackage
                        ? new PackageInfo(AndroidDevice.VersionCode)
                        : throw new AndroidJavaException("android.content.pm.PackageManager$NameNotFoundException: " + package);
                }

            default:
                return base.Call(method, args);
        }
    }
}
