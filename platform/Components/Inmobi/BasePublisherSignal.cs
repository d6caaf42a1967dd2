using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Signals;

namespace OrvantaSDK;

/// <summary>
/// One ad format's publisher signal: it counts that format's paid impressions, clicks and (banner) loads from the
/// mediation kit's callbacks, keeps impression depth, clicks, CTR and the average price in the key-value store
/// (each write flushed), and after every paid impression hands the kit the values above zero, while the player
/// consents. A subclass chooses the type and the callbacks. The callbacks are counted on the main thread: one
/// that comes on the kit's own thread is passed there first.
/// </summary>
public abstract class BasePublisherSignal : IPublisherSignal, IDisposable
{
    /// <summary>The stored keys: {0} the value's name, {1} the type's name.</summary>
    public const string KeyPattern = "counter__{0}_signal{1}";

    private int _clicks;
    private int _sessionDepth;
    private int _impressionDepth;
    private double _ctr;

    public PublisherSignalType SignalType { get; set; }

    /// <summary>The player's consent for the publisher-signal vendor; nothing is pushed without it.</summary>
    public bool HasConsent { get; set; }

    /// <summary>This run's impression revenues, seeded with the stored average.</summary>
    public Queue<double> BidValues { get; } = new(5);

    public int ImpressionDepth
    {
        get => _impressionDepth;
        set
        {
            _impressionDepth = value;
            Prefs.SetInt(Key("ImpressionDepth"), value);
            Prefs.Save();
        }
    }

    /// <summary>In memory only: every run starts at 0.</summary>
    public int SessionDepth
    {
        get => _sessionDepth;
        set => _sessionDepth = value;
    }

    public int Clicks
    {
        get => _clicks;
        set
        {
            _clicks = value;
            Prefs.SetInt(Key("Clicks"), value);
            Prefs.Save();
        }
    }

    /// <summary>
    /// Clicks per impression in percent, at most 100; 0 before the first impression; the stored (or the kit's)
    /// value while there is no click. Setting it keeps that value and stores it.
    /// </summary>
    public double CTR
    {
        get
        {
            if (_impressionDepth < 1)
            {
                return 0;
            }

            double ctr = (double)_clicks / _impressionDepth * 100;
            if (ctr > 100)
            {
                return 100;
            }

            return ctr <= 0 ? _ctr : ctr;
        }
        set
        {
            _ctr = value;
            Prefs.SetFloat(Key("CTR"), (float)value);
            Prefs.Save();
        }
    }

    /// <summary>The mean of <see cref="BidValues"/>, 0 when empty. Setting it only stores the value.</summary>
    public double AverageClearingPrice
    {
        get => BidValues.Count == 0 ? 0 : BidValues.Average();
        set
        {
            Prefs.SetFloat(Key("AverageClearingPrice"), (float)value);
            Prefs.Save();
        }
    }

    /// <summary>Whether a paid impression of this format also counts for the session depth.</summary>
    protected virtual bool CountsSessionOnRevenue => true;

    /// <summary>Loads the stored values, seeds the prices with the stored average and subscribes to the kit.</summary>
    public virtual void Init()
    {
        _impressionDepth = Prefs.GetInt(Key("ImpressionDepth"));
        _clicks = Prefs.GetInt(Key("Clicks"));
        _ctr = Prefs.GetFloat(Key("CTR"));
        float average = Prefs.GetFloat(Key("AverageClearingPrice"));
        if (average > 0)
        {
            BidValues.Enqueue(average);
        }

        Subscribe();
    }

    /// <summary>Hands the kit this format's values above zero, when the type has a suffix and the player consents.</summary>
    public virtual void Put()
    {
        string suffix = Utils.GetSuffix(SignalType);
        if (suffix.Length == 0 || !HasConsent)
        {
            return;
        }

        var signals = new Dictionary<string, object>(StringComparer.Ordinal);
        if (ImpressionDepth > 0)
        {
            signals["i_dep_" + suffix] = ImpressionDepth;
        }

        if (SessionDepth > 0)
        {
            signals["s_dep_" + suffix] = SessionDepth;
        }

        double average = AverageClearingPrice;
        if (average > 0)
        {
            signals["abp_5_" + suffix] = average;
        }

        double ctr = CTR;
        if (ctr > 0)
        {
            signals["ctr_" + suffix] = ctr;
        }

        if (signals.Count > 0)
        {
            PublisherSignalKit.PutPublisherSignals(signals);
        }
    }

    /// <summary>Unsubscribes from the kit.</summary>
    public virtual void Dispose()
    {
        Unsubscribe();
        GC.SuppressFinalize(this);
    }

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    protected void HandleLoaded(string unit, AdInfo info) => OnMainThread(() => _sessionDepth++);

    protected void HandleRevenuePaid(string unit, AdInfo info)
    {
        double revenue = info?.Revenue ?? 0;
        OnMainThread(() =>
        {
            ImpressionDepth = _impressionDepth + 1;
            if (CountsSessionOnRevenue)
            {
                _sessionDepth++;
            }

            if (revenue > 0)
            {
                BidValues.Enqueue(revenue);
            }

            Put();
        });
    }

    protected void HandleClicked(string unit, AdInfo info) => OnMainThread(() => Clicks = _clicks + 1);

    private static void OnMainThread(Action count)
    {
        if (EngineMainThreadDispatcher.IsMainThread())
        {
            count();
        }
        else
        {
            EngineMainThreadDispatcher.EnqueueStatic(count);
        }
    }

    private string Key(string value) => string.Format(CultureInfo.InvariantCulture, KeyPattern, value, SignalType);
}
