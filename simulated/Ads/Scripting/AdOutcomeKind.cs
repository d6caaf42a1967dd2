namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>What a scripted ad unit does at one load or one show.</summary>
public enum AdOutcomeKind
{
    /// <summary>A load finds an ad; a show runs and ends as the kit's ending setting says (the player, by default).</summary>
    Ok = 0,

    /// <summary>A load fails (no fill, with the outcome's message); a show fails to display.</summary>
    Fail = 1,

    /// <summary>No answer at all: a load never reports back; a shown ad stays up and cannot be closed.</summary>
    Never = 2,

    /// <summary>A show fails to display (with the outcome's message); a load finds an ad.</summary>
    DisplayFail = 3,

    /// <summary>A shown ad closes by itself after the outcome's seconds, watched to the end.</summary>
    CloseAt = 4,

    /// <summary>A shown ad is closed early on its first frame, without a reward.</summary>
    Skip = 5,

    /// <summary>The player clicks the shown ad after the outcome's seconds; it then ends as <see cref="Ok"/>.</summary>
    Click = 6,
}
