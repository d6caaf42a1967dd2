/*
 * Checks the engine's clocks under a HeadlessHost: scaled, unscaled and fixed-step time, the wall
 * clock with its time zone, and the culture. Time moves only when a test steps the host or
 * advances its wall clock, so exact values can be compared.
 */
using System.Globalization;
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class TimeTests
{
    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_fixed_steps_but_not_unscaled_or_real_time()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<Counter>();
        host.StepSeconds(1);
        // Fixed steps are 0.02 s long, so one second holds 50.
        Assert.Equal(50, counter.FixedUpdates);

        Time.TimeScale = 0f;
        host.StepSeconds(1);

        Assert.Equal(50, counter.FixedUpdates);
        Assert.Equal(1f, Time.GameTime, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(2f, Time.UnscaledTime, 4);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 4);
        // Update keeps running while time is frozen: 60 frames in each of the two seconds.
        Assert.Equal(120, counter.Updates);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_is_the_fixed_step()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<FixedProbe>();
        host.Step(3);
        Assert.Equal(0.02f, probe.Delta);
        // Three frames cover 0.05 s, room for two fixed steps, and the last one runs at 0.04 s.
        Assert.Equal(0.04f, probe.Time, 5);
    }

    [Fact]
    public void Clock_gives_local_time_in_the_injected_zone_and_crosses_midnight_with_virtual_time()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        // One second before midnight in the +3 zone.
        var options = new HeadlessOptions { StartUtc = new DateTime(2025, 3, 1, 20, 59, 59, DateTimeKind.Utc), TimeZone = zone };
        using var host = new HeadlessHost(options);

        Assert.Equal(new DateTime(2025, 3, 1, 23, 59, 59), Clock.Now);
        host.StepSeconds(1);
        Assert.Equal(new DateTime(2025, 3, 2), Clock.Today);

        host.AdvanceWallClock(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2025, 3, 3), Clock.Today);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
    }

    [Fact]
    public void Culture_is_injected_and_restored()
    {
        var before = CultureInfo.CurrentCulture;
        // The block ends the host before the last check, as disposing it puts the culture back.
        using (new HeadlessHost(new HeadlessOptions { Culture = new CultureInfo("ru-RU") }))
        {
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("ru-RU", Clock.Culture.Name);
        }

        Assert.Equal(before, CultureInfo.CurrentCulture);
    }

    private sealed class FixedProbe : Component
    {
        public float Delta { get; private set; }

        public float Time { get; private set; }

        protected override void FixedUpdate()
        {
            // Qualified with Engine because this class's own Time property hides the engine's
            // type.
            Delta = Engine.Time.DeltaTime;
            Time = Engine.Time.GameTime;
        }
    }
}
