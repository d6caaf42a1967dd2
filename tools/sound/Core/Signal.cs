namespace Hexwords.Tools.Sound.Core;

/// <summary>A mono buffer of samples in [-1, 1] at a fixed rate, with the mixing and levelling the sounds use.</summary>
public sealed class Signal(int sampleRate, double seconds)
{
    private const double Ln10 = 2.302585092994046;

    public int SampleRate { get; } = sampleRate;

    public double[] Samples { get; } = new double[(int)Math.Ceiling(sampleRate * seconds)];

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> from <paramref name="atSeconds"/>;
    /// outside the buffer it is cut, or wrapped to the start when <paramref name="wrap"/> (for loops).</summary>
    public void Mix(double[] source, double atSeconds, double gain = 1.0, bool wrap = false)
    {
        var start = IndexOf(atSeconds);
        for (var i = 0; i < source.Length; i++)
        {
            var j = start + i;
            if (j < 0 || j >= Length)
            {
                if (!wrap)
                {
                    continue;
                }

                j = ((j % Length) + Length) % Length;
            }

            Samples[j] += source[i] * gain;
        }
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public double Rms()
    {
        var sum = 0.0;
        foreach (var s in Samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / Math.Max(1, Length));
    }

    /// <summary>Scales the whole signal so its peak sits at <paramref name="dbfs"/> (e.g. -1).</summary>
    public void NormalisePeak(double dbfs)
    {
        var peak = Peak();
        if (peak <= 0)
        {
            return;
        }

        var gain = DetMath.Exp(dbfs / 20.0 * Ln10) / peak;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Short linear fades at both ends, so a clip never starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Length, IndexOf(inSeconds));
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= (double)i / fadeIn;
        }

        var fadeOut = Math.Min(Length, IndexOf(outSeconds));
        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= (double)i / fadeOut;
        }
    }
}
