namespace Hexwords.Engine.Device;

/// <summary>
/// The phone's vibration motor. The desktop has none, so requests do nothing there; under the headless host
/// every request and cancel is kept (<c>HeadlessHost.Vibrations</c>, <c>HeadlessHost.VibrationCancels</c>) so
/// tests can count them. Main thread; resetting the engine forgets them.
/// </summary>
public static class Handheld
{
    private static readonly List<VibrationRequest> _requests = [];

    static Handheld() => EngineStatics.RegisterReset(Reset);

    internal static IReadOnlyList<VibrationRequest> Requests => _requests;

    internal static int CancelCount { get; private set; }

    /// <summary>One pulse of <paramref name="milliseconds"/>; without an amplitude the device's own strength.</summary>
    public static void Vibrate(long milliseconds, int? amplitude = null) =>
        Record(new VibrationRequest(false, [milliseconds], amplitude is { } a ? [a] : null, -1));

    /// <summary>A waveform: waits and pulses alternating from a wait; <paramref name="repeat"/> -1 plays it once.</summary>
    public static void Vibrate(long[] pattern, int[]? amplitudes, int repeat) =>
        Record(new VibrationRequest(true, [.. pattern], amplitudes is null ? null : [.. amplitudes], repeat));

    /// <summary>Stops what the motor plays.</summary>
    public static void Cancel()
    {
        if (IsHeadless)
        {
            CancelCount++;
        }
    }

    private static bool IsHeadless => EngineHost.Current is HeadlessHost;

    private static void Record(VibrationRequest request)
    {
        if (IsHeadless)
        {
            _requests.Add(request);
        }
    }

    private static void Reset()
    {
        _requests.Clear();
        CancelCount = 0;
    }
}
