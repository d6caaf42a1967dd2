namespace Hexwords.Simulated.AppKit;

/// <summary>What the vendor app kit found of the services it needs on the device.</summary>
public enum AppKitDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableUpdating = 2,
    UnavailableOther = 3,
}
