using Hexwords.Engine.Audio;
using Hexwords.Game.PlaySystem;
using ScreenObjFrameWork;

namespace Hexwords.Game.Sound;

/// <summary>
/// Plays the game's short sounds by id on one source, and keeps the sound and music sources muted as the player
/// record says.
/// </summary>
public class SoundManager : SingletonComponent<SoundManager>
{
    public const string ButtonSoundId = "Button";

    /// <summary>The sound table (set with the scene).</summary>
    public List<SoundClipInfor> soundClipInfors = [];

    public AudioSource? musicSource;

    public AudioSource? soundSource;

    /// <summary>Plays the clip of the first entry whose id is exactly <paramref name="nameSound"/>, over any sound still playing.</summary>
    public void SoundPlayOneShot(string nameSound)
    {
        foreach (var info in soundClipInfors)
        {
            if (string.Equals(info.id, nameSound, StringComparison.Ordinal))
            {
                if (soundSource != null)
                {
                    soundSource.PlayOneShot(info.audioClip);
                }

                return;
            }
        }

        Debug.LogWarning("[SoundManager] There is no sound with the id " + nameSound, this);
    }

    public void ButtonClickedSound() => SoundPlayOneShot(ButtonSoundId);

    /// <summary>Mutes or unmutes the sound source (<paramref name="sound"/>) or the music source from the player record.</summary>
    public void MuteSource(bool sound)
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var record = game.GetDataInGame();
        var source = sound ? soundSource : musicSource;
        if (source != null)
        {
            source.Mute = sound ? record.muteSound : record.muteMusic;
        }
    }

    protected override void Start()
    {
        base.Start();
        MuteSource(false);
        MuteSource(true);
    }
}
