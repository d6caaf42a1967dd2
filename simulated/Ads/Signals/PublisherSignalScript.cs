using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.Signals;

/// <summary>
/// What the simulated publisher-signal kit does: when it comes up and what it kept from earlier runs. Starts from
/// the "signals" section of the simulated settings (or these defaults); tests change it; disposing the host
/// starts it afresh.
/// </summary>
public sealed class PublisherSignalScript
{
    /// <summary>Real seconds after the app's start at which the kit reports itself initialised.</summary>
    public double InitLatencySeconds { get; set; }

    /// <summary>False: the kit never comes up this run.</summary>
    public bool Initializes { get; set; } = true;

    /// <summary>
    /// The signals the kit kept from earlier runs (key to a whole number or a double); none by default. Puts are
    /// merged into it.
    /// </summary>
    public Dictionary<string, object>? StoredSignals { get; set; }

    internal static PublisherSignalScript FromSettings()
    {
        var section = SimulatedSettings.Section("signals");
        var script = new PublisherSignalScript();
        script.InitLatencySeconds = SimulatedSettings.Number(section, "initLatencySeconds", script.InitLatencySeconds);
        script.Initializes = SimulatedSettings.Flag(section, "initializes", script.Initializes);
        return script;
    }
}
