namespace OrvantaApi.CommandId;

/// <summary>One queued server command, as the executor sees it.</summary>
public interface ICommandChecker
{
    CommandIdStatus Status { get; }

    void Run();
}
