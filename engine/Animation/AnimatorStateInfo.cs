namespace Hexwords.Engine.Animation;

/// <summary>What an animator's layer is playing: the state, how far into it and its clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        ShortNameHash = state?.NameHash ?? 0;
        Name = state?.Name ?? string.Empty;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = state?.Speed ?? 0f;
        Loop = state?.Motion?.Loop ?? false;
    }

    public int ShortNameHash { get; }

    /// <summary>The same as <see cref="ShortNameHash"/>: controllers have one layer and no sub-machines.</summary>
    public int FullPathHash => ShortNameHash;

    public string Name { get; }

    /// <summary>State time over clip length; the whole part counts completed loops.</summary>
    public float NormalizedTime { get; }

    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    /// <summary>Whether this is the state with this name (also as "Base Layer." + name).</summary>
    public bool IsName(string name) =>
        Animator.StringToHash(name) == ShortNameHash ||
        (name.StartsWith(Animator.BaseLayerPrefix, StringComparison.Ordinal) &&
         Animator.StringToHash(name[Animator.BaseLayerPrefix.Length..]) == ShortNameHash);
}
