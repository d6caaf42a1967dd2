namespace Hexwords.Simulated.Android.IdPlugin;

public enum IdAnswerKind
{
    /// <summary>The plug-in answers with the id.</summary>
    Value,

    /// <summary>The plug-in answers with an error text.</summary>
    Error,

    /// <summary>The plug-in never answers.</summary>
    Never,
}
