using System.Collections;

namespace Hexwords.Engine;

/// <summary>
/// Handle of a running routine: an iterator the engine resumes once per frame, or after the wait it yielded.
/// Nested iterators run on the same handle, so a nested routine costs no extra frame.
/// </summary>
public sealed class Routine
{
    private const double TimeEpsilon = 1e-6;

    private readonly List<IEnumerator> _stack = new(2);
    private WaitKind _kind;
    private int _issuedFrame;
    private int _targetFrame;
    private double _targetTime;
    private object? _waitTarget;

    internal Routine(Component? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        _stack.Add(root);
    }

    /// <summary>False once the routine has ended, been stopped, or its host went inactive or was destroyed.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Component? Owner { get; }

    internal IEnumerator Root { get; }

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    /// <summary>Runs steps until the routine yields a wait or ends; an exception ends it and is logged.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, Owner);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return; // stopped from inside its own step
            }

            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue; // the outer routine goes on at once
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }

            Suspend(yielded);
            return;
        }
    }

    /// <summary>Whether the wait has ended, as seen in the <c>Routines</c> phase. May run a yielded condition.</summary>
    internal bool IsReady()
    {
        if (Time.Frame <= _issuedFrame)
        {
            return false;
        }

        return _kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Frames => Time.Frame >= _targetFrame,
            WaitKind.ScaledSeconds => Time.ScaledNow + TimeEpsilon >= _targetTime,
            WaitKind.RealSeconds => Time.RealNow + TimeEpsilon >= _targetTime,
            WaitKind.Until => ((Func<bool>)_waitTarget!)(),
            WaitKind.While => !((Func<bool>)_waitTarget!)(),
            WaitKind.Routine => !((Routine)_waitTarget!).IsRunning,
            WaitKind.Custom => !((CustomYield)_waitTarget!).KeepWaiting,
            _ => false,
        };
    }

    internal bool IsEndOfFrameReady() => _kind == WaitKind.EndOfFrame && Time.Frame >= _targetFrame;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _waitTarget = null;
        if (Owner is null)
        {
            RoutineHost.Forget(this);
        }
        else
        {
            Owner.ForgetRoutine(this);
        }
    }

    private void Suspend(object? yielded)
    {
        _issuedFrame = Time.Frame;
        _waitTarget = null;
        switch (yielded)
        {
            case null:
                _kind = WaitKind.NextFrame;
                break;
            case WaitFrames wait:
                _kind = WaitKind.Frames;
                _targetFrame = Time.Frame + Math.Max(1, wait.Frames);
                break;
            case WaitForSeconds wait:
                _kind = WaitKind.ScaledSeconds;
                _targetTime = Time.ScaledNow + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                _kind = WaitKind.RealSeconds;
                _targetTime = Time.RealNow + wait.Seconds;
                break;
            case WaitUntil wait:
                _kind = WaitKind.Until;
                _waitTarget = wait.Condition;
                break;
            case WaitWhile wait:
                _kind = WaitKind.While;
                _waitTarget = wait.Condition;
                break;
            case WaitForEndOfFrame:
                _kind = WaitKind.EndOfFrame;
                _targetFrame = EngineLoop.IsBeforeEndOfFrame ? Time.Frame : Time.Frame + 1;
                break;
            case Routine other:
                _kind = WaitKind.Routine;
                _waitTarget = other;
                break;
            case CustomYield custom:
                _kind = WaitKind.Custom;
                _waitTarget = custom;
                break;
            default:
                _kind = WaitKind.NextFrame;
                break;
        }
    }
}
