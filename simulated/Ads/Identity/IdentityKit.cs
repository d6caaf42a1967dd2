using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.Identity;

/// <summary>
/// The simulated identity-envelope kit: its logging switch and the script its managers
/// (<see cref="IdentityManager"/>) answer by. Its two steps are scripted in <see cref="AdKitRegistry"/> under this
/// kit's name: <c>AdKitRegistry.Unit(IdentityKit.KitName, IdentityKit.InitializeStep)</c> for the manager's
/// start-up and <see cref="EnvelopeStep"/> for envelope requests (ok, fail, never); every call is recorded there.
/// Main thread only; answers come on a later frame.
/// </summary>
public static class IdentityKit
{
    public const string KitName = "identity";
    public const string InitializeStep = "initialize";
    public const string EnvelopeStep = "envelope";

    private static IdentityScript? _script;

    static IdentityKit() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        IsLoggingEnabled = true;
    });

    /// <summary>What the kit answers; read at each call.</summary>
    public static IdentityScript Script => _script ??= IdentityScript.FromSettings();

    /// <summary>The kit's own logging, on until the app switches it off.</summary>
    public static bool IsLoggingEnabled { get; private set; } = true;

    public static void SetLoggingEnabled(bool enabled)
    {
        Record("SetLoggingEnabled", null, enabled ? "true" : "false");
        IsLoggingEnabled = enabled;
    }

    internal static AdOutcome NextOutcome(string step) => AdKitRegistry.NextLoad(AdKitRegistry.Scoped(KitName, step), AdOutcome.Ok);

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);
}
