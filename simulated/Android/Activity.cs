namespace Hexwords.Simulated.Android;

/// <summary>The app's activity: its package manager, its package name and starting other activities.</summary>
internal sealed class Activity() : JavaObject("android.app.Activity")
{
    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "getPackageManager":
                return new PackageManager();
            case "getPackageName":
                return AndroidDevice.OwnPackage;
            case "startActivity":
                AndroidDevice.StartActivity(Arg<Intent>(args, 0, method));
                return null;
            default:
                return base.Call(method, args);
        }
    }
}
