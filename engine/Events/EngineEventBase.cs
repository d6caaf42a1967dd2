namespace Hexwords.Engine;

/// <summary>
/// The listener lists of an engine event: listeners wired by the scene run first, in wire order, then those
/// added at run time, in add order. Changes made during an invoke take effect from the next invoke.
/// </summary>
[Serializable]
public abstract class EngineEventBase<TDelegate> : EngineEventCore
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _wired = [];
    private readonly List<TDelegate> _runtime = [];
    private TDelegate[] _calls = [];
    private bool _dirty;

    /// <summary>Listeners wired by the scene (its serialised ones).</summary>
    public int WiredCount => _wired.Count;

    /// <summary>Listeners added at run time.</summary>
    public int RuntimeCount => _runtime.Count;

    /// <summary>Adds a scene-wired listener. Wire method groups of engine objects so copies retarget them.</summary>
    public void Wire(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _wired.Add(listener);
        _dirty = true;
    }

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes every run-time registration equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (_runtime.RemoveAll(l => l.Equals(listener)) > 0)
        {
            _dirty = true;
        }
    }

    /// <summary>Clears the run-time listeners only; wired ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (_runtime.Count > 0)
        {
            _runtime.Clear();
            _dirty = true;
        }
    }

    /// <summary>The listeners to call now: a snapshot rebuilt only after a change, so invoking allocates nothing.</summary>
    protected ReadOnlySpan<TDelegate> Calls
    {
        get
        {
            if (_dirty)
            {
                var calls = new TDelegate[_wired.Count + _runtime.Count];
                _wired.CopyTo(calls, 0);
                _runtime.CopyTo(calls, _wired.Count);
                _calls = calls;
                _dirty = false;
            }

            return _calls;
        }
    }

    internal override EngineEventCore CopyFor(ObjectCopier copier)
    {
        var copy = (EngineEventBase<TDelegate>)Activator.CreateInstance(GetType(), nonPublic: true)!;
        foreach (var listener in _wired)
        {
            copy.Wire(Retarget(listener, copier));
        }

        return copy;
    }

    private static TDelegate Retarget(TDelegate listener, ObjectCopier copier)
    {
        var parts = listener.GetInvocationList();
        var result = new Delegate?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var target = part.Target is EngineObject engineObject ? copier.Remap(engineObject) : part.Target;
            result[i] = ReferenceEquals(target, part.Target) ? part : Delegate.CreateDelegate(typeof(TDelegate), target, part.Method);
        }

        return (TDelegate)Delegate.Combine(result)!;
    }
}
