/*
 * Exercises RecordingAudioBackend directly, moving its clock with Update instead of engine frames,
 * to pin how it handles voices with and without a kept record. Without one, ended voices must be
 * reused at no allocation cost; in both modes an id must stay unique for the backend's lifetime.
 */
using Hexwords.Engine.Audio;
using Hexwords.Tests.Support.Audio;

namespace Hexwords.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class RecordingAudioBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _short = AudioClip.FromBytes("short", TestAudio.Wav(0.1))!;
    private readonly AudioClip _long = AudioClip.FromBytes("long", TestAudio.Wav(2))!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_record_ended_voices_are_reused_so_a_long_session_keeps_and_allocates_nothing_per_sound()
    {
        var backend = new RecordingAudioBackend(keepsRecord: false);
        int loop = backend.Play(_long, 1f, 1f, true);
        void Frame(int i)
        {
            // A 0.1-second sound lasts about six frames and one starts every fourth, so one or two
            // overlap; with the loop that makes two or three voices.
            if (i % 4 == 0)
            {
                backend.Play(_short, 0.5f, 1f, false);
            }

            backend.Update(1.0 / 60);
        }

        // The first second warms up the code and fills the voice storage, so the measured frames
        // show only the steady cost.
        for (int i = 0; i < 60; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(backend.Plays);
        Assert.True(backend.IsPlaying(loop));
        Assert.InRange(backend.PlayingCount, 2, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_voice_id_is_never_given_twice_so_stopping_an_old_voice_leaves_a_new_one_playing(bool keepsRecord)
    {
        var backend = new RecordingAudioBackend(keepsRecord);
        int kept = backend.Play(_long, 1f, 1f, false);
        int ended = backend.Play(_short, 1f, 1f, false);
        backend.Update(0.2);
        backend.ClearRecord();

        // At pitch 2 the 0.1-second clip lasts 0.05 seconds, so the later 0.06 update ends it
        // while the two-second voice goes on.
        int next = backend.Play(_short, 0.3f, 2f, false);
        // If ids were reused along with voices, this stale id could stop the new sound.
        backend.Stop(ended);

        Assert.Equal(3, new HashSet<int> { kept, ended, next }.Count);
        Assert.True(backend.IsPlaying(kept));
        Assert.True(backend.IsPlaying(next));
        backend.Update(0.06);
        Assert.False(backend.IsPlaying(next));
        Assert.True(backend.IsPlaying(kept));
    }
}
