using HalvineSDK.Events.Game_Events;
using HalvineSDK.Utils;
using Hexwords.Engine.UI;

namespace HalvineSDK.Events.Listeners;

/// <summary>
/// Base of the listener components: a component that sits in one channel while it is enabled and answers
/// each raise with its response. It joins its channel when enabled, leaves it when disabled, and moves to a
/// new channel at once when its channel is exchanged while it is enabled.
/// </summary>
public abstract class DebuggableGameEventListener : Component, IStackTraceObject
{
    // Stored settings of the authoring tool; nothing reads them at run time.
#pragma warning disable CS0414, IDE0051, IDE0052
    private bool _showDebugFields = false;
    private bool _enableGizmoDebugging = true;
    private Color _debugColor = new(0f, 1f, 1f, 1f);
#pragma warning restore CS0414, IDE0051, IDE0052

    [NonSerialized]
    private readonly List<StackTraceEntry> _stackTraces = new();

    // Run-time only: between enable and disable.
    [NonSerialized]
    private bool _listening;

    public List<StackTraceEntry> StackTraces => _stackTraces;

    protected abstract Asset? GameEvent { get; }

    protected abstract EngineEventCore Response { get; }

    public void AddStackTrace()
    {
    }

    public void AddStackTrace(object? value)
    {
    }

    protected void CreateDebugEntry(EngineEventCore response)
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _listening = true;
        if (GameEvent != null)
        {
            Register();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _listening = false;
        LeaveChannels();
    }

    /// <summary>Called after the channel field changed: an enabled listener follows the new channel at once.</summary>
    private protected void OnChannelExchanged()
    {
        if (!_listening)
        {
            return;
        }

        if (GameEvent != null)
        {
            Register();
        }
        else
        {
            LeaveChannels();
        }
    }

    /// <summary>Leaves the channel registered before (if it still exists) and joins the current one.</summary>
    private protected abstract void Register();

    /// <summary>Leaves the channel registered with and the one named now, so no stale registration is left.</summary>
    private protected abstract void LeaveChannels();
}
