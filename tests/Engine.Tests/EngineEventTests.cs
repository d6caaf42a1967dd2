/*
 * Checks the order and lifetime of EngineEvent listeners. Wired listeners and runtime ones are
 * kept apart: the wired run first and survive RemoveAllListeners. No host is needed, so the class
 * stays out of the Engine collection.
 */
namespace Hexwords.Engine.Tests;

public sealed class EngineEventTests
{
    [Fact]
    public void Wired_listeners_run_before_runtime_ones_and_remove_all_keeps_the_wired()
    {
        var calls = new List<string>();
        var ev = new EngineEvent<int>();
        ev.AddListener(v => calls.Add($"runtime1 {v}"));
        ev.Wire(v => calls.Add($"wired1 {v}"));
        ev.AddListener(v => calls.Add($"runtime2 {v}"));
        ev.Wire(v => calls.Add($"wired2 {v}"));

        ev.Invoke(7);
        ev.RemoveAllListeners();
        ev.Invoke(8);

        Assert.Equal(["wired1 7", "wired2 7", "runtime1 7", "runtime2 7", "wired1 8", "wired2 8"], calls);
        Assert.Equal((2, 0), (ev.WiredCount, ev.RuntimeCount));
    }

    [Fact]
    public void Listeners_changed_during_an_invoke_count_from_the_next_one()
    {
        int late = 0;
        var ev = new EngineEvent();
        // Declared before it is assigned so that the lambda can name itself for removal.
        Action? self = null;
        self = () =>
        {
            ev.RemoveListener(self!);
            ev.AddListener(() => late++);
        };
        ev.AddListener(self);

        // This call swaps self for the counting listener but does not run the new one; the second
        // call runs only that one, so late becomes 1.
        ev.Invoke();
        Assert.Equal(0, late);
        ev.Invoke();
        Assert.Equal(1, late);
    }

    [Fact]
    public void Remove_listener_takes_out_every_registration_of_that_listener()
    {
        int count = 0;
        Action listener = () => count++;
        var ev = new EngineEvent();
        ev.AddListener(listener);
        ev.AddListener(listener);
        ev.RemoveListener(listener);
        ev.Invoke();
        Assert.Equal(0, count);
    }
}
