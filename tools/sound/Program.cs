/*
 * Runs the generator from the command line: it settles on an output folder, then takes each
 * definition in SoundSet.All through rendering, peak normalising, encoding and writing. Clips are
 * handled one at a time, so a failure leaves the files already written in place. The exit code is
 * 0 on success, 1 when writing fails and 2 when the arguments or the folder cannot be resolved.
 */
using Hexwords.Tools.Sound.Core;
using Hexwords.Tools.Sound.Sounds;

namespace Hexwords.Tools.Sound;

/// <summary>
/// Synthesises every sound of the game into app/Assets/Sounds as 16-bit PCM mono WAV at 44.1 kHz.
/// Usage: SoundGen [--out DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? output = null;
        if (args.Length == 2 && args[0] == "--out")
        {
            output = args[1];
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: SoundGen [--out DIR]");
            return 2;
        }

        output ??= DefaultFolder();
        // Still null only when no --out was given and the upward search found no solution file.
        if (output is null)
        {
            Console.Error.WriteLine("run inside the repository or pass --out");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(output);
            foreach (var sound in SoundSet.All)
            {
                var signal = sound.Render();
                // Levelling must come before encoding, and it changes the signal in place, so the
                // peak and RMS printed below describe the written clip.
                signal.NormalisePeak(sound.PeakDbfs);
                File.WriteAllBytes(Path.Combine(output, sound.Name + ".wav"), WavWriter.Encode(signal));
                Console.WriteLine($"{sound.Name}.wav  {signal.Seconds:0.00} s  peak {Db(signal.Peak()):0.0} dBFS  rms {Db(signal.Rms()):0.0} dBFS");
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"sound generation failed: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Used for the console report alone, so Math.Log10 has no effect on the generated audio; a
    /// level of 0.5 prints as -6.0.
    /// </summary>
    private static double Db(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    private static string? DefaultFolder()
    {
        // Climbs from the current directory to the drive root, so the tool works from any
        // subfolder of the repository.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
            {
                return Path.Combine(dir.FullName, "app", "Assets", "Sounds");
            }
        }

        return null;
    }
}
