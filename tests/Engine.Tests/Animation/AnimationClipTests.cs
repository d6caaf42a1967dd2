/*
 * Plays animation clips on one object and checks the events they raise and the properties their
 * curves set. Each test builds a clip, hands it to the player, calls Play and then steps the host,
 * which advances a sixtieth of a second per frame. Events reach ClipEventLog on the same object by
 * method name, and the tests read back its Calls. The Player alias is needed because the simple
 * name Animation means the enclosing namespace here.
 */
using Hexwords.Engine.UI;
using Clip = Hexwords.Engine.Animation.AnimationClip;
using Player = Hexwords.Engine.Animation.Animation;

namespace Hexwords.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimationClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _cell = new("Cell");
    private readonly ClipEventLog _log;
    private readonly Player _player;

    public AnimationClipTests()
    {
        _log = _cell.AddComponent<ClipEventLog>();
        _player = _cell.AddComponent<Player>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Events_fire_in_the_frame_the_clip_time_reaches_theirs()
    {
        var clip = Asset.Create<Clip>(c => c.Name = "open");
        // Added out of order on purpose: events must fire by time, not by insertion.
        clip.AddEvent(0.5f, nameof(ClipEventLog.Say)).StringParameter = "half";
        clip.AddEvent(0f, nameof(ClipEventLog.Open));
        clip.AddEvent(0.25f, nameof(ClipEventLog.Score)).IntParameter = 7;
        _player.Clip = clip;
        _player.Play();

        // Frame 1 samples time 0; frame k is at clip time (k - 1) / 60.
        _host.Step(40);
        // An event at time t fires in frame t * 60 + 1, so 0.25 gives frame 16 and 0.5 gives frame
        // 31.
        Assert.Equal(
            [(nameof(ClipEventLog.Open), 1, null), (nameof(ClipEventLog.Score), 16, 7), (nameof(ClipEventLog.Say), 31, "half")],
            _log.Calls.Select(c => (c.Name, c.Frame, c.Argument)));
        // Game time already stands at one sixtieth in frame 1, so it runs one frame ahead of clip
        // time.
        Assert.Equal(0.25f + 1f / 60f, _log.Calls[1].Time, 4);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_cycle_and_a_stopped_one_none()
    {
        var clip = Asset.Create<Clip>(c =>
        {
            c.Name = "pulse";
            c.Loop = true;
            c.Length = 0.5f;
        });
        clip.AddEvent(0f, nameof(ClipEventLog.Open));
        _player.Clip = clip;
        _player.Play();
        _host.StepSeconds(1.2);
        // Half a second is 30 frames, so cycles start at 1, 31 and 61; the 72 frames stepped end
        // before the one at 91.
        Assert.Equal([1, 31, 61], _log.Calls.Select(c => c.Frame));

        _player.Stop();
        _host.StepSeconds(1);
        // Without the stop, this second would have added calls at frames 91 and 121.
        Assert.Equal(3, _log.Calls.Count);
    }

    [Fact]
    public void Curves_set_properties_of_the_object_and_its_children_and_hold_the_end()
    {
        var letter = UIObject.Create<Image>("Letter", _cell.Transform);
        var clip = Asset.Create<Clip>(c => c.Name = "grow");
        // An empty path means the player's own object, and "Letter" a child of that name. Naming
        // Graphic as the type reaches the Image derived from it.
        clip.SetCurve("", typeof(Transform), "LocalScale.X", AnimationCurve.Linear(0, 0, 1, 2));
        clip.SetCurve("Letter", typeof(Graphic), "Color.A", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("Letter", typeof(Image), "FillAmount", AnimationCurve.Linear(0, 0, 1, 1));
        _player.Clip = clip;
        _player.Play();

        // Frame 31 samples clip time 0.5, halfway along each line.
        _host.Step(31);
        Assert.Equal(1f, _cell.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, letter.Color.A, 3);
        Assert.Equal(0.5f, letter.FillAmount, 3);
        // A curve on Color.A must leave the other channels alone.
        Assert.Equal(1f, letter.Color.R);

        _host.StepSeconds(2);
        Assert.Equal(2f, _cell.Transform.LocalScale.X, 3);
        Assert.Equal(1f, letter.Color.A, 3);
    }

    [Fact]
    public void An_event_that_deactivates_the_object_ends_the_clip_there()
    {
        var clip = Asset.Create<Clip>(c => c.Name = "vanish");
        clip.AddEvent(0.1f, nameof(ClipEventLog.Hide));
        // Shares its time with Hide but was added after it, so it must be dropped once the object
        // is off. Hide itself writes no call, which is why the log stays empty.
        clip.AddEvent(0.1f, nameof(ClipEventLog.Open));
        clip.AddEvent(0.3f, nameof(ClipEventLog.Open));
        _player.Clip = clip;
        _player.Play();
        _host.StepSeconds(1);

        Assert.False(_cell.ActiveSelf);
        Assert.Empty(_log.Calls);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void Missing_receivers_and_targets_are_logged_not_thrown()
    {
        var clip = Asset.Create<Clip>(c => c.Name = "broken");
        // Three separate misses: a method without a receiver, a path without a child and a
        // property the type lacks. Each must end as a warning while the frame goes on.
        clip.AddEvent(0f, "NoSuchMethod");
        clip.SetCurve("Nowhere", typeof(Transform), "LocalScale.X", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("", typeof(Transform), "NoSuchProperty", AnimationCurve.Linear(0, 0, 1, 1));
        _player.Clip = clip;
        _player.Play();
        _host.Step(2);

        Assert.True(_host.Log.Contains(LogLevel.Warning, "\"NoSuchMethod\" of clip \"broken\" has no receiver"));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "at \"Nowhere\""));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Transform.NoSuchProperty"));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Clips_played_by_name_replace_the_one_playing()
    {
        var open = Asset.Create<Clip>(c => c.Name = "open");
        open.AddEvent(0.5f, nameof(ClipEventLog.Open));
        var shake = Asset.Create<Clip>(c => c.Name = "shake");
        shake.AddEvent(0.1f, nameof(ClipEventLog.Say)).StringParameter = "shake";
        _player.AddClip(open, "open");
        _player.AddClip(shake, "shake");

        Assert.True(_player.Play("open"));
        _host.StepSeconds(0.2);
        Assert.True(_player.Play("shake"));
        Assert.True(_player.IsPlayingClip("shake"));
        // Long enough for the 0.5 event of "open" to have come, had that clip gone on beside
        // "shake".
        _host.StepSeconds(1);
        Assert.Equal([nameof(ClipEventLog.Say)], _log.Calls.Select(c => c.Name));
        // An unknown name is reported by the return value.
        Assert.False(_player.Play("missing"));
    }
}
