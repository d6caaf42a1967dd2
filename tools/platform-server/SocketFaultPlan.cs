namespace Hexwords.Tools.PlatformServer;

/// <summary>The fault the next socket upgrades meet, for a number of upgrades or until cleared.</summary>
public sealed class SocketFaultPlan
{
    private readonly Lock _lock = new();
    private SocketFault _fault;
    private int _left;

    /// <summary>The next <paramref name="count"/> upgrades meet <paramref name="fault"/>; <see cref="SocketFault.None"/> or a count of 0 clears.</summary>
    public void Next(SocketFault fault, int count = int.MaxValue)
    {
        lock (_lock)
        {
            _left = fault == SocketFault.None ? 0 : Math.Max(0, count);
            _fault = _left == 0 ? SocketFault.None : fault;
        }
    }

    /// <summary>The fault of this upgrade, counted off the plan.</summary>
    public SocketFault Take()
    {
        lock (_lock)
        {
            if (_left == 0)
            {
                return SocketFault.None;
            }

            if (_left != int.MaxValue)
            {
                _left--;
            }

            var fault = _fault;
            if (_left == 0)
            {
                _fault = SocketFault.None;
            }

            return fault;
        }
    }
}
