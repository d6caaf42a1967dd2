namespace Hexwords.Simulated.Ads;

/// <summary>
/// The callbacks of one ad format. All are raised on the main thread, revenue paid on the kit's own thread when
/// <see cref="MediationScript.RevenueOnKitThread"/> is set.
/// </summary>
public class AdFormatEvents
{
    public event Action<string, AdInfo>? AdLoaded;

    public event Action<string, AdError>? AdLoadFailed;

    public event Action<string, AdInfo>? AdDisplayed;

    public event Action<string, AdError, AdInfo>? AdDisplayFailed;

    public event Action<string, AdInfo>? AdHidden;

    public event Action<string, AdInfo>? AdClicked;

    public event Action<string, AdInfo>? AdRevenuePaid;

    internal void RaiseLoaded(AdInfo info) => AdLoaded?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseLoadFailed(string unit, AdError error) => AdLoadFailed?.Invoke(unit, error);

    internal void RaiseDisplayed(AdInfo info) => AdDisplayed?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseDisplayFailed(AdError error, AdInfo info) =>
        AdDisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);

    internal void RaiseHidden(AdInfo info) => AdHidden?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseClicked(AdInfo info) => AdClicked?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseRevenuePaid(AdInfo info) => AdRevenuePaid?.Invoke(info.AdUnitIdentifier, info);

    /// <summary>Drops every subscriber (engine reset).</summary>
    internal virtual void Clear()
    {
        AdLoaded = null;
        AdLoadFailed = null;
        AdDisplayed = null;
        AdDisplayFailed = null;
        AdHidden = null;
        AdClicked = null;
        AdRevenuePaid = null;
    }
}
