namespace Hexwords.Simulated.Consent;

/// <summary>How the first layer is laid out.</summary>
public enum BannerLayout
{
    Full = 0,
    Sheet = 1,
    PopupCenter = 2,
    PopupBottom = 3,
}
