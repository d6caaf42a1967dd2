namespace Hexwords.Engine;

/// <summary>
/// Position, rotation and scale of an object, local and in the world, and its place in the tree. Every object
/// has one, as its first component. Not sealed: the UI module derives its rect transform from it.
/// </summary>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get
        {
            EngineThread.Check();
            return _localPosition;
        }
        set
        {
            EngineThread.Check();
            _localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            EngineThread.Check();
            return _localRotation;
        }
        set
        {
            EngineThread.Check();
            _localRotation = value;
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            EngineThread.Check();
            return _localScale;
        }
        set
        {
            EngineThread.Check();
            _localScale = value;
        }
    }

    // For the engine's own per-frame passes over the tree, which run on the main thread already.
    internal Vector3 LocalPositionUnchecked => _localPosition;

    internal Quaternion LocalRotationUnchecked => _localRotation;

    internal Vector3 LocalScaleUnchecked => _localScale;

    /// <summary>Local rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EngineThread.Check();
            return ParentTransform?.TransformPoint(_localPosition) ?? _localPosition;
        }
        set
        {
            EngineThread.Check();
            _localPosition = ParentTransform?.InverseTransformPoint(value) ?? value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EngineThread.Check();
            var parent = ParentTransform;
            return parent is null ? _localRotation : parent.Rotation * _localRotation;
        }
        set
        {
            EngineThread.Check();
            var parent = ParentTransform;
            _localRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, as the product of the local scales up the tree (rotation's skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EngineThread.Check();
            var parent = ParentTransform;
            return parent is null ? _localScale : Vector3.Scale(parent.LossyScale, _localScale);
        }
    }

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        EngineThread.Check();
        var inParent = _localPosition + (_localRotation * Vector3.Scale(_localScale, point));
        return ParentTransform?.TransformPoint(inParent) ?? inParent;
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        EngineThread.Check();
        var inParent = ParentTransform?.InverseTransformPoint(point) ?? point;
        var unrotated = Quaternion.Inverse(_localRotation) * (inParent - _localPosition);
        return new Vector3(Divide(unrotated.X, _localScale.X), Divide(unrotated.Y, _localScale.Y), Divide(unrotated.Z, _localScale.Z));
    }

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>Copies the local values of the transform this one replaces; subclasses add their own.</summary>
    protected internal virtual void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
    }

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
