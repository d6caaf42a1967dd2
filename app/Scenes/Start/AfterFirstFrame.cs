namespace Hexwords.App.Scenes.Start;

/// <summary>
/// Runs a piece of the start-up in the frame after the scene's first one, so that the window shows the scene's
/// first picture before the heavier objects are built; then removes itself.
/// </summary>
public sealed class AfterFirstFrame : Component
{
    [NonSerialized]
    private Action? _build;

    private int _frames;

    /// <summary>What to build once the first frame is over.</summary>
    public void Then(Action build) => _build = build;

    protected override void Update()
    {
        base.Update();
        if (++_frames < 2)
        {
            return;
        }

        var build = _build;
        _build = null;
        Destroy(GameObject);
        build?.Invoke();
    }
}
