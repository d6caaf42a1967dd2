using Hexwords.Engine.UI;

namespace Hexwords.Engine.Animation;

/// <summary>
/// Keyed animation as an asset: curves that set properties of an object and its descendants over time, and events
/// that call methods at given times. Its length is the last key or event time unless set. A looping clip starts
/// over at its end; a clip that does not loop holds its last values.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<AnimationCurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public bool Loop { get; set; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            float end = 0f;
            foreach (var binding in _curves)
            {
                var keys = binding.Curve.Keys;
                if (keys.Count > 0)
                {
                    end = MathF.Max(end, keys[^1].Time);
                }
            }

            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<AnimationCurveBinding> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Animates a property of the object at a path (see <see cref="AnimationCurveBinding"/>); replaces an earlier curve of it.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(b => b.Path == relativePath && b.Type == type && b.PropertyName == propertyName);
        _curves.Add(new AnimationCurveBinding(relativePath ?? string.Empty, type, propertyName, curve));
    }

    /// <summary>Adds an event, keeping the events in time order (events at the same time in the order added).</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= animationEvent.Time)
        {
            i++;
        }

        _events.Insert(i, animationEvent);
    }

    /// <summary>An event calling a method by name at a time.</summary>
    public AnimationEvent AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent { Time = time, FunctionName = functionName };
        AddEvent(e);
        return e;
    }
}
