namespace Hexwords.Simulated.Review;

/// <summary>What the simulated review flow does; disposing the host starts it afresh.</summary>
public sealed class ReviewScript
{
    /// <summary>When not 0, requests for a ticket fail with this error code.</summary>
    public int RequestErrorCode { get; set; }

    public ReviewAnswer Answer { get; set; } = ReviewAnswer.Player;

    /// <summary>The rating an automatic submit gives, 1 to 5.</summary>
    public int Rating { get; set; } = 5;

    /// <summary>Real seconds on the engine's clock before a ticket request answers.</summary>
    public double LatencySeconds { get; set; }
}
