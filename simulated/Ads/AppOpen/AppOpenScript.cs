using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>
/// What the simulated app-open kit does for every unit without a script of its own (see
/// <see cref="Scripting.AdKitRegistry"/>). Starts from the "appOpen" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class AppOpenScript
{
    /// <summary>Real seconds from a load call to its answer.</summary>
    public double LoadLatencySeconds { get; set; } = 0.5;

    /// <summary>Loads find an ad; when false they fail with "No fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>What each shown ad pays, in millionths of a dollar.</summary>
    public long ValueMicros { get; set; } = 12000;

    public AdValuePrecision Precision { get; set; } = AdValuePrecision.Estimated;

    /// <summary>The ad source named by the adapter that serves each ad.</summary>
    public string AdSourceName { get; set; } = "Simulated Network";

    internal static AppOpenScript FromSettings()
    {
        var section = SimulatedSettings.Section("appOpen");
        var script = new AppOpenScript();
        script.LoadLatencySeconds = SimulatedSettings.Number(section, "loadLatencySeconds", script.LoadLatencySeconds);
        script.Fill = SimulatedSettings.Flag(section, "fill", script.Fill);
        script.ValueMicros = (long)SimulatedSettings.Number(section, "valueMicros", script.ValueMicros);
        return script;
    }
}
