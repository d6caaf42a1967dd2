/*
 * Keeps components in an array and calls one callback on them in slot order. Each component stores
 * its own slot for this kind, so Remove finds the entry without a search. Add appends, Remove
 * blanks the slot, and Run ends by closing the holes, so a move in the array must also update the
 * stored slot.
 */
namespace Hexwords.Engine;

/// <summary>
/// The live components of one per-frame callback, in the order they were enabled. Removal leaves a hole that
/// is closed after the run, so the list can change while it runs and nothing allocates in steady state.
/// </summary>
internal sealed class CallbackList(CallbackKind kind)
{
    private Component?[] _items = new Component?[256];
    /// <summary>
    /// Counts holes too, so it is the next free index; the live entries number _count - _holes.
    /// </summary>
    private int _count;
    private int _holes;
    private bool _running;

    internal int Count => _count - _holes;

    /// <summary>
    /// The component must not be in the list already: a second add would overwrite its stored slot,
    /// and Remove could then no longer reach the first entry.
    /// </summary>
    internal void Add(Component component)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetSlot(component, _count);
        _items[_count++] = component;
    }

    internal void Remove(Component component)
    {
        // A slot of -1 means not listed, so removing twice does nothing and the hole is counted
        // once.
        int slot = GetSlot(component);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(component, -1);
        _holes++;
    }

    /// <summary>Calls every started component that was in the list when the run began.</summary>
    internal void Run()
    {
        _running = true;
        // Fixing the bound here leaves components added by a callback for the next run. The loop
        // reads _items afresh on each turn because such an add can replace the array.
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var component = _items[i];
            if (component is null || !component.IsStarted)
            {
                continue;
            }

            try
            {
                Invoke(component);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, component);
            }
        }

        _running = false;
        if (_holes > 0)
        {
            Compact();
        }
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Invoke(Component component)
    {
        switch (kind)
        {
            case CallbackKind.Update:
                component.InvokeUpdate();
                break;
            case CallbackKind.LateUpdate:
                component.InvokeLateUpdate();
                break;
            default:
                component.InvokeFixedUpdate();
                break;
        }
    }

    private void Compact()
    {
        if (_running)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }

            // The write index never passes read, so order is kept: [A, null, C] becomes [A, C],
            // and the slot of C goes from 2 to 1.
            SetSlot(component, write);
            _items[write++] = component;
        }

        // Blanks the entries left behind by the moves; stale references there could keep objects
        // from being collected.
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int GetSlot(Component component) => kind switch
    {
        CallbackKind.Update => component.UpdateSlot,
        CallbackKind.LateUpdate => component.LateUpdateSlot,
        _ => component.FixedUpdateSlot,
    };

    private void SetSlot(Component component, int slot)
    {
        switch (kind)
        {
            case CallbackKind.Update:
                component.UpdateSlot = slot;
                break;
            case CallbackKind.LateUpdate:
                component.LateUpdateSlot = slot;
                break;
            default:
                component.FixedUpdateSlot = slot;
                break;
        }
    }
}
