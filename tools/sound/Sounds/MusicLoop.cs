using Hexwords.Tools.Common;
using Hexwords.Tools.Sound.Core;
using Hexwords.Tools.Sound.Synth;
using static Hexwords.Tools.Sound.Sounds.SoundLevels;

namespace Hexwords.Tools.Sound.Sounds;

/// <summary>
/// The calm background loop: soft pads on a four-chord progression, a round sine bass and a sparse kalimba
/// melody on the major pentatonic, with a room around it. Every tail and the reverb wrap round the end, so the
/// loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 60.0 / 80.0;
    private const double Bar = Beat * 4;
    private const int Bars = 12;
    private const ulong Seed = 0x4D55534943UL;

    /// <summary>Cmaj7, Am7, Fmaj7, Gsus2: pad voicings and bass roots as MIDI notes.</summary>
    private static readonly int[][] Chords = [[48, 55, 59, 64], [45, 52, 55, 60], [41, 48, 52, 57], [43, 50, 55, 57]];
    private static readonly int[] Roots = [36, 33, 29, 31];

    /// <summary>Eighth-note slots of a bar where the melody may play, weighted (0 never, 1 always).</summary>
    private static readonly double[] Rhythm = [1.0, 0.0, 0.45, 0.55, 0.8, 0.0, 0.5, 0.3];

    public const double Seconds = Bar * Bars;

    public static Signal Render()
    {
        var signal = new Signal(SampleRate, Seconds);
        var noise = new SeededRandom(Seed);
        var degree = 7;

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % Chords.Length;
            var start = bar * Bar;

            foreach (var note in Chords[chord])
            {
                signal.Mix(Tones.Pad(SampleRate, Notes.Hz(note), Bar + 0.4, 1.2, 1.8), start - 0.2, 0.11, wrap: true);
            }

            signal.Mix(Tones.Struck(SampleRate, Notes.Hz(Roots[chord]), [new(1, 1, 1), new(2, 0.35, 0.6)], 0.9,
                attack: 0.02, length: Bar), start, 0.3, wrap: true);
            signal.Mix(Tones.Struck(SampleRate, Notes.Hz(Roots[chord] + 7), [new(1, 1, 1), new(2, 0.3, 0.6)], 0.6,
                attack: 0.02, length: Bar / 2), start + Beat * 2, 0.16, wrap: true);

            // The melody rests every fourth bar, so the loop breathes.
            if (bar % 4 == 3)
            {
                continue;
            }

            for (var slot = 0; slot < Rhythm.Length; slot++)
            {
                if (noise.NextUnit() >= Rhythm[slot])
                {
                    continue;
                }

                degree = Math.Clamp(degree + noise.NextInt(5) - 2, 3, 12);
                var note = Notes.PentatonicNote(60, degree);
                var level = slot == 0 ? 0.3 : 0.2 + 0.06 * noise.NextUnit();
                signal.Mix(Tones.Struck(SampleRate, Notes.Hz(note), Tones.Kalimba, 0.42, attack: 0.004), start + slot * Beat / 2,
                    level, wrap: true);
            }
        }

        Circular(signal, twice => Filters.LowPass(twice, SampleRate, 5200));
        AddCircularRoom(signal);
        return signal;
    }

    /// <summary>Runs a filter over two passes of the loop and keeps the second, so the filter's state at the
    /// start is the one the end leaves behind.</summary>
    private static void Circular(Signal signal, Action<double[]> filter)
    {
        var twice = new double[signal.Length * 2];
        signal.Samples.CopyTo(twice, 0);
        signal.Samples.CopyTo(twice, signal.Length);
        filter(twice);
        Array.Copy(twice, signal.Length, signal.Samples, 0, signal.Length);
    }

    /// <summary>Reverb computed over two passes of the loop, keeping the second: its tail from the end of the
    /// loop is already in the start.</summary>
    private static void AddCircularRoom(Signal signal)
    {
        var twice = new double[signal.Length * 2];
        signal.Samples.CopyTo(twice, 0);
        signal.Samples.CopyTo(twice, signal.Length);
        var wet = Reverb.Wet(twice, SampleRate, 0.86, 0.45);
        for (var i = 0; i < signal.Length; i++)
        {
            signal.Samples[i] += wet[signal.Length + i] * 0.32;
        }
    }
}
