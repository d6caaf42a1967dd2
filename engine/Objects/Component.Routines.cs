using System.Collections;

namespace Hexwords.Engine;

/// <summary>Routines hosted by a component: they end when its object is deactivated or destroyed.</summary>
public abstract partial class Component
{
    private List<Routine>? _routines;

    /// <summary>
    /// Starts a routine on this component; its first step runs inside this call. On an inactive object
    /// nothing starts: a warning is logged and null returned.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        EngineThread.Check();
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.IsActiveInHierarchy)
        {
            Debug.LogWarning($"Routine couldn't be started because the object '{Name}' is inactive.", this);
            return null;
        }

        var handle = new Routine(this, routine);
        (_routines ??= []).Add(handle);
        RoutineScheduler.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine started on this component; anything else is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        EngineThread.Check();
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routine started on this component with this enumerator.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        EngineThread.Check();
        if (_routines is null)
        {
            return;
        }

        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_routines[i].Root, routine))
            {
                _routines[i].Stop();
                return;
            }
        }
    }

    public void StopAllRoutines()
    {
        EngineThread.Check();
        StopRoutinesInternal();
    }

    internal void StopRoutinesInternal()
    {
        if (_routines is null)
        {
            return;
        }

        while (_routines.Count > 0)
        {
            _routines[^1].Stop();
        }
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);
}
