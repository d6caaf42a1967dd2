namespace Hexwords.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays, its speed, its transitions and its behaviours.</summary>
[Serializable]
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<Type> _behaviours = new();

    public AnimatorState(string name, AnimationClip? motion)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Motion = motion;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    /// <summary>Behaviour types; each animator makes its own instances.</summary>
    public IReadOnlyList<Type> BehaviourTypes => _behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Attaches a behaviour: every animator using the controller gets its own instance of it for this state.</summary>
    public void AddStateMachineBehaviour<T>()
        where T : StateMachineBehaviour, new()
        => _behaviours.Add(typeof(T));
}
