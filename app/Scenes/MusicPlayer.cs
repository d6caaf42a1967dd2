using Hexwords.Engine.Audio;

namespace Hexwords.App.Scenes;

/// <summary>Starts the music source of its object when the scene starts.</summary>
public sealed class MusicPlayer : Component
{
    protected override void Start()
    {
        base.Start();
        var source = GetComponent<AudioSource>();
        if (source != null && source.Clip != null)
        {
            source.Play();
        }
    }
}
