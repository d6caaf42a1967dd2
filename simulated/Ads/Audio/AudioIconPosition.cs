namespace Hexwords.Simulated.Ads.Audio;

/// <summary>Where on the screen (or in a linked rectangle) an audio ad's icon sits.</summary>
public enum AudioIconPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
