using System.Globalization;
using Hexwords.Engine.Device;

namespace OrvantaSDK.Vibrations;

/// <summary>
/// The Android vibrator. The device's motor is the engine's <see cref="Handheld"/>; from API level 26 pulses
/// and waveforms carry amplitudes, below it the amplitudes are dropped. The API level is read once from the
/// operating-system text (the digits after its first "-").
/// </summary>
public class VibratorAndroid : IVibrator
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    /// <summary>The first level whose vibrator takes amplitudes.</summary>
    private const int AmplitudeLevel = 26;

    private static readonly long[] _successPattern = [0, LightDuration, LightDuration, HeavyDuration];
    private static readonly int[] _successPatternAmplitude = [0, LightAmplitude, 0, HeavyAmplitude];
    private static readonly long[] _warningPattern = [0, HeavyDuration, LightDuration, MediumDuration];
    private static readonly int[] _warningPatternAmplitude = [0, HeavyAmplitude, 0, MediumAmplitude];

    private static readonly long[] _failurePattern =
        [0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration];

    private static readonly int[] _failurePatternAmplitude =
        [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude];

    private static readonly long[] _noticePattern = [0, LightDuration, 60, MediumDuration];
    private static readonly int[] _noticePatternAmplitude = [0, LightAmplitude, 0, MediumAmplitude];

    private static int _sdkVersion = -1;

    static VibratorAndroid() => EngineStatics.RegisterReset(() => _sdkVersion = -1);

    public void Vibrate(long duration) => AndroidVibrate(duration);

    public void Haptic(HapticTypes type) => _Haptic(type);

    public void Cancel() => Handheld.Cancel();

    public static void AndroidVibrate(long milliseconds) => Handheld.Vibrate(milliseconds);

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (AndroidSDKVersion() < AmplitudeLevel)
        {
            AndroidVibrate(milliseconds);
            return;
        }

        Handheld.Vibrate(milliseconds, amplitude);
    }

    public static void AndroidVibrate(long[] pattern, int repeat) => Handheld.Vibrate(pattern, null, repeat);

    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat) =>
        Handheld.Vibrate(pattern, AndroidSDKVersion() < AmplitudeLevel ? null : amplitudes, repeat);

    /// <summary>
    /// The API level: up to three characters after the first "-" of the operating-system text, read once. A text
    /// without a readable level counts as level 0, so the vibrator keeps to the forms every level takes.
    /// </summary>
    public static int AndroidSDKVersion()
    {
        if (_sdkVersion != -1)
        {
            return _sdkVersion;
        }

        var text = Application.OperatingSystem ?? string.Empty;
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        var digits = dash < 0 ? string.Empty : text.Substring(dash + 1, Math.Min(3, text.Length - dash - 1));
        _sdkVersion = int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out var level) && level >= 0
            ? level
            : 0;
        return _sdkVersion;
    }

    public static void _Haptic(HapticTypes type)
    {
        switch (type)
        {
            case HapticTypes.Selection:
            case HapticTypes.LightImpact:
                AndroidVibrate(LightDuration, LightAmplitude);
                break;
            case HapticTypes.MediumImpact:
                AndroidVibrate(MediumDuration, MediumAmplitude);
                break;
            case HapticTypes.HeavyImpact:
                AndroidVibrate(HeavyDuration, HeavyAmplitude);
                break;
            case HapticTypes.Success:
                AndroidVibrate(_successPattern, _successPatternAmplitude, -1);
                break;
            case HapticTypes.Warning:
                AndroidVibrate(_warningPattern, _warningPatternAmplitude, -1);
                break;
            case HapticTypes.Failure:
                AndroidVibrate(_failurePattern, _failurePatternAmplitude, -1);
                break;
            case HapticTypes.Notice:
                AndroidVibrate(_noticePattern, _noticePatternAmplitude, -1);
                break;
        }
    }
}
