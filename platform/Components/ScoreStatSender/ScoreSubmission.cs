namespace OrvantaSDK;

/// <summary>One score the game submitted; an absent value is left out of the request.</summary>
public sealed record ScoreSubmission(int? Score, int? Amount, bool? IsNewRecord, bool? IsBoss, int? Milestone);
