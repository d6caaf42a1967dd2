using Hexwords.Tools.Sound.Core;

namespace Hexwords.Tools.Sound.Synth;

/// <summary>Equal-tempered pitches by MIDI note number (69 = A4 = 440 Hz).</summary>
public static class Notes
{
    public const int C4 = 60;

    public static double Hz(double midi) => 440.0 * DetMath.Exp2((midi - 69.0) / 12.0);

    /// <summary>The major pentatonic steps above a root, in semitones.</summary>
    public static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Degree <paramref name="degree"/> of the major pentatonic scale on <paramref name="root"/>,
    /// counting on through the octaves.</summary>
    public static int PentatonicNote(int root, int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        var step = degree - octave * 5;
        return root + octave * 12 + Pentatonic[step];
    }
}
