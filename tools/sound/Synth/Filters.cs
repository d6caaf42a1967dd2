/*
 * Shapes sample buffers by overwriting the caller's array, with coefficients computed through
 * DetMath to keep the output reproducible. Each call starts from zeroed filter state, so a sound
 * must be passed whole: splitting it over several calls would restart the filter at each join.
 */
using Hexwords.Tools.Sound.Core;

namespace Hexwords.Tools.Sound.Synth;

/// <summary>Simple filters applied in place: one-pole low and high pass and an RBJ band pass.</summary>
public static class Filters
{
    public static void LowPass(double[] samples, int rate, double cutoffHz)
    {
        // Share of the previous output kept per sample; 3800 Hz at 44100 gives about 0.58, and a
        // lower cutoff moves it towards 1.
        var a = DetMath.Exp(-DetMath.Tau * cutoffHz / rate);
        var y = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            y = (1 - a) * samples[i] + a * y;
            samples[i] = y;
        }
    }

    public static void HighPass(double[] samples, int rate, double cutoffHz)
    {
        var a = DetMath.Exp(-DetMath.Tau * cutoffHz / rate);
        var low = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            low = (1 - a) * samples[i] + a * low;
            // What remains after removing the low-passed part; low must be updated first, while
            // samples[i] still holds the input.
            samples[i] -= low;
        }
    }

    public static void BandPass(double[] samples, int rate, double centreHz, double q)
    {
        var w = DetMath.Tau * centreHz / rate;
        var sin = DetMath.Sin(w);
        // DetMath offers no cosine, so the sine is shifted by a quarter turn.
        var cos = DetMath.Sin(w + Math.PI / 2);
        var alpha = sin / (2 * q);
        var a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            // Shift the older value first, or x2 would receive the current input.
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
    }
}
