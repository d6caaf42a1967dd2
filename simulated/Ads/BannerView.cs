using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Ads;

/// <summary>The kit's state of one banner view.</summary>
internal sealed class BannerView(BannerConfiguration configuration)
{
    internal BannerConfiguration Configuration { get; } = configuration;

    /// <summary>The loaded ad; null until the banner has loaded.</summary>
    internal AdInfo? Info { get; set; }

    internal float Width { get; set; }

    internal Color Background { get; set; }

    internal string Placement { get; set; } = string.Empty;

    internal bool IsShown { get; set; }

    /// <summary>The current show has made its impression.</summary>
    internal bool HasImpression { get; set; }

    /// <summary>The banner drawn in the window while it is loaded and shown.</summary>
    internal BannerAdOverlay? Overlay { get; set; }
}
