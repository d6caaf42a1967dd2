using Hexwords.Tools.Common;
using Hexwords.Tools.Sound.Core;

namespace Hexwords.Tools.Sound.Synth;

/// <summary>The instrument voices, each rendered into a fresh buffer starting at its onset.</summary>
public static class Tones
{
    /// <summary>A bright bell: two bright overtones fading faster than the fundamental.</summary>
    public static readonly Partial[] Chime =
        [new(1, 1, 1), new(2, 0.42, 0.6), new(3, 0.16, 0.42), new(4.07, 0.08, 0.3), new(6.0, 0.035, 0.2)];

    /// <summary>Metal: inharmonic overtones of a small struck plate (coins).</summary>
    public static readonly Partial[] Metal =
        [new(1, 1, 1), new(2.76, 0.34, 0.55), new(5.4, 0.14, 0.32), new(8.93, 0.05, 0.2)];

    /// <summary>Wooden bar: the fourth and tenth harmonics of a marimba.</summary>
    public static readonly Partial[] Marimba = [new(1, 1, 1), new(4, 0.22, 0.3), new(9.9, 0.04, 0.12)];

    /// <summary>Kalimba: a round fundamental with faint high inharmonic ring.</summary>
    public static readonly Partial[] Kalimba = [new(1, 1, 1), new(2, 0.12, 0.5), new(5.9, 0.06, 0.18)];

    /// <summary>A struck tone: each partial starts after a short attack and fades exponentially.</summary>
    public static double[] Struck(int rate, double hz, Partial[] partials, double decay, double attack = 0.002,
        double length = -1)
    {
        var seconds = length > 0 ? length : attack + decay * 7.0;
        var output = new double[(int)Math.Ceiling(seconds * rate)];
        foreach (var p in partials)
        {
            var f = hz * p.Ratio;
            if (f >= rate * 0.45)
            {
                continue;
            }

            var tau = decay * p.DecayScale;
            var fall = DetMath.Exp(-1.0 / (tau * rate));
            var level = p.Level;
            for (var i = 0; i < output.Length; i++)
            {
                var t = (double)i / rate;
                var rise = t < attack ? SmoothStep(t / attack) : 1.0;
                output[i] += DetMath.Sin(DetMath.Tau * f * t) * level * rise;
                if (t >= attack)
                {
                    level *= fall;
                }
            }
        }

        FadeTail(output, rate, 0.03);
        return output;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a tone cut to length ends without a
    /// click.</summary>
    public static void FadeTail(double[] samples, int rate, double seconds)
    {
        var count = Math.Min(samples.Length, (int)(seconds * rate));
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= SmoothStep((double)i / count);
        }
    }

    /// <summary>A soft held tone: slow swell, flat sustain, slow release, a touch of detune and warmth.</summary>
    public static double[] Pad(int rate, double hz, double hold, double attack, double release)
    {
        var seconds = hold + release;
        var output = new double[(int)Math.Ceiling(seconds * rate)];
        double[] detune = [-0.0018, 0.0018];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / rate;
            var env = t < attack ? SmoothStep(t / attack)
                : t < hold ? 1.0
                : 1.0 - SmoothStep((t - hold) / release);
            var s = 0.0;
            foreach (var d in detune)
            {
                var f = hz * (1.0 + d);
                s += DetMath.Sin(DetMath.Tau * f * t) + 0.18 * DetMath.Sin(DetMath.Tau * 2 * f * t)
                     + 0.06 * DetMath.Sin(DetMath.Tau * 3 * f * t);
            }

            output[i] = s * 0.5 * env;
        }

        return output;
    }

    /// <summary>A sine blip whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static double[] Blip(int rate, double fromHz, double toHz, double glide, double decay, double seconds)
    {
        var output = new double[(int)Math.Ceiling(seconds * rate)];
        var phase = 0.0;
        var level = 1.0;
        var fall = DetMath.Exp(-1.0 / (decay * rate));
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / rate;
            var k = Math.Min(1.0, t / glide);
            var f = fromHz + (toHz - fromHz) * SmoothStep(k);
            phase += DetMath.Tau * f / rate;
            var rise = Math.Min(1.0, t / 0.0008);
            output[i] = DetMath.Sin(phase) * level * rise;
            level *= fall;
        }

        FadeTail(output, rate, Math.Min(0.01, seconds / 4));
        return output;
    }

    /// <summary>A burst of noise fading with time constant <paramref name="decay"/>.</summary>
    public static double[] NoiseBurst(int rate, SeededRandom noise, double decay, double seconds)
    {
        var output = new double[(int)Math.Ceiling(seconds * rate)];
        var level = 1.0;
        var fall = DetMath.Exp(-1.0 / (decay * rate));
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = noise.Next() * level;
            level *= fall;
        }

        return output;
    }

    /// <summary>Smooth 0→1 ease (cubic Hermite) for attacks and releases.</summary>
    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0.0, 1.0);
        return x * x * (3.0 - 2.0 * x);
    }
}
