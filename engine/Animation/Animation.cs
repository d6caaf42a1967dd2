namespace Hexwords.Engine.Animation;

/// <summary>
/// Plays clips on its object by hand: <see cref="Play()"/> starts <see cref="Clip"/> from its beginning (or a clip
/// added by name), replacing whatever played. The clip's time advances once per frame after the components'
/// updates, by the scaled frame time: it is sampled at time 0 in the first frame after the play and its events go
/// off in the frame whose clip time first reaches theirs. A clip that does not loop stops at its end, holding its
/// last values. Disabling the component stops it.
/// Inside the engine's own namespaces write <c>Hexwords.Engine.Animation.Animation</c>: the namespace shares the name.
/// </summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    [NonSerialized]
    private ClipPlayer? _player;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the clip's time step.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _player is { Clip: not null, Finished: false };

    /// <summary>The clip playing now, if any.</summary>
    public AnimationClip? Playing => IsPlaying ? _player!.Clip : null;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _player?.Time ?? 0f;

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[name] = clip;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Plays <see cref="Clip"/>; false when there is none or the component is not active.</summary>
    public bool Play() => Clip != null ? Start(Clip) : Fail("Animation on " + Name + " has no clip to play.");

    /// <summary>Plays the clip added under this name.</summary>
    public bool Play(string name) =>
        _clips.TryGetValue(name, out var clip) ? Start(clip) : Fail("Animation on " + Name + " has no clip \"" + name + "\".");

    public bool IsPlayingClip(string name) => IsPlaying && _clips.TryGetValue(name, out var clip) &&
                                              ReferenceEquals(clip, _player!.Clip);

    public void Stop() => _player?.Stop();

    protected override void OnEnable() => AnimationRunner.Register(this);

    protected override void OnDisable()
    {
        AnimationRunner.Unregister(this);
        Stop();
    }

    internal void Tick()
    {
        if (_player is { Clip: not null, Finished: false } player)
        {
            player.Advance(Hexwords.Engine.Time.DeltaTime * Speed);
        }
    }

    private bool Start(AnimationClip clip)
    {
        if (!IsActiveAndEnabled)
        {
            return Fail("Animation on " + Name + " is not active; the clip does not play.");
        }

        _player ??= new ClipPlayer(GameObject);
        _player.Start(clip, 0f);
        return true;
    }

    private bool Fail(string message)
    {
        Debug.LogWarning(message, this);
        return false;
    }
}
