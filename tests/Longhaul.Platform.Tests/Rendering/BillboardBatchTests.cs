/*
 * Checks the vertices and draw runs that BillboardBatch builds from particle emitters. The tests
 * share one path: the Emitter helper places still particles at chosen points, View supplies the
 * camera matrix, Build fills the batch, and the assertions read Vertices, Runs or QuadCount.
 * Centres turns the vertices back into one point per quad, so draw order can be compared as a list
 * of depths. Tests that need moving particles change the emitter's settings after the helper
 * returns, so they must clear it and emit again before calling Build.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;

namespace Longhaul.Platform.Tests.Rendering;

public class BillboardBatchTests
{
    // The eye at the origin looking down +Z (the world's forward), turned by a yaw in the tests that turn it.
    private static Matrix4x4 View(float yawDegrees = 0f, Vector3 eye = default) =>
        Camera.ViewMatrix(eye, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f));

    [Fact]
    public void Smoke_of_every_emitter_comes_out_farthest_first()
    {
        var engine = EngineHarness.NewEngine();
        // Two emitters whose particles interleave in depth: a per-emitter order would draw 30 over 10.
        var near = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f));
        // Neither emitter is in depth order itself: each emits its closer particle first, so
        // emission order cannot pass either.
        var far = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(1f, 0f, 20f), new Vector3(-1f, 0f, 40f));
        var batch = new BillboardBatch();

        // A mask of -1 has all 32 bits set, so no layer is filtered out, and the null at the end
        // leaves out fog.
        batch.Build(new[] { near, far }, View(), Vector3.Zero, -1, null);

        Assert.Equal(new[] { 40f, 30f, 20f, 10f }, Centres(batch).Select(c => c.Z));
    }

    [Fact]
    public void Sparks_come_after_the_smoke_whatever_their_depth()
    {
        var engine = EngineHarness.NewEngine();
        // The sparks are farther away and also first in the list, so sorting by depth alone or
        // keeping list order would both draw them first. Only putting alpha-blended quads before
        // additive ones gives 5, then 50.
        var sparks = Emitter(engine, ParticleBlendMode.Additive, new Vector3(0f, 0f, 50f));
        var smoke = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 5f));
        var batch = new BillboardBatch();

        batch.Build(new[] { sparks, smoke }, View(), Vector3.Zero, -1, null);

        Assert.Equal(new[] { 5f, 50f }, Centres(batch).Select(c => c.Z));
        Assert.Equal(new[] { ParticleBlendMode.Alpha, ParticleBlendMode.Additive }, batch.Runs.ToArray().Select(r => r.BlendMode));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_quad_faces_the_camera_and_has_the_particles_size(float yaw)
    {
        var engine = EngineHarness.NewEngine();
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        // The particle must stay ahead of the turned camera or it would be dropped. A yaw of 90°
        // turns +Z into +X, which puts it at (8, 0, 0).
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var emitter = Emitter(engine, ParticleBlendMode.Alpha, forward * 8f);
        var batch = new BillboardBatch();

        batch.Build(new[] { emitter }, View(yaw), Vector3.Zero, -1, null);

        var quad = batch.Vertices.ToArray();
        float size = emitter.Particles[0].Size;
        Assert.Equal(4, quad.Length);
        // A corner's offset from the particle has no part along the view direction, so all four
        // lie in one plane square to the camera.
        foreach (var corner in quad)
            Assert.Equal(0f, Vector3.Dot(corner.Position - forward * 8f, forward), 3);
        Assert.Equal(size, Vector3.Distance(quad[0].Position, quad[1].Position), 3);
        // Corners run round the quad, so 0 to 1 is the bottom edge and 1 to 2 the right edge.
        // Equal lengths on both make it as tall as it is wide.
        Assert.Equal(size, Vector3.Distance(quad[1].Position, quad[2].Position), 3);
        // Bottom left to bottom right runs along the camera's right, top left sits above bottom left.
        Assert.True(Vector3.Dot(quad[1].Position - quad[0].Position, Vector3.Transform(Vector3.UnitX, rotation)) > 0f);
        Assert.True(quad[3].Position.Y > quad[0].Position.Y);
    }

    [Fact]
    public void Particles_behind_the_eye_and_emitters_on_hidden_layers_are_left_out()
    {
        var engine = EngineHarness.NewEngine();
        var mixed = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -6f));
        // This emitter has nothing in front of the eye, so its additive group must come out empty
        // without adding a quad.
        var sparksBehind = Emitter(engine, ParticleBlendMode.Additive, new Vector3(0f, 0f, -3f));
        var hidden = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 12f));
        // The hidden particle stands in plain view at depth 12, so only its layer can exclude it:
        // the mask passed below has every bit set but bit 4.
        hidden.GameObject.Layer = 4;
        var batch = new BillboardBatch();

        batch.Build(new[] { mixed, sparksBehind, hidden }, View(), Vector3.Zero, ~(1 << 4), null);

        Assert.Equal(new[] { 6f }, Centres(batch).Select(c => c.Z));
    }

    [Theory]
    [InlineData(20f, ParticleBlendMode.Alpha, 1f, 1f, 1f)]
    [InlineData(1000f, ParticleBlendMode.Alpha, 0.2f, 0.4f, 0.6f)]
    [InlineData(1000f, ParticleBlendMode.Additive, 0f, 0f, 0f)]
    public void Distant_particles_take_the_fog(float distance, ParticleBlendMode blend, float r, float g, float b)
    {
        var engine = EngineHarness.NewEngine();
        var emitter = Emitter(engine, blend, new Vector3(0f, 0f, distance));
        // Depth 20 lies before FogStart and keeps the white start colour, while 1000 lies past
        // FogEnd and is fully fogged. Smoke then takes the fog colour, but a spark goes to black,
        // because additive blending adds its colour to the picture and black adds nothing.
        var fog = new RenderSettings { FogEnabled = true, FogStart = 40f, FogEnd = 450f, FogColor = new Color(0.2f, 0.4f, 0.6f) };
        var batch = new BillboardBatch();

        batch.Build(new[] { emitter }, View(), Vector3.Zero, -1, fog);

        var color = batch.Vertices[0].Color;
        // Alpha is taken from the particle itself, so fog may change the colour but not the
        // opacity. Both sides are compared as Color32, after rounding to its steps.
        Assert.Equal(Color32.FromColor(new Color(r, g, b, emitter.Particles[0].Color.A)), color);
    }

    [Fact]
    public void A_fast_spark_is_a_streak_along_its_screen_motion()
    {
        var engine = EngineHarness.NewEngine();
        var spark = Emitter(engine, ParticleBlendMode.Additive, new Vector3(0f, 0f, 10f));
        spark.StretchWithVelocity = 0.05f;
        spark.Speed = 20f;
        spark.Direction = Vector3.UnitX;
        spark.SpreadAngle = 0f;
        spark.SpeedVariation = 0f;
        // The helper has already emitted a particle at speed 0. It has to go, so that particle 0
        // is one launched with the speed and direction set above.
        spark.Clear();
        spark.Emit(1);
        var batch = new BillboardBatch();

        batch.Build(new[] { spark }, View(), Vector3.Zero, -1, null);

        var quad = batch.Vertices.ToArray();
        // The streak runs from corner 1 to corner 2 and the width from corner 0 to corner 1. Speed
        // 20 times stretch 0.05 makes it 1 unit long, while the width stays the particle's size.
        var longSide = quad[2].Position - quad[1].Position;
        var shortSide = quad[1].Position - quad[0].Position;
        Assert.Equal(20f * 0.05f, longSide.Length(), 3);
        // The absolute value lets the streak's corners run either way along X.
        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(longSide).X), 3);
        Assert.Equal(spark.Particles[0].Size, shortSide.Length(), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 20f)] // straight at the camera: no direction on screen
    [InlineData(0f, 0f, 0f)] // at rest
    [InlineData(0.5f, 0f, 0f)] // too slow to be longer than it is wide
    public void A_spark_without_a_streak_stays_a_square(float vx, float vy, float vz)
    {
        var engine = EngineHarness.NewEngine();
        var spark = Emitter(engine, ParticleBlendMode.Additive, new Vector3(0f, 0f, 10f));
        spark.StretchWithVelocity = 0.05f;
        // The row gives vz as speed towards the camera, which looks along +Z, so the sign is
        // flipped: 20 becomes a velocity of -20 in Z.
        var velocity = new Vector3(vx, vy, -vz);
        spark.Speed = velocity.Length();
        // A zero velocity has no direction to give, so any unit vector will do, as the speed is 0
        // as well.
        spark.Direction = velocity.LengthSquared() > 0f ? velocity : Vector3.UnitY;
        spark.SpreadAngle = 0f;
        spark.SpeedVariation = 0f;
        spark.Clear();
        spark.Emit(1);
        var batch = new BillboardBatch();

        batch.Build(new[] { spark }, View(), Vector3.Zero, -1, null);

        var quad = batch.Vertices.ToArray();
        float size = spark.Particles[0].Size;
        // Normalising a screen motion of zero length would give NaN corners, which this catches
        // before the sizes are compared.
        Assert.All(quad, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y)));
        Assert.Equal(size, Vector3.Distance(quad[0].Position, quad[1].Position), 3);
        Assert.Equal(size, Vector3.Distance(quad[1].Position, quad[2].Position), 3);
    }

    [Fact]
    public void Quads_of_one_texture_and_blend_share_a_run()
    {
        var engine = EngineHarness.NewEngine();
        var dust = new Texture2D(4, 4, "Dust");
        // Emitter b's 25 falls between these two depths, so a's quads cannot be joined without
        // breaking the back-to-front order.
        var a = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 20f));
        var b = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 25f));
        b.Texture = dust;
        // Two sparks of one emitter are neighbours in the draw order with the same texture and
        // blend, so they make a single run: first quad 3, count 2.
        var sparks = Emitter(engine, ParticleBlendMode.Additive, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 6f));
        var batch = new BillboardBatch();

        batch.Build(new[] { a, b, sparks }, View(), Vector3.Zero, -1, null);

        // 30 (disc), 25 (dust), 20 (disc), then both sparks together.
        Assert.Equal(
            new[] { new BillboardRun(null, ParticleBlendMode.Alpha, 0, 1), new BillboardRun(dust, ParticleBlendMode.Alpha, 1, 1),
                new BillboardRun(null, ParticleBlendMode.Alpha, 2, 1), new BillboardRun(null, ParticleBlendMode.Additive, 3, 2) },
            batch.Runs.ToArray());
    }

    [Fact]
    public void A_later_frame_with_fewer_particles_starts_afresh()
    {
        var engine = EngineHarness.NewEngine();
        // 300 particles at depths 1 to 300, plus the single one, make the 301 quads expected from
        // the first build.
        var many = Emitter(engine, ParticleBlendMode.Alpha, Enumerable.Range(1, 300).Select(i => new Vector3(0f, 0f, i)).ToArray());
        var one = Emitter(engine, ParticleBlendMode.Alpha, new Vector3(0f, 0f, 7f));
        var batch = new BillboardBatch();

        batch.Build(new[] { many, one }, View(), Vector3.Zero, -1, null);
        Assert.Equal(301, batch.QuadCount);
        // The same batch is built again on purpose: quads or runs left from the larger frame would
        // show up in the centres or as a second run.
        batch.Build(new[] { one }, View(), Vector3.Zero, -1, null);

        Assert.Equal(new[] { 7f }, Centres(batch).Select(c => c.Z));
        Assert.Single(batch.Runs.ToArray());
    }

    /// <summary>An emitter holding one still particle at each of <paramref name="at"/>, in that order.</summary>
    private static ParticleEmitter Emitter(Engine engine, ParticleBlendMode blend, params Vector3[] at)
    {
        // The object is moved before each Emit, so a particle starts where the object stands at
        // that moment. The tests rely on earlier particles staying put when the object moves on to
        // the next point.
        var obj = engine.CreateObject("Emitter");
        var emitter = obj.AddComponent<ParticleEmitter>();
        // With Emitting off and a speed of 0, the emitter holds just the particles asked for
        // below, and they do not drift.
        emitter.Emitting = false;
        emitter.BlendMode = blend;
        emitter.Speed = 0f;
        // A full pool drops new particles, so it must hold at least as many as there are points,
        // such as the 300 of the later-frame test.
        emitter.MaxParticles = Math.Max(8, at.Length);
        emitter.StartColor = new Color(1f, 1f, 1f, 0.8f);
        foreach (var p in at)
        {
            obj.Transform.Position = p;
            emitter.Emit(1);
        }
        return emitter;
    }

    /// <summary>
    /// Averages each group of four consecutive vertices, which relies on the batch writing four per
    /// quad. Rounding to three decimals removes float noise, so callers can compare whole lists for
    /// exact equality.
    /// </summary>
    private static Vector3[] Centres(BillboardBatch batch)
    {
        var v = batch.Vertices;
        var centres = new Vector3[batch.QuadCount];
        for (int q = 0; q < centres.Length; q++)
            centres[q] = (v[q * 4].Position + v[q * 4 + 1].Position + v[q * 4 + 2].Position + v[q * 4 + 3].Position) / 4f;
        return centres.Select(c => new Vector3(MathF.Round(c.X, 3), MathF.Round(c.Y, 3), MathF.Round(c.Z, 3))).ToArray();
    }
}
