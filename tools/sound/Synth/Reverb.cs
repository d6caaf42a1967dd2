namespace Hexwords.Tools.Sound.Synth;

/// <summary>
/// A small room: four damped feedback combs in parallel into two all-passes (the classic Schroeder layout).
/// Returns only the wet signal; callers mix it under the dry one.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];

    public static double[] Wet(double[] dry, int rate, double roomSize, double damping)
    {
        var scale = rate / 44100.0;
        var wet = new double[dry.Length];
        foreach (var baseDelay in CombDelays)
        {
            var delay = (int)(baseDelay * scale);
            var line = new double[delay];
            var index = 0;
            var filtered = 0.0;
            for (var i = 0; i < dry.Length; i++)
            {
                var output = line[index];
                filtered = output * (1 - damping) + filtered * damping;
                line[index] = dry[i] + filtered * roomSize;
                index = (index + 1) % delay;
                wet[i] += output * 0.25;
            }
        }

        foreach (var baseDelay in AllPassDelays)
        {
            var delay = (int)(baseDelay * scale);
            var line = new double[delay];
            var index = 0;
            for (var i = 0; i < wet.Length; i++)
            {
                var buffered = line[index];
                var input = wet[i];
                line[index] = input + buffered * 0.5;
                wet[i] = buffered - input * 0.5;
                index = (index + 1) % delay;
            }
        }

        return wet;
    }
}
