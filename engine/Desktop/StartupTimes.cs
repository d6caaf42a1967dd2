using System.Globalization;

namespace Hexwords.Engine.Desktop;

/// <summary>When each step of the window's start-up ended, in seconds since the launch, printed once at the first frame.</summary>
internal struct StartupTimes
{
    public double Entered;
    public double Window;
    public double Scene;
    public double Audio;
    public bool Reported;

    public void Report(double firstFrame)
    {
        Reported = true;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "start-up: first frame after {0:F3} s (before the window {1:F3} s, window {2:F3} s, start scene {3:F3} s, " +
            "audio {4:F3} s, first frame {5:F3} s)",
            firstFrame, Entered, Window - Entered, Scene - Window, Audio - Scene, firstFrame - Audio));
    }
}
