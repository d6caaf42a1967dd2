/*
 * Checks both uses of Timer: static scheduling of a task on a component, and an instance that
 * counts up to an alarm. Scheduled tasks depend on the owner's object being active and on the host
 * stepping frames, while the counting tests need no host because they pass the elapsed time in
 * themselves.
 */
namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class TimerTests
{
    private sealed class Owner : Component;

    [Fact]
    public void Schedule_RunsTheTaskOnceAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        int runs = 0;

        Timer.Schedule(owner, 0.5f, () => runs++);
        // Half a second is 30 frames, so after 29 the task must still be waiting.
        host.Step(29);
        Assert.Equal(0, runs);

        host.StepSeconds(2);
        Assert.Equal(1, runs);
        Assert.Same(owner, Timer.behaviour);
    }

    /// <summary>
    /// The task is lost and not postponed: activating the object afterwards does not bring it back,
    /// and nothing is logged.
    /// </summary>
    [Fact]
    public void Schedule_OnAnInactiveObject_DropsTheTaskWithoutNotice()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Owner");
        var owner = go.AddComponent<Owner>();
        go.SetActive(false);
        int runs = 0;

        Timer.Schedule(owner, 0.1f, () => runs++);
        go.SetActive(true);
        host.StepSeconds(1);

        Assert.Equal(0, runs);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ScheduledTasks_DieWithTheirObject_AndWithStopSchedule()
    {
        using var host = new HeadlessHost();
        var deactivated = new GameObject("Deactivated").AddComponent<Owner>();
        var stopped = new GameObject("Stopped").AddComponent<Owner>();
        var kept = new GameObject("Kept").AddComponent<Owner>();
        var ran = new List<string>();
        Timer.Schedule(deactivated, 0.2f, () => ran.Add("deactivated"));
        Timer.Schedule(stopped, 0.2f, () => ran.Add("stopped"));
        Timer.Schedule(kept, 0.2f, () => ran.Add("kept"));

        host.Step();
        deactivated.GameObject.SetActive(false);
        Timer.StopSchedule(stopped);
        host.StepSeconds(1);

        Assert.Equal(["kept"], ran);
        // Kept was scheduled last, so this shows that StopSchedule also stores its component in
        // the static field.
        Assert.Same(stopped, Timer.behaviour);
    }

    /// <summary>
    /// Reaching the alarm exactly is not enough: 0.5 + 0.5 gives false, and a further 0.01 gives
    /// true. The excess is dropped on a restart: 1 + 1 fires at 2, and the next 0.25 is false,
    /// whereas carrying over 1 would give 1.25 and fire again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, new[] { false, false })]
    [InlineData(new[] { 0.5f, 0.5f, 0.01f }, new[] { false, false, true })]
    [InlineData(new[] { 1.5f, 0.5f }, new[] { true, false })]
    [InlineData(new[] { 1f, 1f, 0.25f }, new[] { false, true, false })]
    public void Tick_IsTrueOnlyStrictlyPastTheAlarm_ThenStartsAgain(float[] ticks, bool[] expected)
    {
        var timer = new Timer(1f);

        var results = ticks.Select(timer.Tick).ToArray();

        Assert.Equal(expected, results);
    }

    /// <summary>
    /// Without the clear, the second tick would reach 1.8 and return true.
    /// </summary>
    [Fact]
    public void Clear_StartsTheCountAgain()
    {
        var timer = new Timer(1f);
        timer.Tick(0.9f);

        timer.Clear();

        Assert.False(timer.Tick(0.9f));
        Assert.Equal(0.9f, timer.currentTime);
    }
}
