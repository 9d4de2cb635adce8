/*
 * Runs a particle emitter on a headless host and checks what it holds after a known number of
 * frames. Make builds one host, attaches a configured emitter and returns both, and each test then
 * calls Step and reads the particle count, the flags or the particles themselves. A frame lasts an
 * eighth of a second, so expected numbers follow from frames times 0.125. Variation and spread are
 * set to zero where exact ages or positions are compared. Wind and the list of emitters to draw
 * are read through the render world of the same runtime.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The settings are applied before the emitter is attached, so they are in place when it starts
    /// and releases its burst. The frame of 0.125 s is an exact binary fraction, so summed frame
    /// times carry no rounding error: four steps are exactly 0.5 s.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter> configure)
    {
        var host = new HeadlessHost(frameDelta: 0.125f);
        var emitter = new ParticleEmitter();
        configure(emitter);
        host.Runtime.CreateObject("effect").AddComponent(emitter);
        return (host, emitter);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_emitter_is_spent()
    {
        var (host, emitter) = Make(e =>
        {
            e.Rate = 0f;
            e.Burst = 12;
            e.Duration = 0.125f;
            e.Lifetime = 0.5f;
            e.LifetimeVariation = 0f;
        });

        host.Step(); // released when it starts, aged with the frame
        Assert.Equal(12, emitter.ParticleCount);
        // The duration is one frame long, so emission is over after the first step while the
        // twelve particles live on.
        Assert.False(emitter.IsPlaying);

        // Ages run 0.125 after the first step and 0.375 after these two, still under the lifetime
        // of 0.5. The fourth step reaches 0.5 and removes the whole burst.
        host.Step(2);
        Assert.Equal(12, emitter.ParticleCount);
        host.Step();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_steady_rate_emits_that_many_per_second_in_scaled_time()
    {
        var (host, emitter) = Make(e =>
        {
            e.Rate = 20f;
            e.Lifetime = 10f;
            e.LifetimeVariation = 0f;
        });

        host.Step(8); // one second
        // Each frame is due 20 × 0.125 = 2.5 particles, so fractions must carry over between
        // frames to reach 20 in eight. The range leaves room for one that rounding holds back.
        Assert.InRange(emitter.ParticleCount, 19, 20);

        host.Runtime.Time.TimeScale = 0f;
        var frozen = emitter.ParticleCount;
        host.Step(8);
        Assert.Equal(frozen, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_move_grow_and_fade_over_their_life()
    {
        var (host, emitter) = Make(e =>
        {
            e.Rate = 0f;
            e.Burst = 1;
            e.Speed = 10f;
            e.SpreadAngle = 0f;
            e.Lifetime = 1f;
            e.LifetimeVariation = 0f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0f);
        });
        // With no spread, the particle leaves straight along the X axis, so distance is speed
        // times age: 10 × 0.5 = 5.
        emitter.Transform.LookAt(new Vector3(10f, 0f, 0f));

        host.Step(4); // half a second

        var p = emitter.Particles[0];
        Assert.Equal(5f, p.Position.X, 3);
        Assert.Equal(0f, p.Position.Z, 3);
        // Half the life is over, so size is midway from 1 to 3 and alpha midway from 1 to 0.
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0f, 0f)]
    public void Particles_drift_with_the_active_wind_by_their_emitters_share_of_it(float windFactor, float driftAfterHalfASecond)
    {
        var (host, emitter) = Make(e =>
        {
            (e.Rate, e.Burst, e.Speed, e.SpreadAngle) = (0f, 1, 10f, 0f);
            (e.Lifetime, e.LifetimeVariation) = (5f, 0f);
            e.WindFactor = windFactor;
        });
        emitter.Transform.LookAt(new Vector3(10f, 0f, 0f));
        var air = host.Runtime.CreateObject("air").AddComponent<SceneWind>();
        // The wind blows across the line of flight, so drift shows in Z alone: 4 × 0.5 s × factor
        // gives 2, 0.5 and 0 for the three cases.
        air.Velocity = new Vector3(0f, 0f, 4f);

        host.Step(4); // half a second

        var p = emitter.Particles[0];
        Assert.Equal(5f, p.Position.X, 3);
        Assert.Equal(driftAfterHalfASecond, p.Position.Z, 3);
        // Drift moves the position but is not added to the particle's own velocity, which keeps
        // its length of 10.
        Assert.Equal(10f, p.Velocity.Length(), 3);

        // The wind gone, the air is still again.
        air.Object.SetActive(false);
        Assert.Equal(Vector3.Zero, RenderWorld.For(host.Runtime).Wind);
        host.Step(4);
        // An unchanged Z after another half second shows that the particle keeps the drift it had
        // but gathers no more.
        Assert.Equal(driftAfterHalfASecond, emitter.Particles[0].Position.Z, 3);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        var (host, emitter) = Make(e =>
        {
            e.Rate = 1000f;
            e.Lifetime = 5f;
            e.MaxParticles = 30;
        });

        // Five frames at this rate would be 625 particles, and none dies within 5 s, so only the
        // cap can hold the count at 30.
        host.Step(5);

        Assert.Equal(30, emitter.ParticleCount);
    }

    [Fact]
    public void Hiding_the_emitter_clears_it_and_takes_it_off_the_render_list()
    {
        var (host, emitter) = Make(e => e.Burst = 5);
        host.Step();
        Assert.Contains(emitter, RenderWorld.For(host.Runtime).Emitters);

        emitter.Object.SetActive(false);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.DoesNotContain(emitter, RenderWorld.For(host.Runtime).Emitters);
    }

    [Fact]
    public void An_emitter_after_a_destroyed_one_takes_its_array_and_neither_disturbs_a_live_emitter()
    {
        var (host, live) = Make(e => (e.Rate, e.Burst, e.Lifetime, e.MaxParticles) = (0f, 4, 10f, 16));
        var gone = host.Runtime.CreateObject("gone").AddComponent<ParticleEmitter>();
        (gone.Rate, gone.Burst, gone.Lifetime, gone.MaxParticles) = (0f, 6, 10f, 16);
        // The emitters stand 100 units apart, so a particle left over from this one would show up
        // near +50 when the next one's are checked near -50.
        gone.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Step();
        var liveBefore = live.Particles.ToArray();

        host.Runtime.Destroy(gone.Object);
        host.Step();
        var next = host.Runtime.CreateObject("next").AddComponent<ParticleEmitter>();
        (next.Rate, next.Burst, next.Lifetime, next.MaxParticles) = (0f, 3, 10f, 16);
        next.Transform.Position = new Vector3(-50f, 0f, 0f);
        host.Step();

        Assert.Equal(3, next.ParticleCount);
        Assert.All(next.Particles.ToArray(), p => Assert.True(p.Position.X < -49f));
        Assert.Equal(4, live.ParticleCount);
        // Velocities are compared because positions move on with each step. The ten-second
        // lifetime keeps the same four particles alive throughout.
        Assert.Equal(liveBefore.Select(p => p.Velocity), live.Particles.ToArray().Select(p => p.Velocity));
    }
}
