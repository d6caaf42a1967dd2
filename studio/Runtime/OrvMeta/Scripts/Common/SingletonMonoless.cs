namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio meta layer's plain-object singleton, fed the engine's notifications by the relay. A class of its
/// own beside the utility kit's, built on the same steps: every <c>InitializeService</c> makes a new instance
/// whose constructor runs the creation hook, subscribes the frame, physics-step, pause, focus and quit hooks,
/// runs the singleton-creation hook and schedules the first-frame hook for the next frame.
/// </summary>
public abstract class SingletonMonoless<T> : QVKit.SingletonMonoless<T>
    where T : SingletonMonoless<T>, new()
{
}
