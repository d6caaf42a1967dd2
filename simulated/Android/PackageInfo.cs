namespace Hexwords.Simulated.Android;

/// <summary>A package's information: its version code.</summary>
internal sealed class PackageInfo(int versionCode) : JavaObject("android.content.pm.PackageInfo")
{
    public override object? GetField(string field) => field == "versionCode" ? versionCode : base.GetField(field);
}
