/*
 * Passes lines straight to the engine log; Dispose releases nothing and only keeps a subclass's
 * finalizer from running.
 */
namespace QVKit;

/// <summary>Writes to the engine log.</summary>
public class QVEditorLogger : IQVLogger, IDisposable
{
    public virtual void Log(string message) => Debug.Log(message);

    public virtual void LogError(string error) => Debug.LogError(error);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
