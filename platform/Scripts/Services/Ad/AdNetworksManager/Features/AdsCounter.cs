using System.Globalization;
using Hexwords.Engine.Data;

namespace OrvantaSDK.Ads;

/// <summary>
/// One ad count, four ways: a stored total, a stored count of the local day, a stored short-time count that a
/// break of three minutes or more between sessions clears, and the count of this run. Main thread.
/// </summary>
public class AdsCounter
{
    private const string LogPrefix = "AdCounter: ";

    /// <summary>From this hour of the local day a new day counts; below zero means midnight.</summary>
    private const int ResetTimeHourOfDay = -1;

    /// <summary>A break between sessions of at least this many minutes clears the short-time count.</summary>
    private const int ResetOnMinutesBetweenSessions = 3;

    private readonly string _key;
    private readonly string _keyDaylyCounterLastResetDay;
    private readonly CounterSaveable _valueTotal;
    private readonly CounterSaveable _valueDaily;
    private readonly CounterSaveable _valueShortTime;
    private bool _isSubscribed;
    private int _resetTimeHourOfDay;
    private int _resetOnMinutesBetweenSessions;

    /// <summary>Loads the stored counts of <paramref name="key"/> and runs the daily and short-time checks.</summary>
    public AdsCounter(string key)
    {
        _key = key ?? string.Empty;
        _keyDaylyCounterLastResetDay = _key + "d_id";
        _valueTotal = new CounterSaveable(_key);
        _valueDaily = new CounterSaveable(_key + "_d");
        _valueShortTime = new CounterSaveable(_key + "_st");
        SetResetRules();
        CheckDaily();
        CheckShortTime();
        _isSubscribed = true;
    }

    /// <summary>The full stored key ("c__" and the counter's name).</summary>
    public string Key => _key;

    /// <summary>Counted in this run; never reset within it.</summary>
    public int ValueSession { get; private set; }

    public int ValueTotal => _valueTotal.Value;

    public int ValueDaily => _valueDaily.Value;

    public int ValueShortTime => _valueShortTime.Value;

    /// <summary>The count that spacing rules look at: the short-time one.</summary>
    public int ValueCounterForRestrictions => _valueShortTime.Value;

    public DateTime LastEventTimeInSessionUTC { get; private set; } = DateTime.UnixEpoch;

    public float SecondsSinceLastEvent => (float)(Clock.UtcNow - LastEventTimeInSessionUTC).TotalSeconds;

    /// <summary>One more: this run's count and the three stored counts, each written.</summary>
    public void Add()
    {
        ValueSession++;
        _valueTotal.Add(1);
        _valueDaily.Add(1);
        _valueShortTime.Add(1);
        LastEventTimeInSessionUTC = Clock.UtcNow;
    }

    /// <summary>Runs the daily and the short-time checks again (while the counter is in use).</summary>
    public void CheckReset()
    {
        if (!_isSubscribed)
        {
            return;
        }

        SetResetRules();
        CheckDaily();
        CheckShortTime();
    }

    /// <summary>On resume the day and the break since the last session are checked again.</summary>
    public void OnPause(bool pause)
    {
        if (!pause)
        {
            CheckReset();
        }
    }

    public void Dispose() => _isSubscribed = false;

    private void SetResetRules()
    {
        _resetTimeHourOfDay = ResetTimeHourOfDay;
        _resetOnMinutesBetweenSessions = ResetOnMinutesBetweenSessions;
    }

    // A new local day clears the daily count once; the first day of use only starts the first period.
    private void CheckDaily()
    {
        var now = Clock.Now;
        int today = now.DayOfYear;
        if (!Prefs.HasKey(_keyDaylyCounterLastResetDay))
        {
            Prefs.SetInt(_keyDaylyCounterLastResetDay, today);
            return;
        }

        if (Prefs.GetInt(_keyDaylyCounterLastResetDay, today) == today)
        {
            return;
        }

        int resetHour = _resetTimeHourOfDay >= 0 ? _resetTimeHourOfDay % 24 : 0;
        if (now.Hour < resetHour)
        {
            return;
        }

        Debug.Log(LogPrefix + "Reset daily ads counters!");
        _valueDaily.Value = 0;
        Prefs.SetInt(_keyDaylyCounterLastResetDay, today);
        Prefs.Save();
    }

    private void CheckShortTime()
    {
        int minutes = (int)Math.Round(AdsUtils.SecondsSinceLastSessionEnd / 60.0, MidpointRounding.ToEven);
        bool reset = minutes >= _resetOnMinutesBetweenSessions;
        Debug.Log(LogPrefix + string.Format(CultureInfo.InvariantCulture,
            "Check short time counter {0} reset: minForReset:{1} minNow:{2} isReset:{3}", _key,
            _resetOnMinutesBetweenSessions, minutes, reset ? "True" : "False"));
        if (reset)
        {
            Debug.Log(LogPrefix + "RESET short time counter");
            _valueShortTime.Value = 0;
        }
    }

    /// <summary>An integer in the key-value store with its cached value; every change is written (not flushed).</summary>
    public sealed class CounterSaveable
    {
        private readonly string _key;
        private bool _isCached;
        private int _counter;

        public CounterSaveable(string key)
        {
            _key = key;
            Load();
        }

        public int Value
        {
            get
            {
                if (!_isCached)
                {
                    Load();
                }

                return _counter;
            }

            set
            {
                _counter = value;
                _isCached = true;
                Prefs.SetInt(_key, value);
            }
        }

        public void Add(int amount) => Value = Value + amount;

        private void Load()
        {
            _counter = Prefs.GetInt(_key, 0);
            _isCached = true;
        }
    }
}
