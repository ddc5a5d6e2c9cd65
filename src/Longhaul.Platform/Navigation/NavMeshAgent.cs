using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Navigation;

/// <summary>
/// An agent on the navigation mesh: given a destination it finds a path over the lanes and
/// reports the velocity it would like to go at (towards the next corner, at <see cref="Speed"/>).
/// When <see cref="UpdatePosition"/> is set it also walks its object along the path; a vehicle
/// that steers by the desired velocity clears it and places the agent itself.
/// </summary>
public sealed class NavMeshAgent : Component, IFrameUpdate
{
    /// <summary>A destination moved less than this keeps the path it has.</summary>
    public const float RepathDistance = 0.5f;

    /// <summary>An agent this far off its path looks for a new one.</summary>
    public const float StrayDistance = 15f;

    public float Radius = 0.5f;

    public float Speed = 3.5f;

    public float Height = 2f;

    public int AvoidancePriority = 50;

    /// <summary>Closer than this to the destination the agent has arrived and drops its path.</summary>
    public float StoppingDistance = 1f;

    public int AreaMask = NavigationAreas.AllAreas;

    public bool UpdatePosition = true;

    /// <summary>The mesh to walk on; the scene's <see cref="NavigationSurface"/> when not set.</summary>
    public NavigationMesh? Mesh;

    private readonly List<Vector3> _corners = new(64);
    private int _next;
    private bool _hasDestination;
    private Vector3 _destination;

    /// <summary>The agent follows a path to its destination.</summary>
    public bool HasPath => _hasDestination && _corners.Count > 0;

    public Vector3 Destination => _destination;

    /// <summary>The corners of the current path, from where it was found to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Towards the next corner of the path at <see cref="Speed"/>, on the ground plane; zero without a path.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!HasPath)
                return Vector3.Zero;
            var position = Transform.Position;
            AdvanceCorners(position);
            var to = _corners[_next] - position;
            to.Y = 0f;
            float length = to.Length();
            return length > 1e-4f ? to / length * Speed : Vector3.Zero;
        }
    }

    /// <summary>Aims at a point; false (and no path) when the mesh has no way there.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            return false;
        if (HasPath && Vector3.DistanceSquared(target, _destination) < RepathDistance * RepathDistance && !Strayed())
            return true;
        _destination = target;
        _hasDestination = true;
        return FindPath();
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        _next = 0;
    }

    public void OnFrame()
    {
        if (!UpdatePosition || !HasPath)
            return;
        float dt = Engine.Clock.DeltaTime;
        var position = Transform.Position;
        if (Vector3.Distance(position, _destination) <= StoppingDistance)
        {
            ResetPath();
            return;
        }
        AdvanceCorners(position);
        var to = _corners[_next] - position;
        float length = to.Length();
        float step = Speed * dt;
        Transform.Position = length <= step ? _corners[_next] : position + to / length * step;
    }

    private bool FindPath()
    {
        var mesh = Mesh ??= NavigationSurface.MeshIn(Engine);
        _next = 0;
        if (mesh == null || !mesh.CalculatePath(Transform.Position, Transform.Forward, _destination, _corners))
        {
            _corners.Clear();
            return false;
        }
        _next = _corners.Count > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Moves on to the next corner once the agent is near the current one or past it.</summary>
    private void AdvanceCorners(Vector3 position)
    {
        float reach = MathF.Max(2f, Radius * 2f);
        while (_next + 1 < _corners.Count)
        {
            var a = _corners[_next == 0 ? 0 : _next - 1];
            var b = _corners[_next];
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(position.X - a.X, position.Z - a.Z);
            float lengthSquared = ab.LengthSquared();
            bool past = lengthSquared > 1e-6f && Vector2.Dot(ap, ab) >= lengthSquared;
            float dx = b.X - position.X, dz = b.Z - position.Z;
            if (!past && dx * dx + dz * dz > reach * reach)
                break;
            _next++;
        }
    }

    /// <summary>The agent is far from the segment it follows (pushed off by avoidance, or placed elsewhere).</summary>
    private bool Strayed()
    {
        if (_corners.Count < 2)
            return false;
        var position = Transform.Position;
        var a = _corners[Math.Max(0, _next - 1)];
        var b = _corners[_next];
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var p = new Vector2(position.X - a.X, position.Z - a.Z);
        float lengthSquared = ab.LengthSquared();
        float f = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, ab * f) > StrayDistance * StrayDistance;
    }
}
