using System.Numerics;

namespace TotToss.Engine;

/// <summary>A world-space particle emitter: a burst at the start of each cycle and a steady rate through it,
/// particles flying out in a cone around <see cref="Direction"/>, pulled by gravity, changing size and colour
/// over their life. Settings are public fields (copied by Instantiate, set by scene files; see
/// <see cref="ApplyPreset"/> for the ready-made looks); live particles are run-time state and start fresh in a
/// copy. Simulated on the scaled clock, headless too.</summary>
public sealed class ParticleEffect : Behaviour
{
    public bool PlayOnAwake = true;
    public bool Loop;

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration = 1f;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst = 10;

    /// <summary>Particles per second during a cycle.</summary>
    public float Rate;

    public float LifetimeMin = 0.8f;
    public float LifetimeMax = 1.2f;
    public float SpeedMin = 1f;
    public float SpeedMax = 3f;

    /// <summary>Main direction of flight, in the emitter's own axes.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles fly out in; 180 sends them every way.</summary>
    public float Spread = 30f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float EmitRadius;

    /// <summary>Multiplies world gravity (9.81 down); negative floats upwards.</summary>
    public float Gravity;

    /// <summary>Air resistance: the fraction of speed lost per second.</summary>
    public float Drag;

    public float SizeMin = 0.15f;
    public float SizeMax = 0.25f;

    /// <summary>Size at the end of life, as a multiple of the start size.</summary>
    public float EndSize = 1f;

    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>When not empty, each particle is tinted by one of these, picked at random.</summary>
    public Color[] Palette = Array.Empty<Color>();

    public ParticleShape Shape = ParticleShape.Round;

    /// <summary>Most degrees per second a particle spins (either way).</summary>
    public float SpinSpeed;

    public int MaxParticles = 300;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _emitting;
    bool _startPending;
    float _cycleTime;
    float _rateCarry;
    uint _random;
    Bounds _bounds;

    /// <summary>Emitting, or showing particles not yet faded since the last play.</summary>
    public bool IsPlaying => _emitting || _startPending || _count > 0 && !_stopped;

    public bool IsEmitting => _emitting || _startPending;

    public int AliveCount => _count;

    bool _stopped = true;

    /// <summary>The box around the live particles (world space).</summary>
    public Bounds ParticleBounds => _bounds;

    internal ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle (burst first) unless one is running.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        _startPending = true;
        _stopped = false;
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _startPending = false;
        _stopped = true;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++) Spawn(m);
    }

    public void ApplyPreset(ParticlePreset preset) => ParticlePresets.Apply(this, preset);

    /// <summary>Adds an effect with a preset look to <paramref name="go"/>.</summary>
    public static ParticleEffect AddTo(GameObject go, ParticlePreset preset)
    {
        var e = go.AddComponent<ParticleEffect>();
        e.ApplyPreset(preset);
        return e;
    }

    protected internal override void Awake() => _random = (uint)(Id * 2654435761u) | 1u;

    protected internal override void OnEnable()
    {
        GameObject.World.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.World.GetSystem<ParticleSimulation>().Remove(this);
        Stop(clear: true);
    }

    static int _ids;
    readonly int Id = Interlocked.Increment(ref _ids);

    internal void Simulate(float dt)
    {
        if (_startPending)
        {
            _startPending = false;
            _emitting = true;
            _cycleTime = 0f;
            _rateCarry = 0f;
            Emit(Math.Max(0, Burst));
        }
        else if (_emitting)
        {
            _cycleTime += dt;
            float active = MathF.Min(dt, MathF.Max(0f, Duration - (_cycleTime - dt)));
            _rateCarry += MathF.Max(0f, Rate) * active;
            int n = (int)_rateCarry;
            if (n > 0) { _rateCarry -= n; Emit(n); }
            if (_cycleTime >= Duration)
            {
                if (Loop) { _cycleTime = 0f; Emit(Math.Max(0, Burst)); }
                else _emitting = false;
            }
        }
        Advance(dt);
    }

    void Advance(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * Gravity, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float biggest = 0f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            biggest = MathF.Max(biggest, p.Size * MathF.Max(1f, EndSize));
            i++;
        }
        _bounds = _count == 0 ? default : Bounds.FromMinMax(min - new Vector3(biggest), max + new Vector3(biggest));
        if (_count == 0 && !_emitting && !_startPending) _stopped = true;
    }

    void EnsureBuffer()
    {
        int cap = Math.Max(1, MaxParticles);
        if (_particles.Length != cap) Array.Resize(ref _particles, cap);
        if (_count > cap) _count = cap;
    }

    void Spawn(in Matrix4x4 m)
    {
        if (_count >= _particles.Length) return;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var axis = Vector3.TransformNormal(Direction.LengthSquared() > 1e-12f ? Direction : Vector3.UnitY, m);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var dir = ConeDirection(axis, Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad);
        var offset = EmitRadius > 0f ? RandomInSphere() * EmitRadius : Vector3.Zero;
        var tint = Palette.Length > 0 ? Palette[(int)(Next01() * Palette.Length) % Palette.Length] : Color.White;
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = dir * Range(SpeedMin, SpeedMax),
            Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax)),
            Size = MathF.Max(0f, Range(SizeMin, SizeMax)),
            Rotation = Next01() * 360f,
            Spin = (Next01() * 2f - 1f) * SpinSpeed,
            Tint = tint,
        };
    }

    /// <summary>Colour of a particle at its age (colour over life, times its tint).</summary>
    internal Color ColorOf(in Particle p)
    {
        float t = p.Age / p.Lifetime;
        return Color.Lerp(StartColor, EndColor, t) * p.Tint;
    }

    internal float SizeOf(in Particle p) => p.Size * (1f + (EndSize - 1f) * (p.Age / p.Lifetime));

    Vector3 ConeDirection(Vector3 axis, float halfAngle)
    {
        // Uniform over the spherical cap around the axis.
        float cosMax = MathF.Cos(halfAngle);
        float cos = 1f - Next01() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next01() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var p = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    float Range(float a, float b) => a + (b - a) * Next01();

    float Next01()
    {
        // xorshift32: cheap, per effect, so effects do not disturb the game's random sequence.
        uint x = _random == 0 ? 1u : _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
