/*
 * Moves a height under gravity with velocity updated first, and turns it back at zero.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Core;

/// <summary>Falls and bounces every physics step, like a loose crate.</summary>
public sealed class Bouncer : Component, IPhysicsStep
{
    public float Restitution = 0.8f;

    public float Height = 5f;

    public float Velocity;

    public void OnPhysicsStep()
    {
        float dt = Engine.Clock.DeltaTime;
        Velocity -= 9.81f * dt;
        Height += Velocity * dt;
        if (Height < 0f)
        {
            Height = 0f;
            // Landing at -4 rebounds at 3.2; landing at 0.5 or slower relaunches at 5, keeping the
            // motion going.
            Velocity = Velocity < -0.5f ? -Velocity * Restitution : 5f;
        }
    }
}
