namespace Hexwords.Simulated.Messaging;

/// <summary>What the simulated push-messaging kit does; disposing the host starts it afresh.</summary>
public sealed class MessagingScript
{
    /// <summary>The registration token handed to the first token listener; none when null.</summary>
    public string? Token { get; set; } = "push-token-1";

    /// <summary>Real seconds on the engine's clock before a request completes or the token arrives.</summary>
    public double LatencySeconds { get; set; }

    /// <summary>Topics whose subscription or unsubscription fails later.</summary>
    public HashSet<string> FailingTopics { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, subscription requests throw at once with this reason.</summary>
    public string? SubscribeThrows { get; set; }

    /// <summary>When set, adding a listener throws with this reason.</summary>
    public string? ListenThrows { get; set; }
}
