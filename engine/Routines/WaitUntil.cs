namespace Hexwords.Engine;

/// <summary>Yield: resume in the first later frame in which the condition (polled once per frame) holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
