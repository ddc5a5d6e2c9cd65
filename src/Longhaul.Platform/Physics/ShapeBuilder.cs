using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

/// <summary>
/// Turns a collider's shapes, given in its object's local space, into Jitter2 shapes in the
/// frame of the body they go on (the body's object without its scale, or the static
/// collider's own object).
/// </summary>
internal sealed class ShapeBuilder
{
    private Matrix4x4 _localToFrame;

    // Both set by Begin before each collider builds its shapes.
    public Collider Owner { get; private set; } = null!;

    public List<RigidBodyShape> Shapes { get; private set; } = null!;

    public void Begin(Collider owner, in Matrix4x4 localToFrame, List<RigidBodyShape> into)
    {
        Owner = owner;
        _localToFrame = localToFrame;
        Shapes = into;
    }

    /// <summary>How much the object's axes are stretched in the body's frame.</summary>
    public Vector3 AxisScale => new(
        new Vector3(_localToFrame.M11, _localToFrame.M12, _localToFrame.M13).Length(),
        new Vector3(_localToFrame.M21, _localToFrame.M22, _localToFrame.M23).Length(),
        new Vector3(_localToFrame.M31, _localToFrame.M32, _localToFrame.M33).Length());

    /// <summary>
    /// Adds a convex shape centred on <paramref name="localCenter"/>. With <paramref name="stretch"/>
    /// the object's scale deforms the shape; without it only its rotation applies (the caller
    /// has scaled the shape's own dimensions).
    /// </summary>
    public void AddConvex(RigidBodyShape shape, Vector3 localCenter, bool stretch, Quaternion? localRotation = null)
    {
        var linear = _localToFrame;
        if (!stretch)
        {
            var scale = AxisScale;
            linear = new Matrix4x4(
                linear.M11 / scale.X, linear.M12 / scale.X, linear.M13 / scale.X, 0,
                linear.M21 / scale.Y, linear.M22 / scale.Y, linear.M23 / scale.Y, 0,
                linear.M31 / scale.Z, linear.M32 / scale.Z, linear.M33 / scale.Z, 0,
                0, 0, 0, 1);
        }
        if (localRotation.HasValue)
            linear = Matrix4x4.CreateFromQuaternion(localRotation.Value) * linear;
        var translation = Vector3.Transform(localCenter, _localToFrame);
        Shapes.Add(new ColliderShape(Owner, shape, translation.ToJitter(), JitterConvert.LinearToJitter(linear)));
    }

    /// <summary>Adds a static triangle soup; degenerate triangles are skipped.</summary>
    public void AddTriangles(ReadOnlySpan<Vector3> localVertices, ReadOnlySpan<int> indices)
    {
        int count = indices.Length / 3;
        var soup = new List<JTriangle>(count);
        for (int t = 0; t < count; t++)
        {
            var a = Vector3.Transform(localVertices[indices[3 * t]], _localToFrame);
            var b = Vector3.Transform(localVertices[indices[3 * t + 1]], _localToFrame);
            var c = Vector3.Transform(localVertices[indices[3 * t + 2]], _localToFrame);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
                continue;
            soup.Add(new JTriangle(a.ToJitter(), b.ToJitter(), c.ToJitter()));
        }
        if (soup.Count == 0)
            return;
        var mesh = new TriangleMesh(soup, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
            Shapes.Add(new MeshTriangleShape(Owner, mesh, i));
    }
}
