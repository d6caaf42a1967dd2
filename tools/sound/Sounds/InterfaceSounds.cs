using Hexwords.Tools.Common;
using Hexwords.Tools.Sound.Core;
using Hexwords.Tools.Sound.Synth;
using static Hexwords.Tools.Sound.Sounds.SoundLevels;

namespace Hexwords.Tools.Sound.Sounds;

/// <summary>The small sounds of touch: the release tick, the button click and the notification.</summary>
public static class InterfaceSounds
{
    /// <summary>
    /// Played on every release of the finger, also after a word was accepted mid-drag: a soft, neutral wooden
    /// tick with no falling pitch or buzz, so it never reads as a mistake.
    /// </summary>
    public static Signal WordWrong()
    {
        var signal = new Signal(SampleRate, 0.14);
        signal.Mix(Tones.Blip(SampleRate, 760, 560, 0.03, 0.016, 0.14), 0.0, 1.0);
        signal.Mix(Tones.Blip(SampleRate, 1520, 1120, 0.03, 0.007, 0.05), 0.0, 0.18);
        var tap = Tones.NoiseBurst(SampleRate, new SeededRandom(0x71C4), 0.0025, 0.02);
        Filters.BandPass(tap, SampleRate, 2200, 1.4);
        signal.Mix(tap, 0.0, 0.5);
        Filters.LowPass(signal.Samples, SampleRate, 3800);
        signal.FadeEdges(0.0, 0.02);
        return signal;
    }

    /// <summary>A soft click: a tiny filtered tap and a short high blip.</summary>
    public static Signal Button()
    {
        var signal = new Signal(SampleRate, 0.08);
        var tap = Tones.NoiseBurst(SampleRate, new SeededRandom(0xB077), 0.0018, 0.015);
        Filters.BandPass(tap, SampleRate, 3200, 1.1);
        signal.Mix(tap, 0.0, 0.8);
        signal.Mix(Tones.Blip(SampleRate, 1900, 1500, 0.012, 0.008, 0.06), 0.0, 0.55);
        Filters.LowPass(signal.Samples, SampleRate, 7000);
        signal.FadeEdges(0.0, 0.01);
        return signal;
    }

    /// <summary>A friendly two-note marimba call, rising a fifth.</summary>
    public static Signal Notification()
    {
        var signal = new Signal(SampleRate, 1.2);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(81), Tones.Marimba, 0.2, attack: 0.003), 0.0, 0.85);
        signal.Mix(Tones.Struck(SampleRate, Notes.Hz(88), Tones.Marimba, 0.3, attack: 0.003), 0.14, 1.0);
        RewardSounds.AddRoom(signal, 0.7, 0.4, 0.16);
        signal.FadeEdges(0.0, 0.1);
        return signal;
    }
}
