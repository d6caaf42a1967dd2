/*
 * Keeps one tally per frame callback, raised only from within that callback, so a test can compare
 * how often each phase ran.
 */
namespace Hexwords.Engine.Tests.Fixtures;

/// <summary>Counts its per-frame callbacks.</summary>
public sealed class Counter : Component
{
    public int Updates { get; private set; }

    public int LateUpdates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected override void Update() => Updates++;

    protected override void LateUpdate() => LateUpdates++;

    protected override void FixedUpdate() => FixedUpdates++;
}
