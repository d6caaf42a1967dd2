using Hexwords.Tools.Common;
using Hexwords.Tools.Sound.Core;
using Hexwords.Tools.Sound.Synth;
using static Hexwords.Tools.Sound.Sounds.SoundLevels;

namespace Hexwords.Tools.Sound.Sounds;

/// <summary>The bright sounds of progress: a found word, coins, a hint, a won level.</summary>
public static class RewardSounds
{
    /// <summary>A found word: two quick chime notes a fifth apart, rising.</summary>
    public static Signal WordCorrect()
    {
        var signal = new Signal(SampleRate, 0.9);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(84), Tones.Chime, 0.16), 0.0, 0.75);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(91), Tones.Chime, 0.24), 0.085, 1.0);
        AddRoom(signal, 0.72, 0.35, 0.18);
        signal.FadeEdges(0.0, 0.05);
        return signal;
    }

    /// <summary>A coin: two metallic pings and a faint sparkle of high noise.</summary>
    public static Signal GoldEarn()
    {
        var signal = new Signal(SampleRate, 0.6);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(95), Tones.Metal, 0.09), 0.0, 0.7);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(100), Tones.Metal, 0.14), 0.055, 1.0);
        var sparkle = Tones.NoiseBurst(SampleRate, new SeededRandom(0x601D), 0.05, 0.3);
        Filters.HighPass(sparkle, SampleRate, 7000);
        signal.Mix(sparkle, 0.055, 0.12);
        AddRoom(signal, 0.6, 0.4, 0.12);
        signal.FadeEdges(0.0, 0.05);
        return signal;
    }

    /// <summary>A hint: a soft upward run of pentatonic notes that swells and fades, with a long tail.</summary>
    public static Signal HintUsed()
    {
        var signal = new Signal(SampleRate, 1.5);
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            var note = Notes.PentatonicNote(84, i);
            var swell = DetMath.Sin(Math.PI * (i + 0.8) / (steps + 0.6));
            signal.Mix(Tones.Struck(SampleRate, Notes.Hz(note), Tones.Kalimba, 0.22, attack: 0.01), i * 0.045,
                0.35 + 0.65 * swell);
        }

        var air = Tones.NoiseBurst(SampleRate, new SeededRandom(0x4117), 0.25, 0.8);
        Filters.BandPass(air, SampleRate, 5200, 1.2);
        signal.Mix(air, 0.05, 0.05);
        AddRoom(signal, 0.84, 0.3, 0.38);
        signal.FadeEdges(0.0, 0.15);
        return signal;
    }

    /// <summary>A won level: a rising arpeggio of chimes into a held bright chord over a soft pad.</summary>
    public static Signal CompleteLevel()
    {
        var signal = new Signal(SampleRate, 3.0);
        int[] run = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < run.Length; i++)
        {
            signal.Mix(Tones.Struck(SampleRate, Notes.Hz(run[i]), Tones.Chime, 0.2), i * 0.09, 0.55 + i * 0.06);
        }

        var chordAt = run.Length * 0.09 + 0.04;
        foreach (var note in new[] { 84, 88, 91, 96 })
        {
            signal.Mix(Tones.Struck(SampleRate, Notes.Hz(note), Tones.Chime, 0.55, attack: 0.004), chordAt, 0.42);
        }

        foreach (var note in new[] { 60, 67, 72, 76 })
        {
            signal.Mix(Tones.Pad(SampleRate, Notes.Hz(note), 1.1, 0.25, 1.1), chordAt - 0.1, 0.09);
        }

        AddRoom(signal, 0.82, 0.35, 0.3);
        signal.FadeEdges(0.0, 0.3);
        return signal;
    }

    /// <summary>Mixes a room reverb of the signal back under it.</summary>
    public static void AddRoom(Signal signal, double roomSize, double damping, double wetLevel)
    {
        var wet = Reverb.Wet(signal.Samples, signal.SampleRate, roomSize, damping);
        signal.Mix(wet, 0.0, wetLevel);
    }
}
