/*
 * Update counts frames and unscaled time, while a routine started on enable periodically turns
 * both into one text and resets them. Disabling stops the routine, so enabling again does not
 * leave two loops sharing the counters.
 */
using System.Collections;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Cheats;

/// <summary>The developer panel's read-out of the frame rate and the managed memory in use, once per interval.</summary>
public sealed class PerformanceMonitor : Component
{
    private const double BytesPerMegabyte = 1024 * 1024;

    public float updateInterval = 1f;

    public StringEngineEvent onPerformanceUpdated = new();

    private int frames;

    private float timeElapsed;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(UpdatePerformanceInfo());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        frames++;
        timeElapsed += Hexwords.Engine.Time.UnscaledDeltaTime;
    }

    private IEnumerator UpdatePerformanceInfo()
    {
        while (true)
        {
            yield return new WaitForSeconds(updateInterval);
            // Divides by the measured time, not updateInterval: 120 frames in 2 s give 60.0. Zero
            // elapsed time gives 0 instead of a division by zero.
            float fps = timeElapsed > 0f ? frames / timeElapsed : 0f;
            // Passing false reads the total without waiting for a collection, so uncollected
            // garbage may be included.
            double megabytes = GC.GetTotalMemory(false) / BytesPerMegabyte;
            onPerformanceUpdated.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "FPS: {0:F1}\nMemory: {1:F1} MB", fps, megabytes));
            frames = 0;
            timeElapsed = 0f;
        }
    }
}
