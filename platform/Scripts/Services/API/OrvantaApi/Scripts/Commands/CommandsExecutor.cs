/*
 * Holds one checker as the current command and the others in a queue. Every checker gets
 * OnCommandDone as its completion callback, so the end of a command, done or failed, frees the
 * slot and starts the next one.
 */
namespace OrvantaApi.CommandId;

/// <summary>Runs server commands one at a time, in the order they were queued. Main thread.</summary>
public class CommandsExecutor
{
    private readonly Queue<ICommandChecker> commands = new();
    private readonly OVAPI? _api;
    private ICommandChecker? current;

    public CommandsExecutor(OVAPI? api)
    {
        _api = api;
    }

    public ICommandChecker? Current => current;

    public int QueuedCount => commands.Count;

    public void Execute<T>(string commandId, Action<T>? onSuccess, Action? onFail)
    {
        var checker = new CommandChecker<T>(commandId, onSuccess, onFail, OnCommandDone, _api);
        // A command issued from inside a success or fail callback still finds current set, so it
        // joins the queue.
        if (current != null)
        {
            commands.Enqueue(checker);
            return;
        }

        current = checker;
        checker.Run();
    }

    public void OnCommandDone() => CheckAndClean();

    public void CheckAndClean()
    {
        if (current == null || current.Status is not (CommandIdStatus.DONE or CommandIdStatus.FAILED))
        {
            return;
        }

        current = null;
        if (commands.Count > 0)
        {
            current = commands.Dequeue();
            current.Run();
        }
    }
}
