namespace Hexwords.Engine;

/// <summary>
/// A minimal 2-D body: its position is the object's x and y, its rotation the z angle in degrees. Physics moves
/// (<see cref="MovePosition"/>, <see cref="MoveRotation"/>) are applied at the next fixed step, the last request
/// of each kind winning.
/// </summary>
public class Rigidbody2D : Component
{
    private Vector2? _targetPosition;
    private float? _targetRotation;

    public Vector2 Position => Transform.Position;

    public float Rotation => Transform.EulerAngles.Z;

    public void MovePosition(Vector2 position) => _targetPosition = position;

    public void MoveRotation(float degrees) => _targetRotation = degrees;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_targetPosition is { } position)
        {
            _targetPosition = null;
            Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
        }

        if (_targetRotation is { } degrees)
        {
            _targetRotation = null;
            var euler = Transform.EulerAngles;
            Transform.Rotation = Quaternion.Euler(euler.X, euler.Y, degrees);
        }
    }
}
