using HalvineSDK.Events.Responses;

namespace HalvineSDK.Preloader;

/// <summary>
/// A loading bar driven by time alone: at each physics step it raises the share of
/// <see cref="maxExpectedLoadingTime"/> passed so far, capped at 1, until that time is reached.
/// </summary>
public class FakeLoadingBar : Component
{
    public FloatEngineEvent onProgressUpdate = new();
    public float maxExpectedLoadingTime = 10f;
    public float elapsedTime;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (elapsedTime >= maxExpectedLoadingTime)
        {
            return;
        }

        elapsedTime += Hexwords.Engine.Time.FixedDeltaTime;
        onProgressUpdate.Invoke(Math.Min(elapsedTime / maxExpectedLoadingTime, 1f));
    }
}
