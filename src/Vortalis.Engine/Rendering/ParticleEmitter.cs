using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Emits billboards from its object's position into a cone around its forward axis: a steady rate,
/// a burst when it plays, or both. Each particle lives <see cref="Lifetime"/> seconds of scaled time,
/// growing from <see cref="StartSize"/> to <see cref="EndSize"/> and fading from <see cref="StartColor"/>
/// to <see cref="EndColor"/>. Simulated by the engine, so effects run the same headless.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _playedFor;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles released at once each time it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds the emitter plays before stopping by itself; 0 plays until stopped.</summary>
    public float Duration { get; set; }

    public bool PlayOnStart { get; set; } = true;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Lifetimes are drawn between Lifetime x (1 - variation) and Lifetime.</summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around forward the particles leave in; 180 is every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Acceleration along world Y (negative falls).</summary>
    public float Gravity { get; set; }

    /// <summary>Each second a particle keeps this fraction of its speed lost to the air (1 keeps it all).</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>
    /// How much of the scene's wind (<see cref="RenderWorld.Wind"/>) carries the particles along, on top of their own
    /// velocity: 1 for smoke and dust, less for heavy sparks and chips.
    /// </summary>
    public float WindFactor { get; set; } = 1f;

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>A picture for each billboard; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>No more than this many live at once; older ones are kept, new ones are dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        if (Burst > 0)
        {
            Emit(Burst);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Releases particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled)
        {
            return;
        }

        var world = RenderWorld.For(Runtime);
        EnsureCapacity(world.ParticleBuffers);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var direction = Vector3.Transform(RandomConeDirection(world.ParticleRandom), rotation);
            var lifetime = Lifetime * (1f - Math.Clamp(LifetimeVariation, 0f, 1f) * (float)world.ParticleRandom.NextDouble());
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * Speed,
                Lifetime = MathF.Max(lifetime, 1e-3f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    protected internal override void OnActivated() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated()
    {
        var world = RenderWorld.For(Runtime);
        world.Remove(this);
        IsPlaying = false;
        _count = 0;
        world.ParticleBuffers.Return(_particles);
        _particles = [];
    }

    /// <summary>Advances emission and every particle by a step of scaled time, in air moving at <paramref name="wind"/>.</summary>
    internal void Simulate(float deltaTime, Vector3 wind)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime, wind * WindFactor);
        if (!IsPlaying)
        {
            return;
        }

        _playedFor += deltaTime;
        _emitDebt += MathF.Max(0f, Rate) * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (Duration > 0f && _playedFor >= Duration)
        {
            IsPlaying = false;
        }
    }

    private void Age(float deltaTime, Vector3 drift)
    {
        var keep = Drag >= 1f ? 1f : MathF.Pow(Math.Clamp(Drag, 0f, 1f), deltaTime);
        var fall = new Vector3(0f, Gravity * deltaTime, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for billboards: fill the hole with the last one.
                p = _particles[--_count];
                continue;
            }

            p.Velocity = p.Velocity * keep + fall;
            p.Position += (p.Velocity + drift) * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void EnsureCapacity(ParticleBuffers buffers)
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var resized = buffers.Rent(capacity);
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            buffers.Return(_particles);
            _particles = resized;
        }
    }

    private Vector3 RandomConeDirection(Random random)
    {
        // Uniform over the spherical cap: cos(theta) uniform between cos(spread) and 1.
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * Rotation.DegToRad;
        var cosTheta = 1f - (float)random.NextDouble() * (1f - MathF.Cos(spread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var (sinPhi, cosPhi) = MathF.SinCos((float)random.NextDouble() * MathF.Tau);
        return new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, cosTheta);
    }
}
