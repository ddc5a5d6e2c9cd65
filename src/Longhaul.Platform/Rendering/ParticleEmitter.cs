using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Billboard particles (smoke, sparks, exhaust) simulated here and drawn by the backend. The
/// pool is allocated once for <see cref="MaxParticles"/>; a full pool skips new particles
/// rather than growing, so a running emitter allocates nothing. Particles live in world space
/// and move on game time, so they stop with a paused game.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameUpdate, IRenderSlot
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private uint _random;
    private Vector3 _lastEmitPosition;
    private bool _hasLastPosition;
    private int _maxParticles = 200;

    /// <summary>Whether the emitter makes new particles at <see cref="Rate"/>; live ones finish either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>New particles per second of game time while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Size of the pool; changing it keeps the particles that fit.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(1, value);
    }

    /// <summary>Seconds a particle lives, give or take <see cref="LifetimeVariation"/> of it.</summary>
    public float Lifetime { get; set; } = 2f;

    public float LifetimeVariation { get; set; } = 0.2f;

    /// <summary>Starting speed in metres per second, give or take <see cref="SpeedVariation"/> of it.</summary>
    public float Speed { get; set; } = 1f;

    public float SpeedVariation { get; set; } = 0.2f;

    /// <summary>The way particles leave, in the emitter's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone round <see cref="Direction"/> they leave in.</summary>
    public float SpreadAngle { get; set; } = 15f;

    /// <summary>Particles start anywhere in a ball this many metres round the emitter.</summary>
    public float ShapeRadius { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World-space acceleration: negative Y for sparks, a little positive for rising smoke.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Share of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    /// <summary>
    /// Above 0, a particle is drawn as a streak as long as the way it travels in this many
    /// seconds (sparks); 0 keeps round billboards.
    /// </summary>
    public float StretchWithVelocity { get; set; }

    /// <summary>The picture on each billboard; null for a soft disc.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Seeds the emitter's own random source, so particles never disturb the game's.</summary>
    public int Seed { get; set; } = 1;

    public int AliveCount => _count;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    int IRenderSlot.RenderSlot { get; set; } = -1;

    public void OnFrame() => Simulate(Engine.Clock.DeltaTime);

    /// <summary>Emits at once, whatever <see cref="Emitting"/> says.</summary>
    public void Emit(int count)
    {
        var position = GameObject != null ? Transform.Position : Vector3.Zero;
        for (int i = 0; i < count; i++)
            Spawn(position, 0f);
    }

    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Ages, moves and emits for <paramref name="deltaSeconds"/> of game time.</summary>
    public void Simulate(float deltaSeconds)
    {
        EnsurePool();
        if (!(deltaSeconds > 0f))
            return;

        float drag = Math.Clamp(1f - Drag * deltaSeconds, 0f, 1f);
        var acceleration = Acceleration * deltaSeconds;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for billboards: fill the gap with the last one.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + acceleration) * drag;
            p.Position += p.Velocity * deltaSeconds;
            Age(ref p);
            i++;
        }

        var position = GameObject != null ? Transform.Position : Vector3.Zero;
        if (!_hasLastPosition)
        {
            _lastEmitPosition = position;
            _hasLastPosition = true;
        }
        if (Emitting && Rate > 0f)
        {
            _emitDebt += Rate * deltaSeconds;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            for (int k = 0; k < due; k++)
            {
                // Spread this frame's particles along the path the emitter moved, so a moving
                // exhaust leaves a trail, not clumps; the earliest ones have aged the most.
                float t = (k + 1f) / due;
                Spawn(Vector3.Lerp(_lastEmitPosition, position, t), (1f - t) * deltaSeconds);
            }
        }
        else
        {
            _emitDebt = 0f;
        }
        _lastEmitPosition = position;
    }

    protected internal override void OnCreated()
    {
        _random = (uint)Seed * 2654435761u ^ 0x9E3779B9u;
        if (_random == 0)
            _random = 1;
        EnsurePool();
    }

    protected internal override void OnEnabled()
    {
        _hasLastPosition = false;
        Engine.Rendering.Add(this);
    }

    protected internal override void OnDisabled() => Engine.Rendering.Remove(this);

    private void EnsurePool()
    {
        if (_particles.Length == _maxParticles)
            return;
        var pool = new Particle[_maxParticles];
        _count = Math.Min(_count, _maxParticles);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void Spawn(Vector3 origin, float age)
    {
        EnsurePool();
        if (_count >= _particles.Length)
            return;
        if (_random == 0)
            _random = 1;
        var rotation = GameObject != null ? Transform.Rotation : Quaternion.Identity;
        var direction = Vector3.Transform(RandomInCone(Direction, SpreadAngle), rotation);
        ref var p = ref _particles[_count++];
        p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeVariation * Signed()));
        p.Age = MathF.Min(age, p.Lifetime * 0.99f);
        p.Velocity = direction * (Speed * (1f + SpeedVariation * Signed()));
        p.Position = origin + (ShapeRadius > 0f ? RandomInBall() * ShapeRadius : Vector3.Zero) + p.Velocity * p.Age;
        Age(ref p);
    }

    private void Age(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        p.Size = StartSize + (EndSize - StartSize) * t;
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    private Vector3 RandomInBall()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f)
                return p;
        }
        return Vector3.Zero;
    }

    /// <summary>-1..1.</summary>
    private float Signed() => Next() * 2f - 1f;

    /// <summary>0..1 from a xorshift: cheap, and the same every run for the same seed.</summary>
    private float Next()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
