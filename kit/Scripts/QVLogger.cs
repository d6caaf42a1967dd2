namespace QVKit;

/// <summary>
/// The utility kit's log front. Its lines are written nowhere in this app, so the kit's progress lines (web
/// requests) stay out of the engine log; the kit's own tests watch them through <see cref="Written"/>.
/// <see cref="QVEditorLogger"/> is the engine-log writer a build that wants the lines would put behind it.
/// </summary>
public static class QVLogger
{
    static QVLogger() => EngineStatics.RegisterReset(() => Written = null);

    /// <summary>Each line handed to the front: text, sensitive-data flag, forced flag, whether it is an error.</summary>
    internal static event Action<string, bool, bool, bool>? Written;

    public static void Log(string msg, bool isSensitiveData = false, bool isForced = false) =>
        Written?.Invoke(msg, isSensitiveData, isForced, false);

    public static void LogError(string msg, bool isSensitiveData = false, bool isForced = false) =>
        Written?.Invoke(msg, isSensitiveData, isForced, true);
}
