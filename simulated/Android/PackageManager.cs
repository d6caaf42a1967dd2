namespace Hexwords.Simulated.Android;

/// <summary>The package manager: the launch intent of an installed app, or null.</summary>
internal sealed class PackageManager() : JavaObject("android.content.pm.PackageManager")
{
    public override object? Call(string method, object?[] args)
    {
        if (method != "getLaunchIntentForPackage")
        {
            return base.Call(method, args);
        }

        string package = Arg<string>(args, 0, method);
        AndroidDevice.CheckPackageQuery();
        return AndroidDevice.IsInstalled(package) ? new Intent(package) : null;
    }
}
