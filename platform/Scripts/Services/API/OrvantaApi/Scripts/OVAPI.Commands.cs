namespace OrvantaApi;

public partial class OVAPI
{
    public const string CommandIdNotValid = "commandID is not valid";

    /// <summary>Queues a server command; its result arrives through <paramref name="onSuccess"/>.</summary>
    public void ExecuteCommand<T>(string commandId, Action<T>? onSuccess, Action? onFail) =>
        _commandsExecutor.Execute(commandId, onSuccess, onFail);

    public void ExecuteCommand(string commandId, Action<CommandResponce>? onSuccess, Action? onFail) =>
        ExecuteCommand<CommandResponce>(commandId, onSuccess, onFail);

    public void ExecuteCommand(string commandId, Action? onSuccess, Action? onFail) =>
        ExecuteCommand<CommandResponce>(commandId, _ => onSuccess?.Invoke(), onFail);

    /// <summary>
    /// One query of a command's result, once the status call has ended; a blank id fails at once. The id is escaped, so
    /// a server-given id cannot reach another path.
    /// </summary>
    public void SendCommandId<T>(string commandId, Action<T>? onSuccess, Action<string>? onError)
    {
        if (string.IsNullOrWhiteSpace(commandId))
        {
            onError?.Invoke(CommandIdNotValid);
            return;
        }

        ExecuteOnStatusComplete(() =>
            Get(GameApiEndpoints.Command, GameApiEndpoints.Command.Path + UrlBuilder.Escape(commandId), new CommandRequest(), onSuccess, onError));
    }
}
