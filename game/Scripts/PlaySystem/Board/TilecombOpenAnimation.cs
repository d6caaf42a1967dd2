using Hexwords.Engine.UI;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// The cell's authored opening: it grows from nothing to its full size with a small overshoot, and its letter
/// appears part-way through.
/// </summary>
public class TilecombOpenAnimation : MonoHandler
{
    public float duration = 0.25f;

    /// <summary>When the letter appears, as a fraction of <see cref="duration"/>.</summary>
    public float letterAt = 0.5f;

    /// <summary>Scale over time, as a fraction of the full size.</summary>
    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));

    public void Play()
    {
        var cell = GetComponent<TilecombObj>();
        var size = cell != null ? cell.GetScaleOrigin() : 1f;
        foreach (var tween in new[]
                 {
                     UIAnimation.ScaleX(Transform, 0f, size, duration),
                     UIAnimation.ScaleY(Transform, 0f, size, duration),
                 })
        {
            tween.style = UIAnimation.Style.Custom;
            tween.animationCurve = curve;
            tween.Play();
        }

        if (cell != null)
        {
            Timer.Schedule(this, duration * letterAt, cell.ShowText);
        }
    }
}
