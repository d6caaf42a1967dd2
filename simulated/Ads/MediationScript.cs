using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// What the simulated mediation kit does for every unit without a script of its own (see
/// <see cref="Scripting.AdKitRegistry"/>). Starts from the "ads" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class MediationScript
{
    /// <summary>Real seconds on the engine's clock from <see cref="MediationKit.Initialize"/> to its callback.</summary>
    public double InitLatencySeconds { get; set; }

    /// <summary>Real seconds from a load call to its loaded or failed callback.</summary>
    public double LoadLatencySeconds { get; set; }

    /// <summary>Interstitial loads find an ad; when false they fail with "No fill".</summary>
    public bool InterstitialFill { get; set; } = true;

    /// <summary>Rewarded loads find an ad; when false they fail with "No fill".</summary>
    public bool RewardedFill { get; set; } = true;

    /// <summary>Banner views find an ad; when false they fail with "No fill".</summary>
    public bool BannerFill { get; set; } = true;

    /// <summary>
    /// Real seconds after which a loaded banner fetches a fresh ad and reports it loaded again, as banners refresh on
    /// a phone; 0 keeps each banner's first ad.
    /// </summary>
    public double BannerRefreshSeconds { get; set; }

    /// <summary>When set, every show of a unit without a scripted show fails with this message instead of showing.</summary>
    public string? DisplayFailure { get; set; }

    public AdEnding RewardedEnding { get; set; } = AdEnding.Player;

    public AdEnding InterstitialEnding { get; set; } = AdEnding.Player;

    /// <summary>How long a rewarded ad runs before it grants its reward (unscaled seconds).</summary>
    public double RewardedSeconds { get; set; } = 5;

    /// <summary>How long an interstitial's close button waits (unscaled seconds).</summary>
    public double InterstitialCountdownSeconds { get; set; } = 3;

    /// <summary>The revenue each shown ad reports.</summary>
    public double Revenue { get; set; } = 0.01;

    /// <summary>Revenue callbacks come on the kit's own thread, as a phone's kit may send them, not the main thread.</summary>
    public bool RevenueOnKitThread { get; set; }

    internal static MediationScript FromSettings()
    {
        var section = SimulatedSettings.Section("ads");
        var script = new MediationScript();
        script.InitLatencySeconds = SimulatedSettings.Number(section, "initLatencySeconds", script.InitLatencySeconds);
        script.LoadLatencySeconds = SimulatedSettings.Number(section, "loadLatencySeconds", script.LoadLatencySeconds);
        script.InterstitialFill = SimulatedSettings.Flag(section, "interstitialFill", script.InterstitialFill);
        script.RewardedFill = SimulatedSettings.Flag(section, "rewardedFill", script.RewardedFill);
        script.BannerFill = SimulatedSettings.Flag(section, "bannerFill", script.BannerFill);
        script.BannerRefreshSeconds = SimulatedSettings.Number(section, "bannerRefreshSeconds", script.BannerRefreshSeconds);
        script.RewardedSeconds = SimulatedSettings.Number(section, "rewardedSeconds", script.RewardedSeconds);
        script.InterstitialCountdownSeconds =
            SimulatedSettings.Number(section, "interstitialCountdownSeconds", script.InterstitialCountdownSeconds);
        script.Revenue = SimulatedSettings.Number(section, "revenue", script.Revenue);
        return script;
    }
}
