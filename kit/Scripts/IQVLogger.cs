/*
 * Lets callers send plain messages and errors through separate methods.
 */
namespace QVKit;

public interface IQVLogger
{
    void Log(string message);

    void LogError(string error);
}
