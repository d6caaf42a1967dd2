namespace Hexwords.Simulated.Ads.Audio;

/// <summary>How a linked icon is sized: its own size, or as large as its rectangle allows.</summary>
public enum AudioIconSizing
{
    Fixed = 0,
    Flexible = 1,
}
