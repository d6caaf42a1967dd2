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

    /// <summary>The next <paramref name="count"/> calls answer <paramref name="status"/>; 0 clears.</summary>
    public void FailNext(int count, int status = StatusCodes.Status500InternalServerError)
    {
        lock (_lock)
        {
            _failuresLeft = Math.Max(0, count);
            _failureStatus = status;
        }
    }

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
