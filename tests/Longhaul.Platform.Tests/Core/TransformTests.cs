/*
 * Checks the transform hierarchy: local and world poses, reparenting, the local matrix, Euler
 * angles and looking at a target. The tests build short parent chains in a fresh engine, change
 * something, and compare the result with values worked out by hand or recomputed from the local
 * values. Vectors are compared by distance and rotations by the size of their quaternion dot
 * product, since q and -q are the same rotation. Theory rows come from the static TheoryData
 * properties next to the tests.
 */
using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly Engine _engine = EngineHarness.NewEngine();

    /// <summary>
    /// A local point is scaled, turned, then moved. In the third row (0, 0, 1) is scaled to (0, 0,
    /// 2), turned by yaw 90 to (2, 0, 0) and moved to (12, 0, 0). In the last, (1, 1, 1) becomes
    /// (1, 3, 2), then (-1, 3, -2), then (-1, 8, -2).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ParentedPoints => new()
    {
        // parent position, parent yaw, parent scale, child local position, child world position
        { new Vector3(10, 0, 0), 0f, Vector3.One, new Vector3(0, 0, 1), new Vector3(10, 0, 1) },
        { new Vector3(10, 0, 0), 90f, Vector3.One, new Vector3(0, 0, 1), new Vector3(11, 0, 0) },
        { new Vector3(10, 0, 0), 90f, new Vector3(2, 2, 2), new Vector3(0, 0, 1), new Vector3(12, 0, 0) },
        { new Vector3(0, 5, 0), 180f, new Vector3(1, 3, 2), new Vector3(1, 1, 1), new Vector3(-1, 8, -2) },
    };

    // Changes made to a chain of three after the child's world pose has been read once: the
    // child's pose must follow each, however far up the chain it was made.
    public static TheoryData<string, Action<Transform, Transform, Transform, Transform>> ChainChanges => new()
    {
        { "grandparent moves", (g, p, c, other) => g.Position += new Vector3(3, -1, 2) },
        { "grandparent turns", (g, p, c, other) => g.LocalEulerAngles = new Vector3(0, 75, 10) },
        { "grandparent grows", (g, p, c, other) => g.LocalScale = new Vector3(2, 1, 3) },
        { "parent turns about a point", (g, p, c, other) => p.RotateAround(new Vector3(1, 0, 1), Vector3.UnitY, 40f) },
        { "parent is set its world pose", (g, p, c, other) => p.SetPositionAndRotation(new Vector3(-4, 2, 9), Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0f)) },
        { "child moves itself", (g, p, c, other) => c.LocalPosition = new Vector3(0, 2, -1) },
        { "parent goes under another, keeping its pose", (g, p, c, other) => p.SetParent(other) },
        { "parent goes under another, keeping its local values", (g, p, c, other) => p.SetParent(other, keepWorldPose: false) },
        { "the new parent moves after the move", (g, p, c, other) => { p.SetParent(other); _ = c.Position; other.Position += new Vector3(0, 0, 5); } },
    };

    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void World_pose_read_before_a_change_up_the_chain_follows_the_change(string name, Action<Transform, Transform, Transform, Transform> change)
    {
        var grand = _engine.CreateObject("Tractor").Transform;
        grand.Position = new Vector3(10, 0, 0);
        grand.LocalEulerAngles = new Vector3(0, 30, 0);
        var parent = _engine.CreateObject("Trailer", grand).Transform;
        parent.LocalPosition = new Vector3(0, 1, -6);
        // Uneven scale along the chain, together with the turns, makes the order in which the
        // local values are combined matter.
        parent.LocalScale = new Vector3(1, 1, 2);
        var child = _engine.CreateObject("Lamp", parent).Transform;
        child.LocalPosition = new Vector3(0.5f, 0.5f, -1);
        child.LocalEulerAngles = new Vector3(0, 10, 0);
        // Stands outside the chain with a turn of its own, so moving the parent under it changes
        // either the parent's world pose or its local values.
        var other = _engine.CreateObject("Dolly").Transform;
        other.Position = new Vector3(-20, 0, 4);
        other.LocalEulerAngles = new Vector3(0, -90, 0);
        // Read once, so any kept pose is the old one.
        _ = child.Position;
        _ = child.Rotation;
        _ = child.WorldToLocalMatrix;

        change(grand, parent, child, other);

        // The pose worked out from the local values up the chain as it is now.
        var expected = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        // Walks from the child to the root. System.Numerics matrices act on row vectors, so the
        // parent's matrix is multiplied on the right; quaternions apply the right operand first,
        // so the parent's rotation goes on the left. Normalizing keeps rounding from building up.
        for (var t = child; t != null; t = t.Parent)
        {
            expected *= t.LocalMatrix;
            rotation = Quaternion.Normalize(t.LocalRotation * rotation);
        }
        AssertClose(expected.Translation, child.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.Rotation)) > 0.9999f, $"{name}: rotation {child.Rotation}, expected {rotation}");
        // The inverse direction has to follow the change too: the world position leads back to the
        // local one, and the child's own matrix takes it to the origin.
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        AssertClose(Vector3.Zero, Vector3.Transform(child.Position, child.WorldToLocalMatrix));
    }

    [Theory]
    [MemberData(nameof(ParentedPoints))]
    public void ChildWorldPositionFollowsRotatedAndScaledParent(Vector3 parentPosition, float parentYaw, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        var parent = _engine.CreateObject("Tractor").Transform;
        parent.Position = parentPosition;
        parent.LocalEulerAngles = new Vector3(0, parentYaw, 0);
        parent.LocalScale = parentScale;
        var child = _engine.CreateObject("Hitch", parent).Transform;
        child.LocalPosition = local;

        AssertClose(world, child.Position);
        AssertClose(world, parent.TransformPoint(local));
        AssertClose(local, parent.InverseTransformPoint(world));

        // Setting the world position must work back through the parent's turn and scale to a new
        // local position.
        child.Position = world + new Vector3(1, 2, 3);
        AssertClose(world + new Vector3(1, 2, 3), child.Position);
        // Moving the child leaves the parent's own conversion as it was.
        AssertClose(local, parent.InverseTransformPoint(world));
    }

    // local position, local Euler angles, local scale: mirrored, flattened and uneven scales too
    public static TheoryData<Vector3, Vector3, Vector3> LocalPoses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1.5f, -2f, 300f), new Vector3(10f, 20f, 30f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(-7f, 0.25f, 4f), new Vector3(89f, 190f, -45f), new Vector3(-1f, 1f, 1f) },
        { new Vector3(0f, 1e4f, -1e4f), new Vector3(0f, 270f, 5f), new Vector3(1f, 0f, 0.001f) },
    };

    [Theory]
    [MemberData(nameof(LocalPoses))]
    public void LocalMatrixScalesThenRotatesThenTranslates(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var t = _engine.CreateObject("t").Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;

        // With row vectors the leftmost matrix acts first, so this product scales, then rotates,
        // then translates.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(position);
        var actual = t.LocalMatrix;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 1e-6f * (1f + Math.Abs(expected[row, column])));
        }

        var point = new Vector3(0.3f, -1.2f, 2.5f);
        // The same steps without a matrix, so a wrong multiplication order shared by both matrices
        // would still show up here.
        var byHand = Vector3.Transform(point * scale, t.LocalRotation) + position;
        Assert.True(Vector3.Distance(byHand, Vector3.Transform(point, actual)) < Tolerance * (1f + position.Length()),
            $"{Vector3.Transform(point, actual)} against {byHand}");
    }

    [Fact]
    public void ChildWorldRotationComposesWithItsParents()
    {
        var parent = _engine.CreateObject("Tractor").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = _engine.CreateObject("Mirror", parent).Transform;
        child.LocalEulerAngles = new Vector3(0, 45, 0);

        // Yaws about the same axis add up: 90 + 45 = 135. Setting the world yaw to 30 then needs a
        // local yaw of 30 - 90 = -60, which reads back as 300.
        Assert.Equal(135f, child.EulerAngles.Y, 1e-3f);
        child.EulerAngles = new Vector3(0, 30, 0);
        Assert.Equal(300f, child.LocalEulerAngles.Y, 1e-3f);
        AssertClose(new Vector3(MathF.Sin(MathF.PI / 6), 0, MathF.Cos(MathF.PI / 6)), child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalOne(bool keepWorldPose)
    {
        var trailer = _engine.CreateObject("Trailer").Transform;
        trailer.Position = new Vector3(5, 0, 5);
        trailer.LocalEulerAngles = new Vector3(0, 90, 0);
        // The same scale on each axis, so the crate's world scale can be kept by halving its local
        // scale.
        trailer.LocalScale = new Vector3(2, 2, 2);
        var crate = _engine.CreateObject("Crate").Transform;
        crate.Position = new Vector3(1, 2, 3);
        crate.LocalEulerAngles = new Vector3(0, 30, 0);
        // Both sets are taken before the move, since afterwards one of them has changed.
        var world = (crate.Position, crate.Rotation, crate.LossyScale);
        var local = (crate.LocalPosition, crate.LocalRotation, crate.LocalScale);

        // Keeping the world pose turns the crate's local position into (1, 1, -2): doubled, turned
        // by 90 and moved by (5, 0, 5), that gives (1, 2, 3) again.
        crate.SetParent(trailer, keepWorldPose);

        Assert.Same(trailer, crate.Parent);
        var (position, rotation, scale) = keepWorldPose
            ? (crate.Position, crate.Rotation, crate.LossyScale)
            : (crate.LocalPosition, crate.LocalRotation, crate.LocalScale);
        var expected = keepWorldPose ? world : local;
        AssertClose(expected.Item1, position);
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Item2, rotation)) > 1 - Tolerance);
        AssertClose(expected.Item3, scale);
    }

    [Fact]
    public void ComponentWokenByReparentingSeesItsFinalPose()
    {
        var shed = _engine.CreateObject("Shed");
        // Under an inactive parent the witness does not wake when it is added, so its OnCreated is
        // still to come at the reparenting.
        shed.SetActive(false);
        var crate = _engine.CreateObject("Crate", shed.Transform);
        crate.Transform.Position = new Vector3(4, 0, 0);
        var witness = crate.AddComponent<PoseWitness>();
        var trailer = _engine.CreateObject("Trailer").Transform;
        trailer.Position = new Vector3(0, 0, 10);

        // Moving under an active parent wakes the crate, so the new local values must be in place
        // before OnCreated runs; otherwise the witness would note a passing pose.
        crate.Transform.SetParent(trailer, keepWorldPose: true);

        Assert.NotNull(witness.PositionWhenCreated);
        AssertClose(new Vector3(4, 0, 0), witness.PositionWhenCreated.Value);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var truck = _engine.CreateObject("Truck").Transform;
        var cab = _engine.CreateObject("Cab", truck).Transform;

        // Accepting this would close a loop, and a walk up the parents such as the one in the
        // chain test would not end. The refusal must also leave the truck without a parent.
        Assert.Throws<InvalidOperationException>(() => truck.SetParent(cab));
        Assert.Null(truck.Parent);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 45f, 0f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(0f, -90f, 720f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(90f, 40f, 0f)]
    [InlineData(90f, 40f, 25f)]
    [InlineData(270f, 10f, 30f)]
    [InlineData(120f, 0f, 0f)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        var given = new Vector3(x, y, z);
        var rotation = EulerAngles3D.ToQuaternion(given);

        var read = EulerAngles3D.FromQuaternion(rotation);

        foreach (float angle in new[] { read.X, read.Y, read.Z })
            Assert.InRange(angle, 0f, 359.9999f);
        // Compares rotations, not angles, because several sets of angles can describe one
        // rotation. This check therefore holds for pitches of 90 and beyond too.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, EulerAngles3D.ToQuaternion(read))) > 1 - 1e-5f, $"read back {read}");
        // Near a pitch of ±90, yaw and roll turn about the same axis and cannot be told apart, and
        // a pitch of 120 can also be written as 60 with yaw and roll turned by 180. Angles are
        // compared only below that: 350 counts as -10 and qualifies, 270 counts as -90 and does
        // not.
        bool unambiguous = MathF.Abs(EulerAngles3D.WrapSigned(x)) < 89.5f;
        if (unambiguous)
        {
            var wrapped = new Vector3(EulerAngles3D.Wrap(x), EulerAngles3D.Wrap(y), EulerAngles3D.Wrap(z));
            Assert.True(Vector3.Distance(wrapped, read) < 1e-2f, $"given {wrapped}, read back {read}");
        }
    }

    /// <summary>
    /// The last two rows tell the orders apart. For (90, 0, 90), roll takes X to Y and pitch takes
    /// Y to Z; with pitch first, X would stay put and end at Y. For (90, 90, 0), pitch leaves X
    /// alone and yaw takes it to -Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> TurnedAxes => new()
    {
        // Euler degrees, local axis, where that axis points
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // Roll happens first, then pitch, then yaw.
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(TurnedAxes))]
    public void EulerAnglesTurnRollThenPitchThenYaw(Vector3 euler, Vector3 localAxis, Vector3 expected)
    {
        var t = _engine.CreateObject("Cab").Transform;
        t.EulerAngles = euler;

        AssertClose(expected, t.TransformDirection(localAxis));
    }

    /// <summary>
    /// The last two targets lie straight above and below, where the direction alone does not settle
    /// the yaw; the result must still be free of roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookTargets => new()
    {
        { new Vector3(1, 0, 1), new Vector3(1, 0, 5) },
        { Vector3.Zero, new Vector3(3, 0, 0) },
        { Vector3.Zero, new Vector3(-2, 2, -2) },
        { Vector3.Zero, new Vector3(0, 5, 0) },
        { Vector3.Zero, new Vector3(0, -5, 0) },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAtPointsForwardAtTheTargetWithoutRoll(Vector3 from, Vector3 target)
    {
        var parent = _engine.CreateObject("Truck").Transform;
        // A turned and unevenly scaled parent makes LookAt convert the world direction into a
        // local rotation; writing it unconverted would be 70 degrees off.
        parent.LocalEulerAngles = new Vector3(0, 70, 0);
        parent.LocalScale = new Vector3(2, 1, 3);
        var camera = _engine.CreateObject("Camera", parent).Transform;
        camera.Position = from;

        camera.LookAt(target);

        AssertClose(Vector3.Normalize(target - from), camera.Forward);
        Assert.Equal(0f, Vector3.Dot(camera.Up, camera.Forward), 1e-4f);
        // A level right axis is what "without roll" means here.
        Assert.Equal(0f, camera.Right.Y, 1e-4f);
    }

    /// <summary>
    /// A NaN in either vector fails as well, because comparing it with the tolerance gives false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
