using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>
/// What the simulated second ad kit does for every unit without a script of its own (see
/// <see cref="Scripting.AdKitRegistry"/>). Starts from the "secondAds" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class MobileAdsScript
{
    /// <summary>Real seconds on the engine's clock from <see cref="MobileAdsKit.Initialize"/> to its completion.</summary>
    public double InitLatencySeconds { get; set; }

    /// <summary>Real seconds from a load call to its answer.</summary>
    public double LoadLatencySeconds { get; set; }

    /// <summary>Loads find an ad; when false they fail with "No fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>What one shown ad pays, in micro-units of <see cref="MobileAdValue.UsDollars"/>.</summary>
    public long RevenueMicros { get; set; } = 10_000;

    internal static MobileAdsScript FromSettings()
    {
        var section = SimulatedSettings.Section("secondAds");
        var script = new MobileAdsScript();
        script.InitLatencySeconds = SimulatedSettings.Number(section, "initLatencySeconds", script.InitLatencySeconds);
        script.LoadLatencySeconds = SimulatedSettings.Number(section, "loadLatencySeconds", script.LoadLatencySeconds);
        script.Fill = SimulatedSettings.Flag(section, "fill", script.Fill);
        script.RevenueMicros = (long)SimulatedSettings.Number(section, "revenueMicros", script.RevenueMicros);
        return script;
    }
}
