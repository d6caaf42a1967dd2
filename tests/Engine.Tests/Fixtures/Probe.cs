/*
 * Turns engine callbacks into lines of the shared Journal, so a test can compare the order across
 * several objects as one list. The object's name starts each line, so probes need different names
 * to be told apart.
 */
namespace Hexwords.Engine.Tests.Fixtures;

/// <summary>Writes each lifecycle callback to the journal as "object.Callback" (updates only once).</summary>
public class Probe : Component
{
    /// <summary>
    /// Never cleared, so disabling and enabling the probe again writes no second Update line.
    /// </summary>
    private bool _updated;

    protected override void Awake() => Journal.Write($"{Name}.Awake");

    protected override void OnEnable() => Journal.Write($"{Name}.OnEnable");

    protected override void Start() => Journal.Write($"{Name}.Start");

    protected override void Update()
    {
        if (!_updated)
        {
            _updated = true;
            Journal.Write($"{Name}.Update");
        }
    }

    protected override void OnDisable() => Journal.Write($"{Name}.OnDisable");

    protected override void OnDestroy() => Journal.Write($"{Name}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Write($"{Name}.Pause({paused})");

    protected override void OnApplicationFocus(bool hasFocus) => Journal.Write($"{Name}.Focus({hasFocus})");

    protected override void OnApplicationQuit() => Journal.Write($"{Name}.Quit");
}
