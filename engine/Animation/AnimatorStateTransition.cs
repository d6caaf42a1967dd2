namespace Hexwords.Engine.Animation;

/// <summary>
/// A way out of a state: taken at once (no blending) when all its conditions hold and, with an exit time, once the
/// state's normalised time has reached it. A transition with neither conditions nor exit time never fires.
/// </summary>
[Serializable]
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 is the end of its clip's first play).</summary>
    public float ExitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
