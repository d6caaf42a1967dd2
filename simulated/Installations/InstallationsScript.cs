namespace Hexwords.Simulated.Installations;

/// <summary>What the simulated installation-id service does; disposing the host starts it afresh.</summary>
public sealed class InstallationsScript
{
    /// <summary>When false the service has no default instance, as before the kit is set up.</summary>
    public bool IsSetUp { get; set; } = true;

    /// <summary>Real seconds on the engine's clock before a request completes.</summary>
    public double LatencySeconds { get; set; }

    /// <summary>When set, id requests fail later with this reason.</summary>
    public string? IdError { get; set; }

    /// <summary>When set, token requests fail later with this reason.</summary>
    public string? TokenError { get; set; }

    /// <summary>When set, deletions fail later with this reason.</summary>
    public string? DeleteError { get; set; }

    /// <summary>When set, every request throws at once with this reason.</summary>
    public string? RequestThrows { get; set; }
}
