using Hexwords.Engine.UI;

namespace Hexwords.Game.UI.Components;

/// <summary>Spins its rectangle about the z axis, in degrees per unscaled second (clockwise when negative).</summary>
public class UIRotator : Component
{
    public RectTransform? rect;

    public float speed = -20f;

    protected override void Awake() => rect = Transform as RectTransform;

    protected override void Update()
    {
        if (rect != null)
        {
            var angles = rect.LocalEulerAngles;
            rect.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z + (speed * Hexwords.Engine.Time.UnscaledDeltaTime));
        }
    }
}
