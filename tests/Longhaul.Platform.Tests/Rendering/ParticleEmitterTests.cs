/*
 * Checks how many particles a ParticleEmitter keeps alive and how they change as they age. The
 * emitters are created without an engine, and Run advances them by calling Simulate in fixed
 * steps, so results depend on simulated time alone. Expected counts come from rate, lifetime and
 * pool size, and tests that need exact lifetimes set LifetimeVariation to 0.
 */
using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(45f, 2f, 90)]
    [InlineData(3f, 10f, 30)]
    public void Emits_at_its_rate(float rate, float seconds, int expected)
    {
        // A lifetime of 100 s outlasts the longest run and the pool holds far more than 90, so the
        // alive count equals the number emitted.
        var emitter = new ParticleEmitter { Rate = rate, Lifetime = 100f, LifetimeVariation = 0f, MaxParticles = 1000 };

        Run(emitter, seconds);

        // One fewer is accepted because adding up many small float steps can leave the last
        // particle just short of due.
        Assert.InRange(emitter.AliveCount, expected - 1, expected);
    }

    [Fact]
    public void In_steady_state_the_count_is_rate_times_lifetime()
    {
        var emitter = new ParticleEmitter { Rate = 40f, Lifetime = 1.5f, LifetimeVariation = 0f, MaxParticles = 500 };

        Run(emitter, 5f);

        // 40 per second living 1.5 s gives 60, with room for particles being born or dying on the
        // step where the run ends.
        Assert.InRange(emitter.AliveCount, 58, 61);
    }

    [Fact]
    public void A_full_pool_drops_new_particles_instead_of_growing()
    {
        var emitter = new ParticleEmitter { Rate = 1000f, Lifetime = 5f, MaxParticles = 25 };

        // 1000 are due in this second but the pool takes 25, and the burst that follows finds no
        // room either.
        Run(emitter, 1f);
        emitter.Emit(100);

        Assert.Equal(25, emitter.AliveCount);
    }

    [Fact]
    public void A_running_emitter_stays_within_its_pool()
    {
        // What it allocates while running is measured by bench/Rendering/ParticleEmitterBenchmarks.
        // Slow, long-lived smoke.
        var emitter = new ParticleEmitter
        {
            Rate = 12f, MaxParticles = 120, Lifetime = 4f, Speed = 0.8f, SpreadAngle = 20f, StartSize = 0.5f, EndSize = 3f,
            StartColor = new Color(0.55f, 0.56f, 0.59f, 0.7f), EndColor = new Color(0.8f, 0.8f, 0.8f, 0f),
            Acceleration = new Vector3(0.1f, 0.3f, 0f), Drag = 0.3f,
        };
        // Six seconds is longer than the 4 s lifetime, so births and deaths have levelled off
        // before the warm count is taken.
        Run(emitter, 6f);
        int warm = emitter.AliveCount;
        Run(emitter, 10f);

        Assert.True(warm > 20, $"only {warm} particles were alive; the emitter is not running");
        Assert.InRange(emitter.AliveCount, 1, emitter.MaxParticles);
    }

    [Fact]
    public void Switched_off_it_lets_its_particles_finish_and_makes_no_more()
    {
        var emitter = new ParticleEmitter { Rate = 30f, Lifetime = 1f, LifetimeVariation = 0f };
        Run(emitter, 2f);
        int running = emitter.AliveCount;

        emitter.Emitting = false;
        Run(emitter, 0.5f);
        int fading = emitter.AliveCount;
        // About 30 particles are alive at the switch and half of them after 0.5 s. This run brings
        // the total to 1.1 s, past the 1 s lifetime, so even the youngest has gone.
        Run(emitter, 0.6f);

        Assert.InRange(running, 29, 31);
        Assert.InRange(fading, 1, running - 10);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Particles_grow_fade_and_follow_the_acceleration()
    {
        // Short bright sparks thrown out and falling.
        var emitter = new ParticleEmitter
        {
            MaxParticles = 200, Lifetime = 0.5f, Speed = 5f, SpeedVariation = 0.5f, SpreadAngle = 60f, StartSize = 0.08f, EndSize = 0.02f,
            StartColor = new Color(1f, 0.9f, 0.63f), EndColor = new Color(1f, 0.54f, 0.12f, 0f),
            Acceleration = new Vector3(0f, -9.81f, 0f), BlendMode = ParticleBlendMode.Additive,
        };
        // Without a rate, the burst of 50 is all there is, and with equal lifetimes every particle
        // is halfway through its 0.5 s when checked.
        emitter.Rate = 0f;
        emitter.LifetimeVariation = 0f;
        emitter.Emit(50);

        Run(emitter, 0.25f);

        foreach (var p in emitter.Particles)
        {
            // These sparks shrink from 0.08 to 0.02, so EndSize is the lower bound.
            Assert.InRange(p.Size, emitter.EndSize, emitter.StartSize);
            Assert.InRange(p.Color.A, 0f, 0.99f);
            // Launch speed is at most 5 × 1.5 = 7.5, and gravity takes off about 9.81 × 0.25 =
            // 2.45 by now, so upward speeds must lie below the launch limit.
            Assert.True(p.Velocity.Y < emitter.Speed * 1.5f);
        }
        // Thrown up to 60° off vertical at 2.5–7.5 m/s, gravity has them falling by now on average.
        Assert.True(Average(emitter.Particles.ToArray().Select(p => p.Velocity.Y)) < 2f);
    }

    private static void Run(ParticleEmitter emitter, float seconds)
    {
        // Rounding, not truncating, keeps a quotient such as 14.9999 from losing a step: 0.25 s is
        // 15 steps.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
            emitter.Simulate(Step);
    }

    /// <summary>
    /// Average throws on an empty sequence of floats, so an empty one is given a single 0 instead.
    /// </summary>
    private static float Average(IEnumerable<float> values) => values.DefaultIfEmpty(0f).Average();
}
