using System.Collections;

namespace OrvantaApi.CommandId;

/// <summary>
/// One server command with its callbacks. Running it asks the server for the result after a short delay, which
/// grows by <see cref="TIME_DELAY_ADD_ON_FAIL"/> with every counted error; errors naming 404, 400 or 500 fail it
/// at once, the fifth other error fails it, and so does running past <see cref="TIMEOUT"/>.
/// </summary>
public class CommandChecker<T> : ICommandChecker
{
    public const string LOG_PREFIX = "[Command]";
    public const float DELAY_IN_SECONDS = 1.0f;
    public const float TIMEOUT = 10.0f;
    public const float TIME_DELAY_ADD_ON_FAIL = 0.5f;
    public const int ATTEMPTS_MAX = 5;

    public readonly string commandId;
    private readonly Action<T>? onSuccess;
    private readonly Action? onFail;
    private readonly Action? onCompleted;
    private readonly OVAPI? _api;
    public int attempt;
    private float _startTime = -1;

    /// <param name="commandId"></param>

    /// <param name="onSuccess"></param>
    /// <param name="onFail"></param>
    /// <param name="onCompleted"></param>    /// <param name="api">The client that queries the command; without one, running only marks the command running.</param>
    public CommandChecker(string commandId, Action<T>? onSuccess, Action? onFail, Action? onCompleted, OVAPI? api)
    {
        this.commandId = commandId;
        this.onSuccess = onSuccess;
        this.onFail = onFail;
        this.onCompleted = onCompleted;
        _api = api;
    }

    public CommandIdStatus Status { get; private set; } = CommandIdStatus.WAITING;

    public void Run()
    {
        Status = CommandIdStatus.RUNNING;
        if (_api != null)
        {
            _api.StartRoutine(CheckCommand());
        }
    }

    public void OnSuccessCallback(T result)
    {
        if (IsFinished)
        {
            return;
        }

        Status = CommandIdStatus.DONE;
        onSuccess?.Invoke(result);
        onCompleted?.Invoke();
    }

    public void OnErrorCallback(string errorText)
    {
        if (IsFinished)
        {
            return;
        }

        string text = errorText ?? string.Empty;
        if (text.Contains("404", StringComparison.Ordinal) || text.Contains("400", StringComparison.Ordinal)
            || text.Contains("500", StringComparison.Ordinal))
        {
            _OnFail();
            return;
        }

        attempt++;
        if (attempt < ATTEMPTS_MAX)
        {
            Run();
        }
        else
        {
            _OnFail();
        }
    }

    public void _OnFail()
    {
        Status = CommandIdStatus.FAILED;
        onFail?.Invoke();
        onCompleted?.Invoke();
    }

    private bool IsFinished => Status is CommandIdStatus.DONE or CommandIdStatus.FAILED;

    private IEnumerator CheckCommand()
    {
        float now = Hexwords.Engine.Time.GameTime;
        if (_startTime < 0)
        {
            _startTime = now;
        }

        yield return new WaitForSeconds(DELAY_IN_SECONDS + TIME_DELAY_ADD_ON_FAIL * attempt);
        if (IsFinished)
        {
            yield break;
        }

        if (Hexwords.Engine.Time.GameTime - _startTime > TIMEOUT)
        {
            _OnFail();
            yield break;
        }

        _api!.SendCommandId<T>(commandId, OnSuccessCallback, OnErrorCallback);
    }
}
