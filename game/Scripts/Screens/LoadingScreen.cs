/*
 * Runs a purely timed overlay from one routine started in Start: the bar follows a random
 * duration, not real loading progress, then the canvas group fades and the object is deactivated.
 */
using System.Collections;
using Hexwords.Engine.UI;

namespace Hexwords.Game.Screens;

/// <summary>The start-up overlay: a bar that fills over a few seconds, then a fade that removes it.</summary>
public class LoadingScreen : Component
{
    private const float MinSeconds = 1.5f;
    private const float MaxSeconds = 3f;
    private const float FadeSeconds = 0.5f;

    public Image? _imageFill;

    private CanvasGroup? _cg;

    protected override void Awake()
    {
        base.Awake();
        _cg = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        // Scales the random value into the range; 0.5, for instance, gives 1.5 + 0.5 * 1.5 = 2.25
        // seconds.
        var duration = MinSeconds + (EngineRandom.Value * (MaxSeconds - MinSeconds));
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (_imageFill != null)
            {
                _imageFill.FillAmount = elapsed / duration;
            }

            elapsed += Hexwords.Engine.Time.DeltaTime;
            yield return null;
        }

        elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            // Without a canvas group the overlay stays opaque for the same half second, then
            // disappears.
            if (_cg != null)
            {
                _cg.Alpha = 1f - (elapsed / FadeSeconds);
            }

            elapsed += Hexwords.Engine.Time.DeltaTime;
            yield return null;
        }

        // The loop ends before alpha is written as exactly 0, so this is what finally removes the
        // overlay.
        GameObject.SetActive(false);
    }
}
