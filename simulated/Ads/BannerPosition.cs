namespace Hexwords.Simulated.Ads;

/// <summary>Where a banner view sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
