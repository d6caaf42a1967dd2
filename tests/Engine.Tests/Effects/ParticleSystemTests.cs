/*
 * Checks ParticleSystem by counting and reading its particles after known spans of virtual time,
 * and ParticleGraphic by the quads it makes from them. Systems come from NewSystem, which applies
 * the settings before the object wakes. The shared host then steps them at sixty frames per
 * second, so the expected counts follow from rate, bursts and lifetime. xUnit creates the class
 * anew for each test, so each gets its own host and disposes it.
 */
using Hexwords.Engine.Effects;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.Effects;

[Collection("Engine")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Emits_at_its_rate_and_bursts_and_particles_die_at_the_end_of_their_life()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 20f;
            s.StartLifetime = 0.5f;
            s.Duration = 1f;
            s.Looping = false;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.Bursts.Add(new ParticleBurst(0.75f, 3));
        });
        // No frame has run yet: activating the object already plays the system and fires the burst
        // of time 0.
        Assert.Equal(5, system.ParticleCount);

        _host.StepSeconds(0.25);
        // 20 per second for 0.25 seconds adds 5, and the first burst is still alive.
        Assert.Equal(5 + 5, system.ParticleCount);

        // The burst particles of time 0 are gone after half a second; those of 0.75 come in.
        _host.StepSeconds(0.5);
        // At 0.75 seconds only particles born in the last half second live: 20 x 0.5 = 10 from the
        // rate, give or take one at the frame edges, plus the burst of 3.
        Assert.InRange(system.ParticleCount, 3 + 9, 3 + 11);

        _host.StepSeconds(0.6);
        // Now at 1.35 seconds, past the duration of 1. The last particles, born near 1.0, live
        // until about 1.5, so the system stops only after the next step.
        Assert.False(system.IsEmitting);
        _host.StepSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        var a = NewSystem(s => s.RandomSeed = 42);
        var b = NewSystem(s => s.RandomSeed = 42);
        var c = NewSystem(s => s.RandomSeed = 7);
        _host.StepSeconds(1);

        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        Assert.NotEqual(a.Particles.ToArray().Select(p => p.Position), c.Particles.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void Particles_fall_with_gravity_and_stay_within_the_cap()
    {
        var system = NewSystem(s =>
        {
            s.StartSpeed = 0f;
            s.Shape = ParticleEmitterShape.Point;
            s.Gravity = new Vector2(0f, -100f);
            s.MaxParticles = 4;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, 10));
        });
        Assert.Equal(4, system.ParticleCount);
        _host.StepSeconds(1);
        // The fall after one second is half of 100 x 1 x 1, so 50; the margin leaves room for the
        // error of moving in whole frames.
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Position.Y, -55f, -45f));
    }

    [Fact]
    public void Simulate_advances_by_hand_and_leaves_the_system_paused()
    {
        var system = NewSystem(s =>
        {
            s.PlayOnAwake = false;
            s.RateOverTime = 10f;
        });
        _host.Step(10);
        Assert.Equal(0, system.ParticleCount);

        // Restarts by default and runs one second at once, giving 10 particles at 10 per second.
        system.Simulate(1f);
        Assert.True(system.IsPaused);
        Assert.Equal(10, system.ParticleCount);
        _host.StepSeconds(1);
        Assert.Equal(10, system.ParticleCount);

        // Without a restart the half second is added to the first run: 10 + 5 = 15.
        system.Simulate(0.5f, withChildren: false, restart: false);
        Assert.Equal(15, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        // Play ends the pause that Simulate left, so frames count again: 0.5 seconds at 10 per
        // second gives 5.
        system.Play();
        _host.StepSeconds(0.5);
        Assert.Equal(5, system.ParticleCount);

        system.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void Unscaled_systems_run_through_a_time_scale_of_zero()
    {
        var scaled = NewSystem(s => s.RateOverTime = 10f);
        var unscaled = NewSystem(s =>
        {
            s.RateOverTime = 10f;
            s.UseUnscaledTime = true;
        });
        Hexwords.Engine.Time.TimeScale = 0f;
        _host.StepSeconds(1);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.Equal(10, unscaled.ParticleCount);
    }

    [Fact]
    public void The_graphic_draws_one_quad_per_particle_with_its_size_colour_and_sheet_frame()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartSize = 10f;
            s.StartSpeed = 0f;
            s.Shape = ParticleEmitterShape.Point;
            s.StartLifetime = 1f;
            s.StartColor = new Color(1f, 0.5f, 0f, 1f);
            s.ColorOverLifetime = ParticleGradient.FadeOut;
            s.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            s.SheetTilesX = 2;
            s.SheetTilesY = 2;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });
        var graphic = system.GameObject.AddComponent<ParticleGraphic>();
        Assert.False(graphic.RaycastTarget);
        // At 0.6 of a one-second life the size is 10 x 0.4 = 4 and the alpha 0.4, while green
        // keeps its start value of 0.5.
        _host.StepSeconds(0.6);

        var quads = new UIQuadBuffer();
        graphic.PopulateQuads(quads);
        Assert.Equal(3, quads.Count);
        var q = quads.Quads[0];
        Assert.Equal(4f, q.UpperRight.X - q.LowerLeft.X, 1);
        Assert.Equal(0.4f, q.Color.A, 1);
        Assert.Equal(0.5f, q.Color.G, 3);

        // At 60 % of its life, the third of four frames: the lower-left tile of the sheet.
        Assert.Equal((0f, 0f, 0.5f, 0.5f), (q.UMin, q.VMin, q.UMax, q.VMax));
    }

    /// <summary>
    /// Configures the system while its object is inactive, because activation reads the settings: a
    /// burst at time 0 or PlayOnAwake = false set afterwards would come too late.
    /// </summary>
    private ParticleSystem NewSystem(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Sparkles");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        setup(system);
        go.SetActive(true);
        return system;
    }
}
