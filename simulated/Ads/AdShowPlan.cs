using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads;

/// <summary>How one shown ad runs: its ending, when it closes or is clicked by itself, or that it never ends.</summary>
internal sealed record AdShowPlan(AdEnding Ending, double? CloseAtSeconds, double? ClickAtSeconds, bool IsStuck)
{
    /// <summary>The plan of a scripted show outcome; <paramref name="ending"/> is the kit's default ending.</summary>
    internal static AdShowPlan From(AdOutcome outcome, AdEnding ending) => outcome.Kind switch
    {
        AdOutcomeKind.CloseAt => new AdShowPlan(AdEnding.Player, outcome.Seconds, null, false),
        AdOutcomeKind.Skip => new AdShowPlan(AdEnding.Skip, null, null, false),
        AdOutcomeKind.Click => new AdShowPlan(ending, null, outcome.Seconds, false),
        AdOutcomeKind.Never => new AdShowPlan(AdEnding.Player, null, null, true),
        _ => new AdShowPlan(ending, null, null, false),
    };
}
