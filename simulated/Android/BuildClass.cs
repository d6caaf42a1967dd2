namespace Hexwords.Simulated.Android;

/// <summary>The system's build information class "android.os.Build": its static "MANUFACTURER".</summary>
internal sealed class BuildClass() : JavaObject(Name)
{
    public const string Name = "android.os.Build";

    public override object? GetField(string field) =>
        field == "MANUFACTURER" ? AndroidDevice.Manufacturer : base.GetField(field);
}
