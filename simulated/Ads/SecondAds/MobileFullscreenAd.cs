using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>
/// One loaded full-screen ad of the second ad kit. It can be shown once; a show runs headless as the unit's
/// script says (opened, impression, paid, then closed; or failed to open), each step on a later frame. Its events
/// come on the main thread. Main thread only.
/// </summary>
public abstract class MobileFullscreenAd
{
    private bool _isShown;
    private bool _isDestroyed;

    private protected MobileFullscreenAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action<MobileAdValue>? AdPaid;

    public event Action? AdImpressionRecorded;

    public event Action? AdClicked;

    public event Action? AdFullScreenContentOpened;

    public event Action? AdFullScreenContentClosed;

    public event Action<MobileAdError>? AdFullScreenContentFailed;

    /// <summary>Neither shown yet nor destroyed.</summary>
    public bool CanShowAd() => !_isShown && !_isDestroyed;

    /// <summary>Releases the ad; it can no longer be shown and raises nothing more.</summary>
    public void Destroy()
    {
        MobileAdsKit.Record("Destroy", AdUnitId, Format);
        _isDestroyed = true;
    }

    /// <summary>Shows the ad; its events follow on later frames as the unit's show script says.</summary>
    public void Show()
    {
        MobileAdsKit.Record("Show", AdUnitId, Format);
        if (!CanShowAd())
        {
            KitDelay.Run(0, () => Raise(() => AdFullScreenContentFailed?.Invoke(
                new MobileAdError(MobileAdError.AlreadyUsed, "The ad was already shown or destroyed"))));
            return;
        }

        _isShown = true;
        var outcome = AdKitRegistry.NextShow(MobileAdsKit.ScriptKey(AdUnitId), AdOutcome.Ok);
        if (outcome.Kind is AdOutcomeKind.Fail or AdOutcomeKind.DisplayFail)
        {
            KitDelay.Run(0, () => Raise(() => AdFullScreenContentFailed?.Invoke(
                new MobileAdError(MobileAdError.InvalidRequest, outcome.Message ?? AdOutcome.DisplayFailedMessage))));
            return;
        }

        KitDelay.Run(0, () => Raise(() =>
        {
            AdFullScreenContentOpened?.Invoke();
            AdImpressionRecorded?.Invoke();
            AdPaid?.Invoke(new MobileAdValue(MobileAdsKit.Script.RevenueMicros, MobileAdValue.UsDollars));
            switch (outcome.Kind)
            {
                case AdOutcomeKind.Never:
                    break;
                case AdOutcomeKind.Click:
                    KitDelay.Run(outcome.Seconds, () => Raise(() =>
                    {
                        AdClicked?.Invoke();
                        AdFullScreenContentClosed?.Invoke();
                    }));
                    break;
                default:
                    KitDelay.Run(outcome.Kind == AdOutcomeKind.CloseAt ? outcome.Seconds : 0,
                        () => Raise(() => AdFullScreenContentClosed?.Invoke()));
                    break;
            }
        }));
    }

    /// <summary>The format's name in the call record.</summary>
    private protected abstract string Format { get; }

    /// <summary>
    /// Loads an ad of one format for <paramref name="adUnitId"/>: exactly one answer on a later frame, the ad or an
    /// error, unless the unit is scripted never to answer.
    /// </summary>
    private protected static void Load<TAd>(string format, string adUnitId, Func<string, TAd> make,
        Action<TAd?, MobileAdError?>? callback)
        where TAd : MobileFullscreenAd
    {
        var unit = adUnitId ?? string.Empty;
        MobileAdsKit.Record("Load", unit, format);
        string key = MobileAdsKit.ScriptKey(unit);
        var outcome = AdKitRegistry.NextLoad(key,
            MobileAdsKit.Script.Fill ? AdOutcome.Ok : AdOutcome.Fail(AdOutcome.NoFillMessage));
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        KitDelay.Run(AdKitRegistry.LoadLatency(key, MobileAdsKit.Script.LoadLatencySeconds), () =>
        {
            if (!MobileAdsKit.IsInitialized)
            {
                callback?.Invoke(null, new MobileAdError(MobileAdError.NotInitialized, "The kit is not initialized"));
            }
            else if (unit.Length == 0)
            {
                callback?.Invoke(null, new MobileAdError(MobileAdError.InvalidRequest, "Invalid ad unit id"));
            }
            else if (outcome.Fills)
            {
                callback?.Invoke(make(unit), null);
            }
            else
            {
                callback?.Invoke(null, new MobileAdError(MobileAdError.NoFill, outcome.Message ?? AdOutcome.NoFillMessage));
            }
        });
    }

    // A destroyed ad raises nothing more.
    private void Raise(Action raise)
    {
        if (!_isDestroyed)
        {
            raise();
        }
    }
}
