using Hexwords.Engine.UI;

namespace QVKit;

/// <summary>Spins its UI element about the screen's forward axis at <see cref="speed"/> degrees per real second.</summary>
public class UIRotate : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speed = -20f;

    private RectTransform? rect;

    protected override void Awake()
    {
        base.Awake();
        rect = UIObject.EnsureRect(GameObject);
    }

    protected override void Update()
    {
        base.Update();
        if (rect == null)
        {
            return;
        }

        // Unscaled: the spin keeps going while the game clock is paused.
        var turn = Quaternion.AngleAxis(speed * Hexwords.Engine.Time.UnscaledDeltaTime, Vector3.Forward);
        rect.Rotation = turn * rect.Rotation;
    }
}
