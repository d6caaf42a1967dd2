using Hexwords.Engine.UI;

namespace Hexwords.Engine.Animation;

/// <summary>
/// One animated value of a clip: the object at <see cref="Path"/> below the animated one ("" for itself, "a/b"
/// for a descendant), the component type on it, and the property: a float, int or bool property or field
/// ("Alpha", "FillAmount"), one channel of a vector or colour one ("LocalScale.X", "Color.A"), or
/// <c>GameObject</c> "Active".
/// </summary>
[Serializable]
public sealed class AnimationCurveBinding
{
    public AnimationCurveBinding(string path, Type type, string propertyName, AnimationCurve curve)
    {
        Path = path;
        Type = type;
        PropertyName = propertyName;
        Curve = curve;
    }

    public string Path { get; }

    public Type Type { get; }

    public string PropertyName { get; }

    public AnimationCurve Curve { get; }
}
