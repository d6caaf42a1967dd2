/*
 * Checks that sound requests made on an SFXEvent descriptor pass through an SFXHandler and come
 * out as plays in the headless audio recorder. xUnit builds a new instance for each test, so the
 * constructor joins a fresh descriptor, config and handler and starts the handler before the test
 * body runs. The tests then look at the recorded plays, the audio sources on the handler's object,
 * the descriptor's state or the host's log, and Dispose ends the host.
 */
using Hexwords.Engine.Audio;
using Hexwords.Tests.Support.Audio;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components;

[Collection("Engine")]
public sealed class SoundEffectsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the clip,
    /// assets and game object are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _click;
    private readonly SFXEvent _descriptor;
    private readonly SFXHandler _handler;

    public SoundEffectsTests()
    {
        _click = AudioClip.FromBytes("click", TestAudio.Wav(0.5))!;
        // Two items share ButtonClick and the second has no clip; the first test checks that each
        // recorded play carries _click, so the clipless item must not be picked.
        var config = Asset.Create<SFXConfig>(c => c.sfxConfigItems =
        [
            new SFXConfig.SFXConfigItem { sfxType = SFXType.ButtonClick, audioClip = _click, volume = 0.8f, pitch = 1.2f },
            new SFXConfig.SFXConfigItem { sfxType = SFXType.ButtonClick, audioClip = null },
        ]);
        _descriptor = Asset.Create<SFXEvent>(d => d.componentName = "SFX");
        _handler = new GameObject("SFXHandler").AddComponent<SFXHandler>();
        _handler._sfxConfig = config;
        _handler.UpdateFromRemoteConfig(string.Empty, _descriptor);
        _descriptor.handler = _handler;
        _handler.Initialize();
    }

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<AudioPlay> Plays => AudioSystem.Recorder!.Plays;

    [Fact]
    public void OverlappingSoundsEachTakeASourceAndALaterSoundReusesTheFirst()
    {
        Assert.True(_handler.IsInitialized);
        // The clip lasts 0.5 s and the requests are one frame apart, so the earlier sounds are
        // still playing and each request needs a source of its own.
        for (var i = 0; i < 3; i++)
        {
            _descriptor.PlaySFX(SFXType.ButtonClick);
            _host.Step();
        }

        var sources = new List<AudioSource>();
        _handler.GameObject.GetComponents(sources);
        Assert.Equal(3, sources.Count);

        // One second outlasts all three sounds, so the fourth request finds sources[0] free and
        // the count stays at 3.
        _host.StepSeconds(1);
        _descriptor.PlaySFX(SFXType.ButtonClick);

        _handler.GameObject.GetComponents(sources);
        Assert.Equal(3, sources.Count);
        Assert.True(sources[0].IsPlaying);
        Assert.False(sources[1].IsPlaying);
        Assert.All(Plays, play => Assert.Same(_click, play.Clip));
        Assert.Equal((0.8f, 1.2f), (Plays[0].Volume, Plays[0].Pitch));
    }

    [Fact]
    public void GivenVolumeAndPitchReplaceTheItemsOwn()
    {
        _descriptor.PlaySFX(SFXType.ButtonClick, 0.5f, 2f);

        Assert.Equal((0.5f, 2f), (Plays.Single().Volume, Plays.Single().Pitch));
    }

    [Fact]
    public void SwitchingOffSilencesWhatPlaysAndSwitchingOnPlaysOnlyNewRequests()
    {
        _descriptor.PlaySFX(SFXType.ButtonClick);
        _descriptor.SetSFXEnabled(false);
        _descriptor.PlaySFX(SFXType.ButtonClick);

        // Single shows that the request made while switched off left no record, and WasStopped
        // that the earlier sound was cut short.
        Assert.True(Plays.Single().WasStopped);

        _descriptor.SetSFXEnabled(true);
        // The request refused while off is not kept for later: the count is still 1 until a new
        // one is made.
        Assert.Single(Plays);
        _descriptor.PlaySFX(SFXType.ButtonClick);
        Assert.Equal(2, Plays.Count);
        Assert.True(Plays[1].IsPlaying);
    }

    [Fact]
    public void TheRemoteRecordSwitchesTheComponentOffWithoutALogLine()
    {
        _handler.UpdateFromRemoteConfig("{\"enabled\":false}", _descriptor);

        _descriptor.PlaySFX(SFXType.ButtonClick);

        Assert.False(_descriptor.enabled);
        Assert.Empty(Plays);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ASoundWithoutAnItemLogsItsTypeAndADescriptorWithoutAHandlerIsSilent()
    {
        _descriptor.PlaySFX(SFXType.None);
        Assert.True(_host.Log.Contains(LogLevel.Error, "SFXConfigItem not found for sfxType: None"));

        // This descriptor is never given a handler, so both calls have to return without an
        // exception and without a play.
        var unstarted = Asset.Create<SFXEvent>();
        unstarted.PlaySFX(SFXType.ButtonClick);
        unstarted.SetSFXEnabled(false);
        Assert.Empty(Plays);
    }
}
