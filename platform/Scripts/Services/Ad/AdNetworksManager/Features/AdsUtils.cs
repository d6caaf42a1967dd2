using System.Globalization;
using Hexwords.Engine.Data;

namespace OrvantaSDK.Ads;

/// <summary>
/// Static helpers of the ad layer: the stored ads switch, the session-end stamp that decides whether the
/// short-time ad counts carry over into the next session, and the hook for a rewarded ad that is not ready.
/// Main thread.
/// </summary>
public static class AdsUtils
{
    public const string KEY_ADS_ENABLED = "ALLINONE_ADS_ENABLED";
    public const string KEY_SESSION_END_TIME = "adnetwSessionEndTime";

    private const string LogPrefix = "AdCounter: ";

    // The stamp is written culture-free, to the tick, so a change of the device's culture between two sessions
    // cannot make it unreadable and a break is measured to the second.
    private const string StampFormat = "o";

    private static bool? _adsEnabled;

    static AdsUtils() => EngineStatics.RegisterReset(() =>
    {
        AdsNotReady = null;
        _adsEnabled = null;
    });

    /// <summary>
    /// Raised by <see cref="ShowPopupAdsNotReady"/>. The ad layer shows nothing itself; the game may listen and
    /// tell the player in its own popup.
    /// </summary>
    public static event Action? AdsNotReady;

    /// <summary>
    /// The stored ads switch: on when "ALLINONE_ADS_ENABLED" is absent or 1; any other stored value reads as off
    /// and is written back as 0. Read once per run.
    /// </summary>
    public static bool AdsEnabled
    {
        get
        {
            if (_adsEnabled is { } cached)
            {
                return cached;
            }

            if (Prefs.HasKey(KEY_ADS_ENABLED) && Prefs.GetInt(KEY_ADS_ENABLED, 1) != 1)
            {
                AdsEnabled = false;
            }

            bool enabled = Prefs.GetInt(KEY_ADS_ENABLED, 1) == 1;
            _adsEnabled = enabled;
            return enabled;
        }

        set
        {
            _adsEnabled = value;
            Prefs.SetInt(KEY_ADS_ENABLED, value ? 1 : 0);
        }
    }

    /// <summary>Whole seconds since the last session ended (the last pause); 0 without a readable stamp.</summary>
    public static int SecondsSinceLastSessionEnd
    {
        get
        {
            if (!Prefs.HasKey(KEY_SESSION_END_TIME))
            {
                return 0;
            }

            var now = Clock.UtcNow;
            var text = Prefs.GetString(KEY_SESSION_END_TIME, string.Empty);
            if (!TryParseStamp(text, out var ended))
            {
                Debug.LogWarning(LogPrefix + "Session end time \"" + text + "\" is unreadable; counted as 0 seconds");
                return 0;
            }

            return (int)Math.Round((now - ended).TotalSeconds, MidpointRounding.ToEven);
        }
    }

    /// <summary>Stamps now (UTC) as the end of the session and flushes the store.</summary>
    public static void OnSessionEnd()
    {
        Prefs.SetString(KEY_SESSION_END_TIME, Clock.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>The game calls this where the player asked for a rewarded ad and none is loaded.</summary>
    public static void ShowPopupAdsNotReady() => AdsNotReady?.Invoke();

    // The culture-free stamp first; then a stamp of an older build, written in the device culture's general form.
    private static bool TryParseStamp(string text, out DateTime utc)
    {
        const DateTimeStyles AsUtc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (DateTime.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc))
        {
            utc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            return true;
        }

        return DateTime.TryParse(text, Clock.Culture, AsUtc, out utc)
               || DateTime.TryParse(text, CultureInfo.InvariantCulture, AsUtc, out utc);
    }
}
