using Hexwords.App.Theme;

namespace Hexwords.App.Tests.Assets;

public class SoundAssetTests
{
    private static WavFile Load(string id) =>
        WavFile.Read(Path.Combine(RepositoryFolder.Assets, "Sounds", id + ".wav"));

    /// <summary>The ids the game plays its effects by; each needs a clip of that exact name.</summary>
    [Theory]
    [InlineData("word_correct")]
    [InlineData("word_wrong")]
    [InlineData("gold_earn")]
    [InlineData("hint_used")]
    [InlineData("complete_level")]
    [InlineData("Button")]
    public void EveryPlayedIdHasANormalisedClip(string id)
    {
        Assert.Contains(id, SoundNames.Effects);
        var clip = Load(id);
        Assert.Equal((1, 1, 44100, 16), (clip.Format, clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.InRange(clip.Seconds, 0.05, 4.0);
        Assert.True(clip.Peak < 32767, $"{id} clips");
        Assert.InRange(clip.PeakDbfs, -8.0, -0.5);
    }

    [Fact]
    public void TheReleaseTickIsShortAndSofterThanTheRewardChime()
    {
        // It plays on every release of the finger, after accepted words too: a tick, not an error buzz.
        var tick = Load(SoundNames.WordWrong);
        var chime = Load(SoundNames.WordCorrect);
        Assert.True(tick.Seconds <= 0.2, $"word_wrong lasts {tick.Seconds:0.00} s");
        Assert.True(tick.PeakDbfs < chime.PeakDbfs - 3, "word_wrong is as loud as word_correct");
    }

    [Fact]
    public void TheMusicLoopsSeamlesslyUnderTheEffects()
    {
        var music = WavFile.Read(Path.Combine(RepositoryFolder.Assets, SoundNames.Music + ".wav"));
        Assert.Equal((1, 1, 44100, 16), (music.Format, music.Channels, music.SampleRate, music.BitsPerSample));
        Assert.InRange(music.Seconds, 30.0, 60.0);

        var quietestEffect = SoundNames.Effects.Min(id => Load(id).PeakDbfs);
        Assert.True(music.PeakDbfs < quietestEffect, $"music peaks at {music.PeakDbfs:0.0} dBFS");

        // Playing the end into the start must not jump more than the music itself moves between samples.
        var samples = music.Samples;
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep / 4, $"the loop jumps by {seam} at its seam (largest step {largestStep})");
    }
}
