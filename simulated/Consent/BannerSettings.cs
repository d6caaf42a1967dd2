namespace Hexwords.Simulated.Consent;

/// <summary>The look of the banner for one showing: the first layer's layout and the variant's name.</summary>
public sealed record BannerSettings(BannerLayout FirstLayerLayout = BannerLayout.Full, string VariantName = "");
