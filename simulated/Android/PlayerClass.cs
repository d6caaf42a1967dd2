namespace Hexwords.Simulated.Android;

/// <summary>The engine's Java player class: its static "currentActivity" (null when the device has none).</summary>
internal sealed class PlayerClass() : JavaObject(JavaClasses.PlayerClassName)
{
    public override object? GetField(string field) =>
        field == "currentActivity" ? (AndroidDevice.HasCurrentActivity ? new Activity() : null) : base.GetField(field);
}
