namespace Hexwords.Tools.Sound.Sounds;

/// <summary>
/// Peak levels of the clips in dBFS. Rewards ring out at the top; the sounds heard on every touch (the release
/// tick and the button click) sit lower so they never tire; the music sits well under all of them.
/// </summary>
public static class SoundLevels
{
    public const int SampleRate = 44100;

    public const double Effect = -1.0;
    public const double Soft = -3.0;
    public const double Touch = -7.0;
    public const double Music = -10.0;
}
