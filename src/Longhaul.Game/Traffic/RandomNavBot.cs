using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Traffic;

/// <summary>A navigation agent that wanders: whenever it has no path, it picks a random place nearby on the mesh.</summary>
public sealed class RandomNavBot : Component, IPhysicsStep
{
    /// <summary>How far from a random point the mesh may be searched for a place to go.</summary>
    public const float SampleDistance = 75f;

    public float Radius = 50f;

    private NavMeshAgent? m_Agent;

    public NavMeshAgent? Agent => m_Agent ??= GetComponent<NavMeshAgent>();

    public void OnPhysicsStep()
    {
        var agent = Agent;
        if (agent == null || agent.HasPath)
            return;
        var mesh = agent.Mesh ?? NavigationSurface.MeshIn(Engine);
        if (mesh == null)
            return;
        var point = Transform.Position + InsideUnitSphere(Engine.Random) * Radius;
        // A failed sample leaves the agent where it is; it tries another point next step.
        if (mesh.SamplePosition(point, out var hit, SampleDistance, NavigationAreas.MaskOf(NavigationAreas.Road)))
            agent.SetDestination(hit.Position);
    }

    /// <summary>A point uniformly inside the unit sphere (rejection sampling: on average under two tries).</summary>
    private static Vector3 InsideUnitSphere(GameRandom random)
    {
        for (int attempt = 0; attempt < 32; attempt++)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
        return Vector3.Zero;
    }
}
