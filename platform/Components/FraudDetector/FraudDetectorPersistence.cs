using System.Globalization;
using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The blocker's state in the key-value store; every write is saved at once, so a kill loses nothing. A value the
/// store already holds is not written again: motion sets the no-motion time to 0 in every frame it is seen, and
/// that must not be a save per frame.
/// </summary>
public class FraudDetectorPersistence
{
    public const string KEY_IS_BLOCKED = "isClBlock";
    public const string KEY_BLOCKED_TIME = "ClBlockDT";
    public const string KEY_ACCUMULATED_NO_MOTION_TIME = "AccumNoMotionTime";
    public const string KEY_BLOCKS_COUNT = "ClBCounter";
    public const string KEY_FRAUD_CASE_ID = "FraudCaseId";
    public const string KEY_POPUP_PENDING = "PopupPending";

    /// <summary>Only a stored 1 means blocked.</summary>
    public bool IsBlocked
    {
        get => Prefs.GetInt(KEY_IS_BLOCKED, 0) == 1;
        set => SetInt(KEY_IS_BLOCKED, value ? 1 : 0);
    }

    /// <summary>UTC time of the block or of its last restart, stored as ticks.</summary>
    public DateTime BlockedTime
    {
        get => ReadTime(Prefs.GetString(KEY_BLOCKED_TIME, string.Empty));
        set
        {
            Prefs.SetString(KEY_BLOCKED_TIME, value.Ticks.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
        }
    }

    public float AccumulatedNoMotionTime
    {
        get => Prefs.GetFloat(KEY_ACCUMULATED_NO_MOTION_TIME, 0f);
        set
        {
            if (Prefs.Store.TryGetRaw(KEY_ACCUMULATED_NO_MOTION_TIME, out var stored) && stored.TryGetFloat(out var held) &&
                BitConverter.SingleToInt32Bits(held) == BitConverter.SingleToInt32Bits(value))
            {
                return;
            }

            Prefs.SetFloat(KEY_ACCUMULATED_NO_MOTION_TIME, value);
            Prefs.Save();
        }
    }

    /// <summary>Wrong answers in the current case.</summary>
    public int BlocksCount
    {
        get => Prefs.GetInt(KEY_BLOCKS_COUNT, 0);
        set => SetInt(KEY_BLOCKS_COUNT, value);
    }

    /// <summary>The open case's id; empty text when none is open.</summary>
    public string FraudCaseId
    {
        get => Prefs.GetString(KEY_FRAUD_CASE_ID, string.Empty);
        set
        {
            if (Prefs.Store.TryGetRaw(KEY_FRAUD_CASE_ID, out var stored) && stored.Kind == StoredValueKind.String &&
                stored.Text == (value ?? string.Empty))
            {
                return;
            }

            Prefs.SetString(KEY_FRAUD_CASE_ID, value);
            Prefs.Save();
        }
    }

    public bool IsPopupPending
    {
        get => Prefs.GetInt(KEY_POPUP_PENDING, 0) == 1;
        set => SetInt(KEY_POPUP_PENDING, value ? 1 : 0);
    }

    /// <summary>
    /// An older form stored a date-and-time text, the current one a tick count; anything else, or nothing, reads
    /// as the earliest time, so a cooldown counted from it has long run out.
    /// </summary>
    public static DateTime ReadTime(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
        {
            return time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks, DateTimeKind.Utc);
        }

        return DateTime.MinValue;
    }

    private static void SetInt(string key, int value)
    {
        if (Prefs.Store.TryGetRaw(key, out var stored) && stored.TryGetInt(out var held) && held == value)
        {
            return;
        }

        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
