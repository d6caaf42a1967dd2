using Hexwords.Engine.Audio;

namespace Hexwords.App.Scenes.KernelDemo;

/// <summary>Starts its object's music source on the scene's first frame, as the scene's music is set to.</summary>
public sealed class MusicOnStart : Component
{
    protected override void Start()
    {
        base.Start();
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.Play();
        }
    }
}
