namespace Hexwords.Engine.Audio;

/// <summary>A sound asset. The audio module gives it its samples and playback; the kits only hold and pass clips.</summary>
public sealed class AudioClip : Asset
{
}
