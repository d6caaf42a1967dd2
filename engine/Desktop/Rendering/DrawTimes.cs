using System.Diagnostics;
using System.Globalization;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Where the draw hook's time goes, summed over the frames since the last <see cref="Reset"/>: building the quad
/// list, comparing it with the last frame's, sending it to the GPU, and the swap (which waits for software GL to
/// rasterise); with the quads drawn, how often the backdrop was painted and what the draw allocated. The bench
/// prints it per state.
/// </summary>
internal sealed class DrawTimes
{
    private long _build;
    private long _compare;
    private long _present;
    private long _swap;
    private long _quads;
    private long _held;
    private long _allocated;
    private int _frames;

    public int BackdropPaints { get; set; }

    public void Add(long build, long compare, long present, long swap, int quads, int held, long allocated)
    {
        _allocated += allocated;
        _build += build;
        _compare += compare;
        _present += present;
        _swap += swap;
        _quads += quads;
        _held += held;
        _frames++;
    }

    /// <summary>Adds another's sums to these and empties it.</summary>
    public void Absorb(DrawTimes other)
    {
        _build += other._build;
        _compare += other._compare;
        _present += other._present;
        _swap += other._swap;
        _quads += other._quads;
        _held += other._held;
        _allocated += other._allocated;
        _frames += other._frames;
        BackdropPaints += other.BackdropPaints;
        other.Reset();
    }

    public void Reset()
    {
        _build = _compare = _present = _swap = _quads = _held = _allocated = 0;
        _frames = 0;
        BackdropPaints = 0;
    }

    public string Describe()
    {
        double f = Math.Max(1, _frames);
        double ms = 1000.0 / Stopwatch.Frequency / f;
        return string.Format(CultureInfo.InvariantCulture,
            "build {0:F3} ms, compare {1:F3} ms, present {2:F3} ms, swap {3:F3} ms a frame; {4:F0} quads, {5:F0} of them " +
            "in the backdrop, painted {6} times in {7} frames; the draw allocated {8} bytes",
            _build * ms, _compare * ms, _present * ms, _swap * ms, _quads / f, _held / f, BackdropPaints, _frames,
            _allocated);
    }
}
