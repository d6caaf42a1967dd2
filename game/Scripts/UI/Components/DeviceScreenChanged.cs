/*
 * Compares the screen size with the last one seen on each frame, raising the start event on a
 * change and the update event until a deadline, which a further change pushes back.
 */
using Hexwords.Engine.UI;

namespace Hexwords.Game.UI.Components;

/// <summary>Tells listeners when the screen size changes, then every frame for a few seconds while layouts settle.</summary>
public class DeviceScreenChanged : Component
{
    public static DeviceScreenChanged? instance;

    static DeviceScreenChanged() => EngineStatics.RegisterReset(() => instance = null);

    public int currentWidth;

    public int currentHeight;

    /// <summary>
    /// The game time at which the updates end: a change at 10 s with a duration of 3 gives 13.
    /// </summary>
    public float beginUpdate;

    public float durationUpdate = 3f;

    public event Action? OnScreenChangedStart;

    public event Action? OnScreenChangedUpdate;

    protected override void Awake()
    {
        instance = this;
        currentWidth = Screen.Width;
        currentHeight = Screen.Height;
    }

    protected override void Update()
    {
        var now = Hexwords.Engine.Time.GameTime;
        if (Screen.Width != currentWidth || Screen.Height != currentHeight)
        {
            // Stored before the event is raised, so one change is reported once.
            currentWidth = Screen.Width;
            currentHeight = Screen.Height;
            OnScreenChangedStart?.Invoke();
            beginUpdate = now + durationUpdate;
        }

        // The frame of the change passes this test too, so its listeners get the start event
        // first, then an update.
        if (now <= beginUpdate)
        {
            OnScreenChangedUpdate?.Invoke();
        }
    }
}
