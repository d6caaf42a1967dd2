namespace Hexwords.Simulated.Android.IdPlugin;

/// <summary>How the simulated id plug-in answers a request for one id.</summary>
public sealed record IdAnswer(IdAnswerKind Kind, string Text)
{
    public static IdAnswer Never { get; } = new(IdAnswerKind.Never, string.Empty);

    public static IdAnswer Value(string id) => new(IdAnswerKind.Value, id);

    public static IdAnswer Error(string text) => new(IdAnswerKind.Error, text);
}
