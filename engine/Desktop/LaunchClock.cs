using System.Diagnostics;
using System.Globalization;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// Seconds since the process was launched, for start-up figures: from the kernel's start time of the process where
/// it tells it (Linux, to a hundredth of a second), else from the first time this class is used.
/// </summary>
public static class LaunchClock
{
    private const double KernelTicksPerSecond = 100.0;

    private static readonly long FirstUse = Stopwatch.GetTimestamp();
    private static readonly double UsedAfterLaunch = ReadProcessAge();

    /// <summary>Seconds from the launch to now.</summary>
    public static double Seconds => UsedAfterLaunch + Stopwatch.GetElapsedTime(FirstUse).TotalSeconds;

    // The process's age when this class was first used: the system's uptime less the process's start time, both
    // counted from boot. Zero where the system does not say.
    private static double ReadProcessAge()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");

            // The command name is in parentheses and may hold spaces: fields are counted after its closing one.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            double started = long.Parse(fields[19], CultureInfo.InvariantCulture) / KernelTicksPerSecond;
            var uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
            double now = double.Parse(uptime, CultureInfo.InvariantCulture);
            return Math.Max(0, now - started);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                      or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }
}
