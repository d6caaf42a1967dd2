using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.Audio;

/// <summary>
/// What the simulated audio-ad kit does for every placement without a script of its own (see
/// <see cref="Scripting.AdKitRegistry"/>). Starts from the "audioAds" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class AudioAdScript
{
    /// <summary>Real seconds from <see cref="AudioAdKit.Initialize"/> to its answer.</summary>
    public double InitLatencySeconds { get; set; } = 0.5;

    /// <summary>Real seconds a placement takes to find an ad.</summary>
    public double LoadLatencySeconds { get; set; } = 1;

    /// <summary>Placements find ads; when false each load fails and is tried again later.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Real seconds before a placement that found no ad tries again.</summary>
    public double RetrySeconds { get; set; } = 10;

    /// <summary>How long an audio ad plays (unscaled seconds).</summary>
    public double AdSeconds { get; set; } = 15;

    /// <summary>What each impression pays, in dollars.</summary>
    public double PayableAmount { get; set; } = 0.004;

    internal static AudioAdScript FromSettings()
    {
        var section = SimulatedSettings.Section("audioAds");
        var script = new AudioAdScript();
        script.InitLatencySeconds = SimulatedSettings.Number(section, "initLatencySeconds", script.InitLatencySeconds);
        script.LoadLatencySeconds = SimulatedSettings.Number(section, "loadLatencySeconds", script.LoadLatencySeconds);
        script.Fill = SimulatedSettings.Flag(section, "fill", script.Fill);
        script.AdSeconds = SimulatedSettings.Number(section, "adSeconds", script.AdSeconds);
        script.PayableAmount = SimulatedSettings.Number(section, "payableAmount", script.PayableAmount);
        return script;
    }
}
