/*
 * Runs a UIParticleSystem on a headless canvas, once beside a ParticleSystem and once without one.
 * The first test fixes the emission so that count and distance can be worked out, and the second
 * expects the component to disable itself and log the reason.
 */
using Hexwords.Engine.Effects;
using Hexwords.Engine.Resources;
using Hexwords.Game.Tests.Kernel;
using Hexwords.Game.UI.Components;

namespace Hexwords.Game.Tests.UI;

[Collection("Engine")]
public class UIParticleSystemTests
{
    [Fact]
    public void ItsParticlesMoveWhileGameTimeIsFrozen_AndShowTheWholeTextureWithoutASprite()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var go = Ui.Box("Sparks", canvas).GameObject;
        // Kept inactive until the emitter and the texture are set, so activation starts from the
        // finished setup.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.Shape = ParticleEmitterShape.Point;
        system.StartSpeed = 100f;
        system.RateOverTime = 0f;
        // With a rate of zero, this burst at time 0 is the only source of the three particles
        // counted below.
        system.Bursts.Add(new ParticleBurst(0f, 3));
        var graphic = go.AddComponent<UIParticleSystem>();
        graphic.particleTexture = Texture2D.Blank(8, 4, "spark");
        go.SetActive(true);
        Hexwords.Engine.Time.TimeScale = 0f;

        host.StepSeconds(0.5);

        Assert.Equal(3, system.ParticleCount);
        // A speed of 100 over 0.5 s gives a distance of 50; the range of 40 to 60 leaves room for
        // frame steps.
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Position.Magnitude, 40f, 60f));
        Assert.Equal((8, 4), ((int)graphic.Sprite!.Width, (int)graphic.Sprite.Height));
        Assert.True(graphic.Enabled);
    }

    [Fact]
    public void WithoutAParticleSystem_ItSwitchesItselfOff()
    {
        using var host = new HeadlessHost();
        var graphic = Ui.Box("Sparks", Ui.Canvas()).GameObject.AddComponent<UIParticleSystem>();

        Assert.False(graphic.Enabled);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("no particle system", StringComparison.Ordinal));
    }
}
