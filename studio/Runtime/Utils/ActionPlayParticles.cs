using Hexwords.Engine.Effects;

namespace HalvineSDK.Utils;

/// <summary>Scene-wired action: restarts <see cref="vfx"/> from nothing, so a repeated effect never piles up.</summary>
public class ActionPlayParticles : Component
{
    public ParticleSystem? vfx;

    public void Do()
    {
        if (vfx == null)
        {
            return;
        }

        vfx.Clear();
        vfx.Play();
    }
}
