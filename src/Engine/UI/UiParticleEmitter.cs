using System.Numerics;

namespace TotToss.Engine;

/// <summary>Interface particles (a pop-up's burst): while playing it emits <see cref="EmissionRate"/> particles a
/// second for <see cref="Duration"/> seconds from its position; each bursts outwards, then flies to the
/// <see cref="Attractor"/> and vanishes there (without an attractor it fades where it is). Runs on the real clock
/// by default, so a pop-up finishes even while the game is stopped.</summary>
public sealed class UiParticleEmitter : Graphic
{
    /// <summary>Where the particles fly; its world position is in screen pixels like every interface object.</summary>
    [Optional] public Transform? Attractor;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 50f;

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 or less emits until <see cref="Stop"/>.</summary>
    public float Duration = 0.6f;

    public bool PlayOnEnable;

    /// <summary>The particle picture (the game gives its coin); none draws a plain round particle.</summary>
    [Optional] public Sprite? Sprite;

    /// <summary>Size of a particle in canvas units.</summary>
    public float ParticleSize = 64f;

    /// <summary>Starting speed of the outward burst, canvas units per second.</summary>
    public float BurstSpeed = 700f;

    /// <summary>Seconds a particle spends bursting out before it heads for the attractor.</summary>
    public float BurstTime = 0.3f;

    /// <summary>Seconds of flight from the end of the burst to the attractor.</summary>
    public float FlightTime = 0.55f;

    /// <summary>Radius (canvas units) round the emitter where particles appear.</summary>
    public float Spread = 24f;

    public int MaxParticles = 200;

    public bool UseUnscaledTime = true;

    /// <summary>Runs each time a particle reaches the attractor (a counter can pulse, say).</summary>
    public UiEvent OnParticleArrived = new();

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public Vector2 FlightStart;
        public float Age;
        public float Curve;
        public bool Flying;
    }

    Particle[] _particles = [];
    int _count;
    bool _emitting;
    float _emitTime;
    float _emitDebt;
    int _plays;
    readonly RandomSource _random = new(0x5EEDUL);

    public UiParticleEmitter() => RaycastTarget = false;

    /// <summary>Emitting, or particles still on their way.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;

    /// <summary>Particles emitted and arrived since the last <see cref="Play"/>.</summary>
    public int EmittedCount { get; private set; }
    public int ArrivedCount { get; private set; }

    /// <summary>Starts emitting (again); particles already flying carry on.</summary>
    public void Play()
    {
        _emitting = true;
        _emitTime = 0f;
        _emitDebt = 0f;
        EmittedCount = 0;
        ArrivedCount = 0;
        // Each play has its own repeatable pattern, separate from the game's random numbers.
        _random.Seed(0x5EEDUL + (ulong)++_plays);
    }

    /// <summary>Stops emitting; particles already out finish their flight.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt > 0f) Step(dt);
    }

    float Scale => GetComponentInParent<Canvas>() is { } c ? c.ScaleFactor : 1f;

    internal void Step(float dt)
    {
        float scale = Scale;
        if (_emitting) Emit(dt, scale);
        bool hasTarget = Attractor is { IsAlive: true };
        var target = hasTarget ? Flat(Attractor!.Position) : Vector2.Zero;
        float drag = MathF.Exp(-6f * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age < BurstTime)
            {
                p.Position += p.Velocity * dt;
                p.Velocity *= drag;
                continue;
            }
            if (!p.Flying) { p.Flying = true; p.FlightStart = p.Position; }
            float t = FlightTime <= 0f ? 1f : (p.Age - BurstTime) / FlightTime;
            if (t >= 1f)
            {
                if (hasTarget) Arrive();
                _particles[i--] = _particles[--_count];
                continue;
            }
            if (!hasTarget) continue;
            float e = t * t; // speeds up into the target
            var along = target - p.FlightStart;
            var side = new Vector2(-along.Y, along.X);
            p.Position = p.FlightStart + along * e + side * (p.Curve * MathF.Sin(MathF.PI * t));
        }
    }

    void Arrive()
    {
        ArrivedCount++;
        OnParticleArrived.Invoke();
    }

    void Emit(float dt, float scale)
    {
        float window = dt;
        if (Duration > 0f)
        {
            window = MathF.Min(dt, MathF.Max(0f, Duration - _emitTime));
            _emitTime += dt;
            if (_emitTime >= Duration) _emitting = false;
        }
        _emitDebt += MathF.Max(0f, EmissionRate) * window;
        int n = (int)(_emitDebt + 1e-3f); // rate × duration whole particles despite rounding
        _emitDebt -= n;
        var origin = Flat(Transform.Position);
        for (int k = 0; k < n; k++) Spawn(origin, scale);
    }

    void Spawn(Vector2 origin, float scale)
    {
        int max = Math.Max(1, MaxParticles);
        if (_count >= max) return;
        if (_particles.Length < max) Array.Resize(ref _particles, max);
        float a = _random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(_random.Range(0f, 1f)) * Spread * scale;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        _particles[_count++] = new Particle
        {
            Position = origin + dir * r,
            Velocity = dir * BurstSpeed * scale * _random.Range(0.45f, 1f),
            Curve = _random.Range(-0.18f, 0.18f),
        };
        EmittedCount++;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Current particle positions in screen pixels (for tools and tests).</summary>
    public void GetParticlePositions(List<Vector2> into)
    {
        into.Clear();
        for (int i = 0; i < _count; i++) into.Add(_particles[i].Position);
    }

    internal override void Draw(IUiPainter painter)
    {
        if (_count == 0) return;
        var color = DrawColor;
        float size = ParticleSize * Scale;
        float total = BurstTime + MathF.Max(FlightTime, 1e-3f);
        bool hasTarget = Attractor is { IsAlive: true };
        var mesh = painter.BeginMesh();
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            float life = p.Age / total;
            float grow = Math.Clamp(p.Age / 0.08f, 0f, 1f);
            float k = grow * (hasTarget ? 1f - 0.35f * life : 1f);
            var c = hasTarget ? color : color.WithAlpha(color.A * (1f - life));
            mesh.Quad(p.Position, new Vector2(size * k), c);
        }
        painter.DrawMesh(Sprite ?? Sprites.Find(BuiltInSprites.Circle), Matrix4x4.Identity);
    }
}
