namespace Hexwords.Simulated.Ads;

/// <summary>How a shown ad ends.</summary>
public enum AdEnding
{
    /// <summary>The player decides: a rewarded ad runs its full time unless skipped; an interstitial waits for its close button.</summary>
    Player = 0,

    /// <summary>The ad ends by itself on its first frame as if watched to the end (a rewarded ad grants its reward).</summary>
    Complete = 1,

    /// <summary>The ad ends by itself on its first frame as if skipped or closed early (no reward).</summary>
    Skip = 2,
}
