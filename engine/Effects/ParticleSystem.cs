using Hexwords.Engine.UI;

namespace Hexwords.Engine.Effects;

/// <summary>
/// A 2-D particle emitter and simulation. While playing it advances once per frame, after the components'
/// updates, by the scaled frame time (or the unscaled one with <see cref="UseUnscaledTime"/>): live particles
/// age, fall with <see cref="Gravity"/>, move and turn; then new ones are emitted at <see cref="RateOverTime"/>
/// and in <see cref="Bursts"/> over cycles of <see cref="Duration"/> seconds (repeating when looping). Positions
/// are in the object's local space, or in the world with <see cref="ParticleSimulationSpace.World"/>.
/// <see cref="Simulate"/> advances it by hand and leaves it paused, for callers that drive it themselves.
/// The same seed gives the same particles. Drawing is the job of a graphic such as <see cref="ParticleGraphic"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<ParticleBurst> _bursts = new();

    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private Random? _random;

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private float _emitDebt;

    [NonSerialized]
    private bool _playing;

    [NonSerialized]
    private bool _paused;

    [NonSerialized]
    private bool _emitting;

    [NonSerialized]
    private bool _started;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emitted direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    public ParticleGradient ColorOverLifetime { get; set; } = ParticleGradient.None;

    /// <summary>Multiplies the start size over the particle's normalised age (0..1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Acceleration in units per second squared, in the simulation space.</summary>
    public Vector2 Gravity { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; }

    public ParticleScalingMode ScalingMode { get; set; } = ParticleScalingMode.Local;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts => _bursts;

    public ParticleEmitterShape Shape { get; set; } = ParticleEmitterShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Full spread of the directions, in degrees, around straight up (cone and box).</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector2 ShapeBox { get; set; } = new(1f, 1f);

    /// <summary>Tiles across and down of a texture sheet whose frames the particles run through (1 × 1 for none).</summary>
    public int SheetTilesX { get; set; } = 1;

    public int SheetTilesY { get; set; } = 1;

    public SheetAnimation SheetAnimation { get; set; }

    public int SheetRow { get; set; }

    /// <summary>Times a particle runs through its frames in its life.</summary>
    public int SheetCycles { get; set; } = 1;

    /// <summary>The seed of the system's random choices; the same seed gives the same particles.</summary>
    public int RandomSeed { get; set; } = 1;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsEmitting => _playing && _emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Copies the live particles into the buffer (as many as fit); the number copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Starts (or resumes) emitting and moving; a stopped system starts a new cycle.</summary>
    public void Play()
    {
        if (!_playing)
        {
            _time = 0;
            _emitDebt = 0;
            EmitBurstsBetween(-1f, 0f);
        }

        _playing = true;
        _paused = false;
        _emitting = true;
        _started = true;
    }

    /// <summary>Freezes emission and movement where they are.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        if (_count == 0)
        {
            _playing = false;
            _paused = false;
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    /// <summary>
    /// Advances by <paramref name="seconds"/> now and leaves the system paused (so it moves only when simulated
    /// again or played). <paramref name="restart"/> starts from a new cycle with no particles;
    /// <paramref name="withChildren"/> does the same to the systems below this object.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        SimulateOne(seconds, restart);
        if (!withChildren)
        {
            return;
        }

        foreach (var child in GetComponentsInChildren<ParticleSystem>(true))
        {
            if (!ReferenceEquals(child, this))
            {
                child.SimulateOne(seconds, restart);
            }
        }
    }

    protected override void OnEnable()
    {
        ParticleRunner.Register(this);
        if (PlayOnAwake && !_started)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        ParticleRunner.Unregister(this);
        _count = 0;
        _playing = false;
        _paused = false;
        _started = false;
    }

    /// <summary>One frame of the running system.</summary>
    internal void Tick()
    {
        if (!_playing || _paused)
        {
            return;
        }

        Advance(UseUnscaledTime ? Hexwords.Engine.Time.UnscaledDeltaTime : Hexwords.Engine.Time.DeltaTime);
    }

    private void SimulateOne(float seconds, bool restart)
    {
        if (restart)
        {
            _count = 0;
            _playing = false;
            _random = null;
        }

        if (!_playing)
        {
            Play();
        }

        Advance(seconds);
        _paused = true;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (!_emitting)
        {
            if (_count == 0)
            {
                _playing = false;
            }

            return;
        }

        float from = _time;
        float to = _time + dt;
        _emitDebt += RateOverTime * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        for (int i = 0; i < due; i++)
        {
            Spawn();
        }

        float duration = MathF.Max(Duration, 1e-3f);
        if (to + 1e-5f < duration)
        {
            EmitBurstsBetween(from, to);
            _time = to;
            return;
        }

        EmitBurstsBetween(from, duration);
        if (Looping)
        {
            _time = to % duration;
            EmitBurstsBetween(-1f, _time);
        }
        else
        {
            _time = duration;
            _emitting = false;
        }
    }

    // Bursts whose time is in (from, to], allowing for the rounding of float frame steps; a burst at 0 goes off when
    // a cycle starts.
    private void EmitBurstsBetween(float from, float to)
    {
        const float epsilon = 1e-5f;
        foreach (var burst in _bursts)
        {
            if (burst.Time > from + epsilon && burst.Time <= to + epsilon)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles)
        {
            return;
        }

        if (_particles.Length < MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
        }

        var random = _random ??= new Random(RandomSeed);
        StartPoint(random, out var position, out var direction);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        float lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random));
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            StartSize = StartSize.Pick(random),
            StartColor = StartColor,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private void StartPoint(Random random, out Vector2 position, out Vector2 direction)
    {
        float spread = ShapeAngle * (MathF.PI / 180f);
        float up = MathF.PI * 0.5f + ((float)random.NextDouble() - 0.5f) * spread;
        switch (Shape)
        {
            case ParticleEmitterShape.Circle:
                {
                    float angle = (float)random.NextDouble() * MathF.PI * 2f;
                    float r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = direction * r;
                    return;
                }

            case ParticleEmitterShape.Cone:
                position = new Vector2(((float)random.NextDouble() * 2f - 1f) * ShapeRadius, 0f);
                direction = new Vector2(MathF.Cos(up), MathF.Sin(up));
                return;
            case ParticleEmitterShape.Box:
                position = new Vector2(((float)random.NextDouble() - 0.5f) * ShapeBox.X,
                    ((float)random.NextDouble() - 0.5f) * ShapeBox.Y);
                direction = new Vector2(MathF.Cos(up), MathF.Sin(up));
                return;
            default:
                {
                    float angle = (float)random.NextDouble() * MathF.PI * 2f;
                    position = default;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    return;
                }
        }
    }
}
