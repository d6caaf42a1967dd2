namespace Hexwords.Simulated.Social;

/// <summary>What the simulated social kit does; disposing the host starts it afresh.</summary>
public sealed class SocialScript
{
    /// <summary>Real seconds on the engine's clock before initialisation completes.</summary>
    public double InitLatencySeconds { get; set; }

    /// <summary>When set, initialisation never completes.</summary>
    public bool NeverCompletes { get; set; }
}
