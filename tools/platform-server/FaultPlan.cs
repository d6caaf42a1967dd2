using Microsoft.AspNetCore.Http;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// Faults the admin surface asks for: the next N calls answer an error status, and every call is held for a
/// delay first. Delays run on the server's time provider, so tests drive them with a clock of their own.
/// </summary>
public sealed class FaultPlan(TimeProvider time)
{
    private readonly Lock _lock = new();
    private int _failuresLeft;
    private int _failureStatus = StatusCodes.Status500InternalServerError;
    private TimeSpan _delay;

    /// <summary>Raised when a call starts waiting out the delay.</summary>
    public event Action? DelayStarted;

    /// <summary>The lowest and highest status a planned failure may answer: the client and server errors.</summary>
    public const int LowestFailure = 400;

    public const int HighestFailure = 599;

    /// <summary>The next <paramref name="count"/> calls answer <paramref name="status"/>; 0 clears.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is negative or the status is no error status (400 to 599).</exception>
    public void FailNext(int count, int status = StatusCodes.Status500InternalServerError)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!IsFailureStatus(status))
        {
            throw new ArgumentOutOfRangeException(nameof(status), status, "A planned failure answers an error status, 400 to 599.");
        }

        lock (_lock)
        {
            _failuresLeft = count;
            _failureStatus = status;
        }
    }

    /// <summary>Whether <paramref name="status"/> is a status a planned failure may answer.</summary>
    public static bool IsFailureStatus(int status) => status is >= LowestFailure and <= HighestFailure;

    /// <summary>Every later call waits this long before it is handled; zero clears.</summary>
    public void DelayCalls(TimeSpan delay)
    {
        lock (_lock) _delay = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;
    }

    /// <summary>Waits out the delay, then answers the status to fail this call with, or none to handle it.</summary>
    public async Task<int?> ApplyAsync(CancellationToken cancellation)
    {
        TimeSpan delay;
        lock (_lock) delay = _delay;
        if (delay > TimeSpan.Zero)
        {
            var wait = Task.Delay(delay, time, cancellation);
            DelayStarted?.Invoke();
            await wait;
        }

        lock (_lock)
        {
            if (_failuresLeft == 0)
            {
                return null;
            }

            _failuresLeft--;
            return _failureStatus;
        }
    }
}
