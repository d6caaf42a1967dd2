using Hexwords.Engine.Audio;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using Hexwords.Tests.Support.Audio;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>A sound manager with the game's sound table on two sources, and a game manager holding the record.</summary>
internal sealed class SoundRig
{
    public static readonly string[] Ids =
        ["word_correct", "word_wrong", "gold_earn", "hint_used", "complete_level", "Button"];

    public SoundRig(bool muteSound = false, bool muteMusic = false, GameManager? game = null)
    {
        Game = game ?? new GameObject("GameManager").AddComponent<GameManager>();
        Game.dataInGame.muteSound = muteSound;
        Game.dataInGame.muteMusic = muteMusic;

        var go = new GameObject("SoundManager");
        go.SetActive(false);
        Sounds = go.AddComponent<SoundManager>();
        Music = new GameObject("Music", go).AddComponent<AudioSource>();
        Music.Clip = Clip("music", 4.0);
        Music.Loop = true;
        Effects = new GameObject("Effects", go).AddComponent<AudioSource>();
        Sounds.musicSource = Music;
        Sounds.soundSource = Effects;
        foreach (string id in Ids)
        {
            Sounds.soundClipInfors.Add(new SoundClipInfor { id = id, audioClip = Clip(id, 0.3) });
        }

        go.SetActive(true);
    }

    public GameManager Game { get; }

    public SoundManager Sounds { get; }

    public AudioSource Music { get; }

    public AudioSource Effects { get; }

    /// <summary>The clip names the effects source was asked to play, in order.</summary>
    public static List<string> Played() =>
        AudioSystem.Recorder!.Plays.Where(p => !p.Loop).Select(p => p.Clip.Name).ToList();

    /// <summary>A silent 16-bit mono WAV clip.</summary>
    public static AudioClip Clip(string name, double seconds) =>
        AudioClip.FromBytes(name, TestAudio.Wav(seconds, rate: 8000))!;
}
