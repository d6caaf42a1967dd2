/*
 * Drives AudioSource through a headless host whose recorder notes each play, and checks how
 * AudioClip reads WAV and Ogg bytes. xUnit makes a new instance of the class for each test, so the
 * constructor supplies a fresh host, source and half-second clip, and Dispose ends that host.
 * Playback advances only when the host is stepped, so start and end times can be compared with
 * worked-out seconds.
 */
using Hexwords.Engine.Audio;
using Hexwords.Tests.Support.Audio;

namespace Hexwords.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the source is
    /// created and the recorder is fetched.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    private readonly AudioClip _half;
    private readonly RecordingAudioBackend _recorder;

    public AudioSourceTests()
    {
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _half = AudioClip.FromBytes("half", TestAudio.Wav(0.5))!;
        _recorder = AudioSystem.Recorder!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        _source.PlayOneShot(_half);
        _host.StepSeconds(0.2);
        // This shot starts at 0.2 and ends at 0.7, while the first ends at 0.5.
        _source.PlayOneShot(_half, 0.5f);

        Assert.Equal(2, _recorder.PlayingCount);
        Assert.Equal([0.0, 0.2], _recorder.Plays.Select(p => Math.Round(p.StartTime, 3)));
        Assert.Equal([1f, 0.5f], _recorder.Plays.Select(p => p.Volume));

        // The clock now reads 0.55, past the end of the first shot but not of the second.
        _host.StepSeconds(0.35);
        Assert.False(_recorder.Plays[0].IsPlaying);
        Assert.True(_recorder.Plays[1].IsPlaying);
        Assert.True(_source.IsPlaying);

        // At 0.75 both shots are over, and only then does the source report that it has stopped.
        _host.StepSeconds(0.2);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.5, _recorder.Plays[0].EndTime!.Value, 2);
        Assert.Equal(0.7, _recorder.Plays[1].EndTime!.Value, 2);
    }

    [Fact]
    public void Volume_mute_and_pitch_apply_to_every_sound_already_playing()
    {
        _source.Clip = _half;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_half, 0.5f);

        _source.Volume = 0.4f;
        // A play's volume is the source volume times its own scale: 0.4 × 1 and 0.4 × 0.5.
        Assert.Equal([0.4f, 0.2f], _recorder.Plays.Select(p => p.Volume));
        _source.Mute = true;
        Assert.All(_recorder.Plays, p => Assert.Equal(0f, p.Volume));
        // Unmuting must bring back the volume set before, so muting may not overwrite it.
        _source.Mute = false;
        Assert.Equal([0.4f, 0.2f], _recorder.Plays.Select(p => p.Volume));

        // At double speed the one-shot is over after a quarter second; the loop goes on.
        _source.Pitch = 2f;
        _host.StepSeconds(0.26);
        Assert.False(_recorder.Plays[1].IsPlaying);
        Assert.True(_recorder.Plays[0].IsPlaying);
        // Three more seconds at double speed are twelve passes of the half-second clip, which only
        // a looping play survives.
        _host.StepSeconds(3);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_or_disable_ends_one_shots_too()
    {
        _source.Clip = _half;
        _source.Play();
        _host.StepSeconds(0.1);
        // A second Play stops the running voice and starts a new one, so the recorder holds two
        // entries rather than one rewound entry.
        _source.Play();
        Assert.True(_recorder.Plays[0].WasStopped);
        Assert.True(_recorder.Plays[1].IsPlaying);

        _source.PlayOneShot(_half);
        // Two voices are playing here, the clip and the one-shot, and one Stop must end both.
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _recorder.PlayingCount);

        _source.PlayOneShot(_half);
        _source.Enabled = false;
        Assert.Equal(0, _recorder.PlayingCount);

        // A disabled source refuses to play, with a warning.
        _source.PlayOneShot(_half);
        Assert.Equal(0, _recorder.PlayingCount);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "disabled audio source"));
    }

    [Fact]
    public void A_free_source_is_found_by_asking_each_whether_it_plays()
    {
        // The sound-effect pool's rule: take the first source that is not playing, else add one.
        var pool = new List<AudioSource> { _source };
        // Returns an idle source in list order, or grows the pool by one on the same GameObject.
        AudioSource Pick()
        {
            var free = pool.FirstOrDefault(s => !s.IsPlaying);
            if (free == null)
            {
                free = _source.GameObject.AddComponent<AudioSource>();
                pool.Add(free);
            }

            return free;
        }

        // The half-second sounds outlast the three short steps. The first pass takes the existing
        // source, and the next two find the pool busy and add one each, giving three.
        for (int i = 0; i < 3; i++)
        {
            Pick().PlayOneShot(_half);
            _host.Step();
        }

        Assert.Equal(3, pool.Count);
        _host.StepSeconds(0.6);
        // After 0.6 seconds all the sounds have ended, so the search returns the first source and
        // adds none.
        Assert.Same(pool[0], Pick());
    }

    [Theory]
    [InlineData(0.5, 22050, 1, 0.5f)]
    [InlineData(1.25, 44100, 2, 1.25f)]
    public void Wav_headers_give_the_clip_its_format_and_length(double seconds, int rate, int channels, float length)
    {
        var clip = AudioClip.FromBytes("tone", TestAudio.Wav(seconds, rate, channels))!;
        Assert.Equal(AudioClipFormat.Wav, clip.Format);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(length, clip.Length, 4);
    }

    [Fact]
    public void Ogg_streams_take_their_length_from_the_last_page()
    {
        var clip = AudioClip.FromBytes("music", TestAudio.Ogg(88200, 44100, 2))!;
        Assert.Equal(AudioClipFormat.Ogg, clip.Format);
        Assert.Equal(2, clip.Channels);
        // The length is the sample count over the rate: 88200 / 44100 = 2 seconds.
        Assert.Equal(2f, clip.Length, 4);
    }

    /// <summary>
    /// Empty input and twelve bytes without a known header both give null instead of an exception,
    /// and the warning carries the clip's name.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Bytes_that_are_no_sound_file_give_no_clip(byte[] data)
    {
        Assert.Null(AudioClip.FromBytes("noise", data));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "noise"));
    }

    [Fact]
    public void A_wav_cut_short_plays_what_it_holds()
    {
        var bytes = TestAudio.Wav(1.0, 1000);
        // The slice keeps the 44-byte header and 1000 data bytes. At two bytes a sample that is
        // 500 samples at 1000 Hz, so the length follows the bytes present and not the full second
        // first written.
        var clip = AudioClip.FromBytes("cut", bytes[..(44 + 1000)])!;
        Assert.Equal(0.5f, clip.Length, 4);
    }

    [Fact]
    public void Clips_load_from_the_resource_folder_once()
    {
        var folder = Directory.CreateTempSubdirectory("hexwords-audio-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Sounds"));
            File.WriteAllBytes(Path.Combine(folder.FullName, "Sounds", "tick.wav"), TestAudio.Wav(0.1));
            Engine.Resources.ResourceLoader.RootFolder = folder.FullName;

            // The path is relative to the root folder and leaves out the file extension.
            var clip = AudioClip.Load("Sounds/tick");
            Assert.NotNull(clip);
            // The second load must hand back the same instance, so clips can be compared by
            // reference.
            Assert.Same(clip, AudioClip.Load("Sounds/tick"));
            Assert.Equal(0.1f, clip!.Length, 3);
            Assert.Null(AudioClip.Load("Sounds/missing"));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            folder.Delete(true);
        }
    }
}
