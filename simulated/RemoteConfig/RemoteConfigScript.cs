namespace Hexwords.Simulated.RemoteConfig;

/// <summary>
/// What the simulated remote-configuration kit does on its next calls. Tests change it; disposing the host
/// restores these defaults (every call succeeds at once).
/// </summary>
public sealed class RemoteConfigScript
{
    /// <summary>How the next fetches end.</summary>
    public RemoteConfigOutcome FetchOutcome { get; set; } = RemoteConfigOutcome.Succeed;

    /// <summary>The innermost message of a failed fetch.</summary>
    public string FetchError { get; set; } = "Unable to resolve host.";

    /// <summary>Real seconds on the engine's clock between the fetch call and its end.</summary>
    public double FetchLatencySeconds { get; set; }

    /// <summary>How the next activations end.</summary>
    public RemoteConfigOutcome ActivateOutcome { get; set; } = RemoteConfigOutcome.Succeed;

    /// <summary>The innermost message of a failed activation.</summary>
    public string ActivateError { get; set; } = "Activation failed.";

    /// <summary>When set, obtaining the kit's instance fails with this message.</summary>
    public string? InstanceError { get; set; }
}
