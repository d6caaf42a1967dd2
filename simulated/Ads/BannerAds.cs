using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// The mediation kit's banner views: a created banner loads after its unit's latency as its script says; a banner
/// that is loaded and shown is drawn on the overlay canvas (a tap on it is a click) and makes one impression
/// (revenue paid) per show. Main thread.
/// </summary>
internal sealed class BannerAds
{
    private readonly Dictionary<string, BannerView> _views = new(StringComparer.Ordinal);

    internal BannerEvents Events { get; } = new();

    internal AdParameters Parameters { get; } = new();

    internal void Create(string adUnitId, BannerConfiguration configuration)
    {
        var unit = adUnitId ?? string.Empty;
        MediationKit.Record("CreateBanner", unit, configuration.Position.ToString());
        if (_views.ContainsKey(unit))
        {
            return;
        }

        var view = new BannerView(configuration);
        _views[unit] = view;
        var outcome = AdKitRegistry.NextLoad(unit, MediationKit.Script.BannerFill ? AdOutcome.Ok : AdOutcome.Fail());
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        KitDelay.Run(AdKitRegistry.LoadLatency(unit, MediationKit.Script.LoadLatencySeconds), () =>
        {
            if (!_views.TryGetValue(unit, out var current) || current != view)
            {
                return;
            }

            if (!MediationKit.IsInitialized)
            {
                Events.RaiseLoadFailed(unit, new AdError(AdError.NotInitialized, "The SDK is not initialized"));
            }
            else if (outcome.Fills)
            {
                view.Info = MediationKit.NewInfo(unit, "BANNER");
                Events.RaiseLoaded(view.Info);
                Draw(unit, view);
                Impress(unit, view);
                if (MediationKit.Script.BannerRefreshSeconds > 0)
                {
                    RoutineHost.Start(Refresh(unit, view));
                }
            }
            else
            {
                Events.RaiseLoadFailed(unit, new AdError(AdError.NoFill, outcome.Message ?? AdOutcome.NoFillMessage));
            }
        });
    }

    internal void SetWidth(string adUnitId, float width)
    {
        MediationKit.Record("SetBannerWidth", adUnitId, width.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Find(adUnitId) is { } view)
        {
            view.Width = width;
        }
    }

    internal void SetBackgroundColor(string adUnitId, Color color)
    {
        MediationKit.Record("SetBannerBackgroundColor", adUnitId, color.ToString());
        if (Find(adUnitId) is { } view)
        {
            view.Background = color;
        }
    }

    internal void SetPlacement(string adUnitId, string? placement)
    {
        MediationKit.Record("SetBannerPlacement", adUnitId, placement);
        if (Find(adUnitId) is { } view)
        {
            view.Placement = placement ?? string.Empty;
        }
    }

    internal void Show(string adUnitId)
    {
        MediationKit.Record("ShowBanner", adUnitId);
        if (Find(adUnitId) is not { } view || view.IsShown)
        {
            return;
        }

        view.IsShown = true;
        var unit = adUnitId;
        Draw(unit, view);
        KitDelay.Run(0, () => Impress(unit, view));
    }

    internal void Hide(string adUnitId)
    {
        MediationKit.Record("HideBanner", adUnitId);
        if (Find(adUnitId) is { } view)
        {
            view.IsShown = false;
            view.HasImpression = false;
            Draw(adUnitId, view);
        }
    }

    internal void Destroy(string adUnitId)
    {
        MediationKit.Record("DestroyBanner", adUnitId);
        if (_views.Remove(adUnitId ?? string.Empty, out var view))
        {
            view.IsShown = false;
            Draw(adUnitId ?? string.Empty, view);
        }
    }

    /// <summary>The unit's banner as drawn in the window; null while it is hidden or not loaded.</summary>
    internal BannerAdOverlay? Drawn(string adUnitId) => Find(adUnitId)?.Overlay;

    /// <summary>The unit's banner is loaded and on screen.</summary>
    internal bool IsShowing(string adUnitId) => Find(adUnitId) is { IsShown: true, Info: not null };

    internal BannerView? Find(string? adUnitId) =>
        adUnitId != null && _views.TryGetValue(adUnitId, out var view) ? view : null;

    internal void Clear()
    {
        _views.Clear();
        Parameters.Clear();
        Events.Clear();
    }

    // Each refresh brings a fresh ad, reported loaded again, and one more impression while the banner is shown.
    private IEnumerator Refresh(string unit, BannerView view)
    {
        while (MediationKit.Script.BannerRefreshSeconds > 0)
        {
            yield return new WaitForSecondsRealtime((float)MediationKit.Script.BannerRefreshSeconds);
            if (Find(unit) != view || view.Info == null || MediationKit.Script.BannerRefreshSeconds <= 0)
            {
                yield break;
            }

            view.Info = MediationKit.NewInfo(unit, "BANNER");
            view.HasImpression = false;
            Events.RaiseLoaded(view.Info);
            Impress(unit, view);
        }
    }

    // A banner is in the window exactly while it is loaded and shown.
    private void Draw(string unit, BannerView view)
    {
        bool wanted = view.IsShown && view.Info != null;
        if (wanted && view.Overlay == null)
        {
            view.Overlay = BannerAdOverlay.Open(unit, view, () => Clicked(unit, view));
        }
        else if (!wanted && view.Overlay != null)
        {
            view.Overlay.Close();
            view.Overlay = null;
        }
    }

    // A tapped banner opens its landing page and comes back: clicked, expanded, then collapsed on the next frame.
    private void Clicked(string unit, BannerView view)
    {
        if (Find(unit) != view || view.Info is not { } info)
        {
            return;
        }

        Events.RaiseClicked(info);
        Events.RaiseExpanded(info);
        KitDelay.Run(0, () => Events.RaiseCollapsed(info));
    }

    private void Impress(string unit, BannerView view)
    {
        if (Find(unit) != view || !view.IsShown || view.Info == null || view.HasImpression)
        {
            return;
        }

        view.HasImpression = true;
        var info = view.Placement.Length == 0 ? view.Info : view.Info with { Placement = view.Placement };
        MediationKit.RaiseRevenue(Events, info);
    }
}
