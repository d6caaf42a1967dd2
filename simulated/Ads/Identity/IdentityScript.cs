using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.Identity;

/// <summary>
/// What the simulated identity-envelope kit answers when its steps have no script of their own (see
/// <see cref="IdentityKit"/>). Starts from the "identity" section of the simulated settings (or these defaults);
/// tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class IdentityScript
{
    /// <summary>Real seconds from a call to its answer (0: the next frame).</summary>
    public double LatencySeconds { get; set; }

    /// <summary>The envelope text every request gets; null: one derived from the identifier.</summary>
    public string? Envelope { get; set; }

    internal static IdentityScript FromSettings()
    {
        var section = SimulatedSettings.Section("identity");
        var script = new IdentityScript();
        script.LatencySeconds = SimulatedSettings.Number(section, "latencySeconds", script.LatencySeconds);
        return script;
    }
}
