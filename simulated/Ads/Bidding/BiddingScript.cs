using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>
/// What the simulated bidding kit does for every slot without a script of its own (see
/// <see cref="Scripting.AdKitRegistry"/>). Starts from the "bidding" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class BiddingScript
{
    /// <summary>Real seconds on the engine's clock from a bid request to its answer (0: the next frame).</summary>
    public double LatencySeconds { get; set; }

    /// <summary>Bid requests win a bid; when false they fail with "No bid".</summary>
    public bool Fill { get; set; } = true;

    internal static BiddingScript FromSettings()
    {
        var section = SimulatedSettings.Section("bidding");
        var script = new BiddingScript();
        script.LatencySeconds = SimulatedSettings.Number(section, "latencySeconds", script.LatencySeconds);
        script.Fill = SimulatedSettings.Flag(section, "fill", script.Fill);
        return script;
    }
}
