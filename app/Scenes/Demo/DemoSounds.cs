using Hexwords.Engine.Audio;

namespace Hexwords.App.Scenes.Demo;

/// <summary>The demo's sounds: the music loop from the first frame, and one-shots the scene wires to its events.</summary>
public sealed class DemoSounds : Component
{
    public AudioSource? Music { get; set; }

    public AudioSource? Effects { get; set; }

    public AudioClip? Click { get; set; }

    public AudioClip? Tick { get; set; }

    public AudioClip? Release { get; set; }

    public void PlayClick() => PlayOneShot(Click);

    public void PlayTick() => PlayOneShot(Tick, 0.6f);

    public void PlayRelease() => PlayOneShot(Release);

    protected override void Start()
    {
        if (Music != null && Music.Clip != null)
        {
            Music.Play();
        }
    }

    private void PlayOneShot(AudioClip? clip, float scale = 1f)
    {
        if (Effects != null && clip != null)
        {
            Effects.PlayOneShot(clip, scale);
        }
    }
}
