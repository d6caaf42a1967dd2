using System.Globalization;
using System.Numerics;
using Hexwords.Engine.Data;
using OrvantaSDK;
using QVKit;

/// <summary>
/// Static front over the key-value store under a fixed key prefix. Writes are queued on the main-thread
/// dispatcher (so any thread may call them) and never flush by themselves; reads are immediate and belong on
/// the main thread. Doubles, big integers and date-times are kept as text.
/// </summary>
public static class PlayerPrefsManager
{
    private const string prefix = "_";

    public static void SetInt(string key, int value) => Queue(() => Prefs.SetInt(_Key(key), value));

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(_Key(key), defaultValue);

    public static void SetString(string key, string value) => Queue(() => Prefs.SetString(_Key(key), value));

    public static string GetString(string key, string defaultValue) => Prefs.GetString(_Key(key), defaultValue);

    public static void SetFloat(string key, float value) => Queue(() => Prefs.SetFloat(_Key(key), value));

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(_Key(key), defaultValue);

    /// <summary>Stored as culture-free round-trip text, so it reads back the same under any culture.</summary>
    public static void SetDouble(string key, double value) => SetString(key, NumberText.FromDouble(value));

    public static double GetDouble(string key, double defaultValue)
    {
        string text = GetString(key, NumberText.FromDouble(defaultValue));
        return NumberText.TryReadDouble(text, out double value) ? value : defaultValue;
    }

    /// <summary>Stored as whole-number text when the double's own text would use an exponent.</summary>
    public static void SetBigInteger(string key, double value) => SetString(key, NumberText.FromBigDouble(value));

    public static BigInteger GetBigInteger(string key) => GetBigInteger(key, BigInteger.Zero);

    public static BigInteger GetBigInteger(string key, BigInteger defaultValue)
    {
        string text = GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return NumberText.TryReadBigInteger(text, out var value) ? value : defaultValue;
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stored as the tick count under <paramref name="key"/> + "_dt".</summary>
    public static void SetDateTime(string key, DateTime dt) =>
        SetString(key + "_dt", dt.Ticks.ToString(CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key) => GetDateTime(key, Clock.UtcNow);

    /// <summary>The stored date-time, or <paramref name="dtDefault"/> when none is stored or the text is no tick count.</summary>
    public static DateTime GetDateTime(string key, DateTime dtDefault)
    {
        if (!HasKey(key + "_dt"))
        {
            return dtDefault;
        }

        string text = GetString(key + "_dt", string.Empty);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks);
        }

        Debug.LogWarning("[PlayerPrefsManager] Stored date-time of '" + key + "' is unreadable; using the default.");
        return dtDefault;
    }

    public static bool HasKey(string key) => Prefs.HasKey(_Key(key));

    public static void Save() => Queue(() => Prefs.Save());

    public static void DeleteKey(string key) => Queue(() => Prefs.DeleteKey(_Key(key)));

    /// <summary>Does nothing: the whole store is never wiped from here.</summary>
    public static void DeleteAll()
    {
    }

    internal static string _Key(string keyExternal) => prefix + "_" + keyExternal;

    internal static void Queue(Action write) => MainThreadDispatcher.Enqueue(write);
}
