using Hexwords.Engine.Effects;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Game.UI.Components;

/// <summary>
/// Draws the particle system on its object as UI quads, so that its particles sort and mask with the rest of the UI.
/// The particles move on unscaled time, so an effect keeps playing while the game's time is slowed or frozen.
/// </summary>
public class UIParticleSystem : ParticleGraphic
{
    /// <summary>The whole texture shown by each particle, used when no sprite is set.</summary>
    public Texture2D? particleTexture;

    /// <summary>The sprite shown by each particle (its part of its texture).</summary>
    public Sprite? particleSprite;

    protected override void Awake()
    {
        base.Awake();
        if (!Initialize())
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        SetVerticesDirty();
    }

    private bool Initialize()
    {
        var system = System;
        if (system == null)
        {
            Debug.LogWarning("UIParticleSystem has no particle system on " + Name, this);
            return false;
        }

        system.UseUnscaledTime = true;
        if (particleSprite != null)
        {
            Sprite = particleSprite;
        }
        else if (particleTexture != null)
        {
            Sprite = Sprite.Create(particleTexture, name: particleTexture.Name);
        }

        return true;
    }
}
