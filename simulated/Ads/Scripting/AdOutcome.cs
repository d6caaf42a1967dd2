namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>
/// One scripted answer of a simulated ad kit: what one load or one show of a unit does. Loads read
/// <see cref="AdOutcomeKind.Ok"/>, <see cref="AdOutcomeKind.Fail"/> and <see cref="AdOutcomeKind.Never"/> (any
/// other kind loads); shows read every kind.
/// </summary>
public sealed record AdOutcome(AdOutcomeKind Kind, double Seconds = 0, string? Message = null)
{
    public const string NoFillMessage = "No fill";
    public const string DisplayFailedMessage = "The ad failed to display";

    public static AdOutcome Ok { get; } = new(AdOutcomeKind.Ok);

    public static AdOutcome Never { get; } = new(AdOutcomeKind.Never);

    public static AdOutcome Skip { get; } = new(AdOutcomeKind.Skip);

    /// <summary>A failed load (or show) with <paramref name="message"/>.</summary>
    public static AdOutcome Fail(string message = NoFillMessage) => new(AdOutcomeKind.Fail, 0, message);

    public static AdOutcome DisplayFail(string message = DisplayFailedMessage) =>
        new(AdOutcomeKind.DisplayFail, 0, message);

    /// <summary>The ad closes by itself, watched to the end, <paramref name="seconds"/> (unscaled) after it opened.</summary>
    public static AdOutcome CloseAt(double seconds) => new(AdOutcomeKind.CloseAt, Math.Max(0, seconds));

    /// <summary>The player clicks the ad <paramref name="atSeconds"/> (unscaled) after it opened.</summary>
    public static AdOutcome Click(double atSeconds = 0) => new(AdOutcomeKind.Click, Math.Max(0, atSeconds));

    /// <summary>For a load: whether it finds an ad.</summary>
    public bool Fills => Kind is not (AdOutcomeKind.Fail or AdOutcomeKind.Never);
}
