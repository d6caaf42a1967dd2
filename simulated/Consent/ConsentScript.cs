using Hexwords.Simulated.Settings;

namespace Hexwords.Simulated.Consent;

/// <summary>
/// What the simulated consent platform does. Starts from the "consent" section of the simulated settings (or
/// these defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class ConsentScript
{
    /// <summary>The country the platform reports; empty for no location.</summary>
    public string CountryCode { get; set; } = string.Empty;

    public string RegionCode { get; set; } = string.Empty;

    public ConsentAnswer Answer { get; set; } = ConsentAnswer.Player;

    /// <summary>How many initialisations fail before one succeeds.</summary>
    public int InitFailures { get; set; }

    /// <summary>Real seconds on the engine's clock before an initialisation answers.</summary>
    public double InitLatencySeconds { get; set; }

    /// <summary>The platform's service list, in order, each with its decision before the player gives one.</summary>
    public List<ServiceConsent> Services { get; } =
    [
        new("H1Vl5NidjWX", true, "Consent Management Platform", true),
        new("OrvGmbH01", false, "Orvanta GmbH", false),
        new("r7rvuoyDz", false, "Admob", false),
        new("fHczTMzX8", false, "AppLovin", false),
        new("42vRvlulK96R-F", false, "Firebase", false),
    ];

    internal static ConsentScript FromSettings()
    {
        var section = SimulatedSettings.Section("consent");
        var script = new ConsentScript();
        script.CountryCode = section?.Value<string>("country") ?? script.CountryCode;
        script.RegionCode = section?.Value<string>("region") ?? script.RegionCode;
        script.InitLatencySeconds = SimulatedSettings.Number(section, "initLatencySeconds", script.InitLatencySeconds);
        script.Answer = section?.Value<string>("answer") switch
        {
            "acceptAll" => ConsentAnswer.AcceptAll,
            "denyAll" => ConsentAnswer.DenyAll,
            _ => script.Answer,
        };
        return script;
    }
}
