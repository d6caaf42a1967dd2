using Hexwords.Engine.Audio;

namespace Hexwords.Game.Sound;

/// <summary>One entry of the sound table: the id the game plays a clip by (set with the scene).</summary>
[Serializable]
public class SoundClipInfor
{
    public string id = "";

    public AudioClip? audioClip;

    /// <summary>Kept with the entry; sounds play at their source's own volume.</summary>
    public float clipVolume = 1f;
}
