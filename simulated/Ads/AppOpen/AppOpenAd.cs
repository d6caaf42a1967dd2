using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>
/// One loaded app-open ad. It can be shown once: the show opens the full-screen splash on the next frame (or
/// fails to), and its events follow as the splash runs. Like the vendor's, every event of the ad is raised on the
/// kit's own thread, never on the main thread; the calls themselves are main thread only.
/// </summary>
public sealed class AppOpenAd
{
    private bool _isUsed;
    private AppOpenAdOverlay? _overlay;

    internal AppOpenAd(string adUnitId, AppOpenResponseInfo responseInfo)
    {
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string AdUnitId { get; }

    public AppOpenResponseInfo ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The splash of this ad while it is on screen, for tests.</summary>
    public AppOpenAdOverlay? Overlay => _overlay;

    /// <summary>The ad has not been shown nor destroyed.</summary>
    public bool CanShowAd()
    {
        AppOpenAdKit.Record("CanShowAd", AdUnitId);
        return !_isUsed && !IsDestroyed;
    }

    /// <summary>Shows the splash on the next frame, or reports on the kit's thread that it could not open.</summary>
    public void Show()
    {
        AppOpenAdKit.Record("Show", AdUnitId);
        if (_isUsed || IsDestroyed)
        {
            Fail(IsDestroyed ? "The ad has been destroyed." : "The ad has already been shown.");
            return;
        }

        _isUsed = true;
        var outcome = AdKitRegistry.NextShow(AdUnitId, AdOutcome.Ok);
        if (outcome.Kind is AdOutcomeKind.DisplayFail or AdOutcomeKind.Fail)
        {
            Fail(outcome.Message ?? AdOutcome.DisplayFailedMessage);
            return;
        }

        var plan = AdShowPlan.From(outcome, AdEnding.Player);
        KitDelay.Run(0, () =>
        {
            if (IsDestroyed)
            {
                Fail("The ad has been destroyed.");
                return;
            }

            var script = AppOpenAdKit.Script;
            var value = new AdValue(script.ValueMicros, script.Precision, "USD");
            var info = new AdInfo(AdUnitId, "APP_OPEN", ResponseInfo.AdSourceName, string.Empty, "app open",
                ResponseInfo.ResponseId, value.ValueMicros / 1_000_000.0, value.Precision.ToString());
            _overlay = AppOpenAdOverlay.Open(info, plan, () => Raise(OnAdClicked), () =>
            {
                _overlay = null;
                Raise(OnAdFullScreenContentClosed);
            });
            Raise(OnAdFullScreenContentOpened);
            Raise(OnAdImpressionRecorded);
            var paid = OnAdPaid;
            WorkerCompletion.Run(0, () => paid?.Invoke(value));
        });
    }

    /// <summary>Frees the ad; a later show fails.</summary>
    public void Destroy()
    {
        AppOpenAdKit.Record("Destroy", AdUnitId);
        IsDestroyed = true;
    }

    private void Fail(string message)
    {
        var failed = OnAdFullScreenContentFailed;
        var error = new AdError(AdError.DisplayFailed, message);
        WorkerCompletion.Run(0, () => failed?.Invoke(error));
    }

    private static void Raise(Action? handler) => WorkerCompletion.Run(0, () => handler?.Invoke());
}
