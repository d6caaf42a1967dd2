namespace Hexwords.Simulated.AppKit;

/// <summary>
/// The vendor app kit under the analytics, remote-configuration and push kits, as far as the platform uses it: its
/// dependency check. The device's answer is <see cref="DependencyStatus"/> (available unless set; reset with the engine).
/// </summary>
public static class AppKitApp
{
    static AppKitApp() => EngineStatics.RegisterReset(() => DependencyStatus = AppKitDependencyStatus.Available);

    public static AppKitDependencyStatus DependencyStatus { get; set; } = AppKitDependencyStatus.Available;

    /// <summary>Checks (and, on a phone, repairs) the kit's dependencies; the answer comes on the next frame.</summary>
    public static async Task<AppKitDependencyStatus> CheckAndFixDependenciesAsync()
    {
        await EngineDelay.Frames(1);
        return DependencyStatus;
    }
}
