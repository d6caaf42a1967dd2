namespace Hexwords.Simulated.Ads;

/// <summary>The banner format's callbacks: the common ones and the expand and collapse of a tapped banner.</summary>
public sealed class BannerEvents : AdFormatEvents
{
    public event Action<string, AdInfo>? AdExpanded;

    public event Action<string, AdInfo>? AdCollapsed;

    internal void RaiseExpanded(AdInfo info) => AdExpanded?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseCollapsed(AdInfo info) => AdCollapsed?.Invoke(info.AdUnitIdentifier, info);

    internal override void Clear()
    {
        base.Clear();
        AdExpanded = null;
        AdCollapsed = null;
    }
}
