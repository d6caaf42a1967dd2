namespace Hexwords.Game.Effects;

/// <summary>
/// A trail that flies along a curve to a target and calls back on arrival; it stays where it landed, active,
/// until its owner hides it.
/// </summary>
public class CurveMove : Component
{
    /// <summary>Flights per second: the flight takes 1 / speed seconds.</summary>
    public float speed = 1f;

    public float elapsedTime;

    public bool isUpdate;

    public Vector3 p0;

    public Vector3 p1;

    public Vector3 p2;

    public Transform? target;

    /// <summary>Invoked on arrival.</summary>
    public Action? triggerFinish;

    public Transform? GetTarget => target;

    /// <summary>
    /// Flies to <paramref name="destination"/>, bowing sideways by a random 1 to 3 units; the object is placed at
    /// <paramref name="startPoint"/> first. Nothing happens without a destination.
    /// </summary>
    public void Move(Transform? destination, Vector3 startPoint, Action? action)
    {
        if (destination == null)
        {
            return;
        }

        p0 = Transform.Position;
        p2 = destination.Position;
        p1 = new Vector3(p2.X + EngineRandom.Range(1f, 3f), p0.Y * 1.2f, 0f);
        triggerFinish = action;
        target = destination;
        Transform.Position = startPoint;
        elapsedTime = 0f;
        isUpdate = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!isUpdate)
        {
            return;
        }

        if (!QuadraticCurve.Advance(Transform, p0, p1, p2, ref elapsedTime, Time.DeltaTime * speed))
        {
            return;
        }

        isUpdate = false;
        triggerFinish?.Invoke();
    }
}
