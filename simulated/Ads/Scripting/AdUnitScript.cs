namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>
/// The script of one ad unit (or bidding slot): the outcomes of its next loads and shows, in order, then one
/// outcome for every later call. A unit without a script, or past the end of its queue with no later outcome
/// set, follows its kit's own settings (the happy path by default). Main thread.
/// </summary>
public sealed class AdUnitScript
{
    private readonly Queue<AdOutcome> _loads = new();
    private readonly Queue<AdOutcome> _shows = new();

    internal AdUnitScript(string unitId) => UnitId = unitId;

    public string UnitId { get; }

    /// <summary>Every load after the queued ones; null: the kit's own setting.</summary>
    public AdOutcome? LaterLoads { get; set; }

    /// <summary>Every show after the queued ones; null: the kit's own setting.</summary>
    public AdOutcome? LaterShows { get; set; }

    /// <summary>Real seconds from a load call to its answer for this unit; null: the kit's own latency.</summary>
    public double? LoadLatencySeconds { get; set; }

    /// <summary>The creative every ad of this unit carries; null: the kit picks one per loaded ad.</summary>
    public string? CreativeId { get; set; }

    /// <summary>Queued loads not yet used.</summary>
    public int QueuedLoads => _loads.Count;

    /// <summary>Queues the outcomes of the next loads, after any already queued.</summary>
    public AdUnitScript Loads(params AdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            _loads.Enqueue(outcome);
        }

        return this;
    }

    /// <summary>Queues the outcomes of the next shows, after any already queued.</summary>
    public AdUnitScript Shows(params AdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            _shows.Enqueue(outcome);
        }

        return this;
    }

    /// <summary>Every load from now on (after the queued ones) answers with <paramref name="outcome"/>.</summary>
    public AdUnitScript AlwaysLoads(AdOutcome? outcome)
    {
        LaterLoads = outcome;
        return this;
    }

    /// <summary>Every show from now on (after the queued ones) ends with <paramref name="outcome"/>.</summary>
    public AdUnitScript AlwaysShows(AdOutcome? outcome)
    {
        LaterShows = outcome;
        return this;
    }

    internal AdOutcome? NextLoad() => _loads.TryDequeue(out var outcome) ? outcome : LaterLoads;

    internal AdOutcome? NextShow() => _shows.TryDequeue(out var outcome) ? outcome : LaterShows;
}
