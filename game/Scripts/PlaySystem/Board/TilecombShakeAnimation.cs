using Hexwords.Engine.UI;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// The cell's authored shake: a short sideways wiggle of the cell's background, played when a selection ends.
/// The curve starts and ends at 0, so the background comes back to where it was.
/// </summary>
public class TilecombShakeAnimation : MonoHandler
{
    /// <summary>Furthest sideways swing, in canvas units.</summary>
    public float amplitude = 10f;

    public float duration = 0.28f;

    /// <summary>Swing over time, as a fraction of <see cref="amplitude"/>.</summary>
    public AnimationCurve curve = new(
        new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.4f, -0.8f), new Keyframe(0.65f, 0.45f),
        new Keyframe(0.85f, -0.2f), new Keyframe(1f, 0f));

    public void Play()
    {
        var rect = UIObject.EnsureRect(GameObject);
        var shake = UIAnimation.PositionX(rect, 0f, amplitude, duration);
        shake.style = UIAnimation.Style.Custom;
        shake.animationCurve = curve;
        shake.Play();
    }
}
