namespace Hexwords.Engine.Animation;

/// <summary>
/// Plays one clip on one object: keeps the clip time, samples the curves and fires the events the time passes.
/// Time starts where <see cref="Start"/> puts it; the first <see cref="Advance"/> after a start samples there and
/// fires the events at that time, later ones move on by their delta (events in the half-open span passed, across
/// loops). Curve targets are resolved once per clip; a target destroyed since is skipped.
/// </summary>
internal sealed class ClipPlayer
{
    // Frame steps are float seconds; their rounding adds up over a clip, so comparisons allow ten microseconds.
    private const double Epsilon = 1e-5;

    private readonly GameObject _root;
    private readonly Dictionary<AnimationClip, BoundCurve[]> _bound = new(ReferenceEqualityComparer.Instance);
    private BoundCurve[] _curves = [];
    private bool _fresh;
    private double _time;
    private double _normalized;

    public ClipPlayer(GameObject root)
    {
        _root = root;
    }

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds into the clip (within one loop for a looping clip).</summary>
    public float Time => (float)_time;

    /// <summary>Clip time over length, counting completed loops (1 is the end of the first play).</summary>
    public float NormalizedTime => (float)_normalized;

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool Finished { get; private set; }

    public void Start(AnimationClip clip, float time)
    {
        Clip = clip;
        _time = time;
        _normalized = clip.Length > 0 ? time / clip.Length : 0f;
        Finished = false;
        _fresh = true;
        if (!_bound.TryGetValue(clip, out var curves))
        {
            curves = Bind(clip);
            _bound[clip] = curves;
        }

        _curves = curves;
    }

    public void Stop()
    {
        Clip = null;
        Finished = true;
    }

    public void Advance(float delta)
    {
        var clip = Clip;
        if (clip == null)
        {
            return;
        }

        if (_fresh)
        {
            _fresh = false;
            Sample(_time);
            FireAt(clip, _time);
            return;
        }

        if (Finished || delta <= 0f)
        {
            return;
        }

        double length = clip.Length;
        double from = _time;
        double to = from + delta;
        _normalized += length > 0 ? delta / length : 1.0;
        if (length <= 0)
        {
            Finished = !clip.Loop;
            Sample(0);
            return;
        }

        if (!clip.Loop)
        {
            if (to + Epsilon >= length)
            {
                to = length;
                Finished = true;
            }

            FireBetween(clip, from, to);
            _time = to;
            Sample(to);
            return;
        }

        // Reaching the end starts the next cycle, whose events at 0 go off in the same frame.
        while (to + Epsilon >= length)
        {
            FireBetween(clip, from, length);
            to -= length;
            from = 0;
            FireAt(clip, 0);
            if (Stopped(clip))
            {
                return;
            }
        }

        FireBetween(clip, from, to);
        _time = Math.Max(0, to);
        Sample(_time);
    }

    private void Sample(double time)
    {
        float t = (float)time;
        foreach (var curve in _curves)
        {
            if (curve.Target is EngineObject engineObject && engineObject == null)
            {
                continue;
            }

            curve.Setter(curve.Target, curve.Curve.Evaluate(t));
        }
    }

    private void FireAt(AnimationClip clip, double time)
    {
        foreach (var e in clip.Events)
        {
            if (Math.Abs(e.Time - time) <= Epsilon && !Stopped(clip))
            {
                AnimationEventDispatcher.Send(_root, clip, e);
            }
        }
    }

    // Events in (from, to].
    private void FireBetween(AnimationClip clip, double from, double to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > from + Epsilon && e.Time <= to + Epsilon && !Stopped(clip))
            {
                AnimationEventDispatcher.Send(_root, clip, e);
            }
        }
    }

    // An event handler may stop or replace the clip, or destroy the object: later events of this step are dropped.
    private bool Stopped(AnimationClip clip) => !ReferenceEquals(Clip, clip) || _root == null;

    private BoundCurve[] Bind(AnimationClip clip)
    {
        var bound = new List<BoundCurve>();
        var components = new List<Component>();
        foreach (var binding in clip.Curves)
        {
            var transform = string.IsNullOrEmpty(binding.Path) ? _root.Transform : _root.Transform.Find(binding.Path);
            var setter = PropertySetter.For(binding.Type, binding.PropertyName);
            if (transform == null || setter == null)
            {
                Debug.LogWarning("Clip \"" + clip.Name + "\" animates " + binding.Type.Name + "." + binding.PropertyName +
                                 " at \"" + binding.Path + "\", which " + _root.Name + " does not have.", _root);
                continue;
            }

            object? target = null;
            if (binding.Type == typeof(GameObject))
            {
                target = transform.GameObject;
            }
            else
            {
                transform.GameObject.GetComponents(components);
                target = components.Find(binding.Type.IsInstanceOfType);
            }

            if (target == null)
            {
                Debug.LogWarning("Clip \"" + clip.Name + "\" animates a " + binding.Type.Name + " at \"" + binding.Path +
                                 "\" of " + _root.Name + ", which has none.", _root);
                continue;
            }

            bound.Add(new BoundCurve(target, setter, binding.Curve));
        }

        return bound.ToArray();
    }
}
