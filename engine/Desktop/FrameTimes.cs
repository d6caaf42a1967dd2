/*
 * Collects durations into a fixed buffer, then sorts a copy for each percentile asked for.
 */
namespace Hexwords.Engine.Desktop;

/// <summary>Frame durations of one timing run and their median and 99th percentile, in milliseconds.</summary>
internal sealed class FrameTimes
{
    private readonly double[] _samples;

    public FrameTimes(int capacity)
    {
        _samples = new double[capacity];
    }

    public int Capacity => _samples.Length;

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        // Samples beyond the capacity are dropped silently.
        if (Count < _samples.Length)
        {
            _samples[Count++] = milliseconds;
        }
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>The nearest-rank percentile.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        // The range copies the filled part, so sorting leaves the recorded order alone.
        var sorted = _samples[..Count];
        Array.Sort(sorted);
        // With 10 samples, 0.5 gives index 4 and 0.99 gives index 9; a fraction of 0 gives -1,
        // which the clamp raises to 0.
        int rank = (int)Math.Ceiling(fraction * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
