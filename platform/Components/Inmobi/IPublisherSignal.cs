namespace OrvantaSDK;

/// <summary>One ad format's statistics of this player, handed to the publisher-signal kit.</summary>
public interface IPublisherSignal
{
    PublisherSignalType SignalType { get; set; }

    /// <summary>Impressions of the format across runs (stored).</summary>
    int ImpressionDepth { get; set; }

    /// <summary>Impressions (and banner loads) of this run.</summary>
    int SessionDepth { get; set; }

    /// <summary>Click-through rate in percent.</summary>
    double CTR { get; set; }

    /// <summary>The mean revenue of this run's impressions, seeded with the stored mean.</summary>
    double AverageClearingPrice { get; set; }

    /// <summary>Clicks of the format across runs (stored).</summary>
    int Clicks { get; set; }

    Queue<double> BidValues { get; }

    void Init();

    /// <summary>Hands the current signals to the kit, with consent.</summary>
    void Put();
}
