/*
 * Turns a VehicleTemplate into a complete object tree under one root. Build for a scene and Spawn
 * for the running engine differ in the create delegate they hand to the private Build, and Spawn
 * then also poses the root. The private Build works in a fixed order: body and colliders, meshes
 * and lamps from VehicleMeshes, one pair of wheels per axle, then the controller's references,
 * effects and overrides. The later steps read what the earlier ones made, so the order matters.
 * Parts are placed in vehicle space, with +z forwards and y = 0 on the ground, and several heights
 * here repeat formulas in VehicleMeshes and must change with them.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Builds a drivable vehicle from its template: a body with colliders and the template's mass
/// and centre of mass, one wheel collider per wheel (with its ground-grip component), the
/// visual body and wheels, lamps, and a <see cref="VehicleController"/> wired to all of it and
/// set to the template's values.
/// </summary>
/// <remarks>
/// The object tree: the root (rigid body, controller), "Body Colliders" (tagged "mainTruck"),
/// "COM", "Chassis" (the drawn body, lamps, steering wheel), "Wheel Colliders" (one per wheel,
/// tagged "WheelObj") and "Wheels" (the drawn wheels). The root's position is the ground point
/// under the middle of the vehicle when it stands at rest.
/// </remarks>
public static class VehicleFactory
{
    /// <summary>The tyre grip trucks and coaches use when their template gives none.</summary>
    public static readonly WheelFrictionCurve HeavyForwardFriction = new()
    {
        ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.6f, AsymptoteValue = 0.75f, Stiffness = 1f,
    };

    /// <summary>
    /// Used by AddWheelCollider when the template has no sideways curve, whatever the vehicle kind.
    /// It peaks slightly lower than the forward curve (0.95 against 1) and reaches its sliding
    /// value at a smaller slip (0.5 against 0.6).
    /// </summary>
    public static readonly WheelFrictionCurve HeavySidewaysFriction = new()
    {
        ExtremumSlip = 0.2f, ExtremumValue = 0.95f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f,
    };

    /// <summary>Builds the vehicle into the scene being built; it comes alive with the scene.</summary>
    public static GameObject Build(SceneBuildContext context, VehicleTemplate template, Transform? parent = null) =>
        Build((name, under) => context.CreateObject(name, under), template, parent);

    /// <summary>Builds the vehicle in the running scene at a pose; it comes alive at once.</summary>
    public static GameObject Spawn(Engine engine, VehicleTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var vehicle = Build((name, under) => engine.CreateObject(name, under), template, parent);
        // Each part was placed relative to its parent, so posing the root after the build carries
        // the whole tree along.
        vehicle.Transform.SetPositionAndRotation(position, rotation);
        return vehicle;
    }

    /// <summary>
    /// Shared by both public entries; create decides where the objects live. The template needs at
    /// least a front axle, since wheel pair 0 is read without a check, and a truck needs a second
    /// one, because VehicleMeshes takes the middle of the axles behind the front.
    /// </summary>
    private static GameObject Build(Func<string, Transform?, GameObject> create, VehicleTemplate t, Transform? parent)
    {
        var root = create(t.Name, parent);
        var body = root.AddComponent<RigidBody>();
        body.Mass = t.Mass;
        body.CenterOfMass = t.CenterOfMass;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        // Added early because HeadlightBeams needs a reference to it; its own fields are filled in
        // only after the wheels and lamps exist.
        var controller = root.AddComponent<VehicleController>();
        root.AddComponent<ShakeFix>();

        AddBodyColliders(create, root, t);

        var com = create("COM", root.Transform);
        // Marks the same point the rigid body was given as its centre of mass, and is handed to
        // the controller as COM below.
        com.Transform.LocalPosition = t.CenterOfMass;

        // The body, glass and lamp meshes are modelled in vehicle space, so their objects need no
        // position of their own. The wheels and the steering wheel are modelled around their own
        // origin and must be placed.
        var meshes = VehicleMeshes.Build(t);
        var chassis = create("Chassis", root.Transform);
        // The colours are built into the mesh box by box, so the material itself is plain white.
        AddMesh(chassis, meshes.Body, new Material(t.Name + " Paint", Color.White));
        // A truck's cab is open behind its glass, so the glass is tinted but see-through and the
        // driver shows; coaches and cars keep solid dark glass over their closed bodies.
        var glass = t.Kind == VehicleTemplate.VehicleKind.Truck
            ? new Material("Glass", VehicleMeshes.Glass.WithAlpha(0.55f)) { Transparent = true }
            : new Material("Glass", VehicleMeshes.Glass);
        AddMesh(create("Windows", chassis.Transform), meshes.Windows, glass);
        // VehicleEffectsBuilder finds this object and "Tail Lamps" by name under the chassis. A
        // rename here alone would raise no error; the controller's lamp glass lists would just
        // stay without that renderer.
        AddMesh(create("Head Lamps", chassis.Transform), meshes.HeadLamps, Material.Emissive("Head Lamp", VehicleMeshes.HeadLamp));
        var tail = create("Tail Lamps", chassis.Transform);
        AddMesh(tail, meshes.TailLamps, Material.Emissive("Tail Lamp", VehicleMeshes.TailLamp));
        var reverse = create("Reverse Lamps", chassis.Transform);
        AddMesh(reverse, meshes.ReverseLamps, Material.Emissive("Reverse Lamp", VehicleMeshes.ReverseLamp));
        reverse.SetActive(false);
        var indicators = root.AddComponent<IndicatorLights>();
        indicators.LightLeft.Add(IndicatorLamps(create, chassis, "Indicators Left", meshes.IndicatorsLeft));
        indicators.LightRight.Add(IndicatorLamps(create, chassis, "Indicators Right", meshes.IndicatorsRight));
        var beams = AddHeadLights(create, chassis, t);
        var lamps = root.AddComponent<HeadlightBeams>();
        lamps.Controller = controller;
        // AddHeadLights returns its object switched off, so the search has to include inactive
        // children or it could miss both beams.
        lamps.Beams.AddRange(beams.GetComponentsInChildren<Light>(includeInactive: true));
        lamps.TailLight = AddTailLight(create, tail, meshes.TailLamps);
        foreach (var (center, height, side) in meshes.MirrorGlass)
        {
            var mount = create(side < 0f ? "Mirror Mount L" : "Mirror Mount R", chassis.Transform);
            mount.Transform.LocalPosition = center;
            // The vehicle faces +z, so looking along -z points the mount backwards, the way the
            // mirror glass faces.
            mount.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
            var marker = mount.AddComponent<Cameras.MirrorMount>();
            marker.height = height;
            marker.side = side;
        }
        var steeringWheel = create("Steering Wheel", chassis.Transform);
        // The wheel mesh is centred on its own origin, so the object carries the position and can
        // turn about the wheel's centre.
        steeringWheel.Transform.LocalPosition = meshes.SteeringWheelPosition;
        AddMesh(steeringWheel, meshes.SteeringWheel, new Material("Steering Wheel", Color.White));

        var colliders = create("Wheel Colliders", root.Transform);
        var visuals = create("Wheels", root.Transform);
        var wheelColliders = new List<WheelCollider[]>();
        var wheelMeshes = new List<Transform[]>();
        var tyreMaterial = new Material("Tyre", Color.White);
        // Both lists gain one pair per axle, in axle order, with the left wheel at 0 and the right
        // at 1. The controller wiring below indexes them by that rule.
        for (int axle = 0; axle < t.Axles.Count; axle++)
        {
            var setup = t.Axles[axle];
            var pair = new WheelCollider[2];
            var drawn = new Transform[2];
            for (int side = 0; side < 2; side++)
            {
                string label = AxleLabel(t, axle) + (side == 0 ? "L" : "R");
                // Track is the distance between the two wheel centres: a track of 2 puts the left
                // wheel at x = -1 and the right at x = +1.
                float x = (side == 0 ? -1f : 1f) * setup.Track / 2f;
                var wheelObject = create(label + " Wheel Collider", colliders.Transform);
                wheelObject.Tag = Tags.WheelObj;
                // The collider sits at the spring's mount, above the drawn wheel, which starts at
                // radius height with its tread on the ground. With radius 0.5, travel 0.3 and
                // target 0.5, the mount is at 0.5 + 0.3 × 0.5 = 0.65.
                wheelObject.Transform.LocalPosition = new Vector3(x, MountHeight(t.Wheels), setup.Z);
                pair[side] = AddWheelCollider(wheelObject, t.Wheels, setup);
                wheelObject.AddComponent<WheelGroundPhysics>();

                var visual = create(label + " Wheel", visuals.Transform);
                visual.Transform.LocalPosition = new Vector3(x, t.Wheels.Radius, setup.Z);
                // A twin-tyred side is still one collider and one drawn object; the wider mesh
                // here and the doubled mass in AddWheelCollider make up the difference.
                AddMesh(visual, setup.Dual ? meshes.DualWheel : meshes.Wheel, tyreMaterial);
                drawn[side] = visual.Transform;
            }
            wheelColliders.Add(pair);
            wheelMeshes.Add(drawn);
        }

        // The controller has named slots for the front axle and one rear axle; this index picks
        // which rear axle fills them.
        int rear = t.PrimaryRearAxle;
        controller.FrontLeftWheelCollider = wheelColliders[0][0];
        controller.FrontRightWheelCollider = wheelColliders[0][1];
        controller.RearLeftWheelCollider = wheelColliders[rear][0];
        controller.RearRightWheelCollider = wheelColliders[rear][1];
        controller.FrontLeftWheelTransform = wheelMeshes[0][0];
        controller.FrontRightWheelTransform = wheelMeshes[0][1];
        controller.RearLeftWheelTransform = wheelMeshes[rear][0];
        controller.RearRightWheelTransform = wheelMeshes[rear][1];
        var extraColliders = new List<WheelCollider>();
        var extraMeshes = new List<Transform>();
        // Starts at 1 because axle 0 is the front pair. With three axles and primary rear 1, the
        // extras are the two wheels of axle 2; with two axles and primary rear 1, both arrays end
        // up empty.
        for (int axle = 1; axle < t.Axles.Count; axle++)
        {
            if (axle == rear)
                continue;
            extraColliders.AddRange(wheelColliders[axle]);
            extraMeshes.AddRange(wheelMeshes[axle]);
            // The first extra axle fills these two slots and later ones leave them alone. With
            // four axles and primary rear 2 they take axle 1, while axle 3 appears only in the
            // extra arrays.
            controller.RearLeftWheelTransform_1 ??= wheelMeshes[axle][0];
            controller.RearRightWheelTransform_1 ??= wheelMeshes[axle][1];
        }
        controller.ExtraRearWheelsCollider = extraColliders.ToArray();
        controller.ExtraRearWheelsTransform = extraMeshes.ToArray();
        controller.COM = com.Transform;
        controller.chassis = chassis;
        controller.SteeringWheel = steeringWheel.Transform;
        // The controller gets its own array, so a change to its gear speeds does not reach the
        // template, which may build further vehicles.
        controller.gearSpeed = (float[])t.GearSpeed.Clone();
        controller.engineTorqueCurve = t.EngineTorqueCurve.ToArray();
        controller.headLights.Add(beams);
        controller.brakeLights.Add(tail);
        controller.reverseLights.Add(reverse);
        // Must follow the chassis assignment and the lamp objects: it reads controller.chassis and
        // leaves out the exhaust and lamp glass when that is null.
        VehicleEffectsBuilder.Build(create, root, controller, t);
        // Kept last so that what it writes to the controller stands over the values set above.
        VehicleTemplateFile.ApplyControllerOverrides(t, controller);
        return root;
    }

    /// <summary>Height of a wheel's mount above the ground so that it rests where its spring settles.</summary>
    public static float MountHeight(VehicleTemplate.WheelSetup wheels) =>
        wheels.Radius + wheels.SuspensionDistance * (1f - wheels.TargetPosition);

    private static WheelCollider AddWheelCollider(GameObject wheelObject, VehicleTemplate.WheelSetup setup, VehicleTemplate.AxleSetup axle)
    {
        var wheel = wheelObject.AddComponent<WheelCollider>();
        wheel.Radius = setup.Radius;
        // Twin tyres weigh and grip as two.
        wheel.Mass = setup.Mass * (axle.Dual ? 2f : 1f);
        wheel.SuspensionDistance = setup.SuspensionDistance;
        wheel.Spring = setup.Spring;
        wheel.Damper = setup.Damper;
        wheel.TargetPosition = setup.TargetPosition;
        wheel.ForceAppPointDistance = setup.ForceAppPointDistance;
        wheel.WheelDampingRate = setup.WheelDampingRate;
        // The two directions fall back separately, so a template may give one curve and leave the
        // other to the default.
        wheel.ForwardFriction = ToCurve(setup.ForwardFriction, HeavyForwardFriction);
        wheel.SidewaysFriction = ToCurve(setup.SidewaysFriction, HeavySidewaysFriction);
        return wheel;
    }

    /// <summary>
    /// All or nothing: a setup that is present supplies all five values, and none is filled in from
    /// the fallback.
    /// </summary>
    private static WheelFrictionCurve ToCurve(VehicleTemplate.FrictionSetup? setup, WheelFrictionCurve fallback) =>
        setup == null
            ? fallback
            : new WheelFrictionCurve
            {
                ExtremumSlip = setup.ExtremumSlip,
                ExtremumValue = setup.ExtremumValue,
                AsymptoteSlip = setup.AsymptoteSlip,
                AsymptoteValue = setup.AsymptoteValue,
                Stiffness = setup.Stiffness,
            };

    /// <summary>
    /// Gives each axle a distinct label for its object names. Three axles with primary rear 1
    /// become F, R and R2; with primary rear 2 they become F, R1 and R.
    /// </summary>
    private static string AxleLabel(VehicleTemplate t, int axle)
    {
        if (axle == 0)
            return "F";
        if (axle == t.PrimaryRearAxle)
            return "R";
        return "R" + axle;
    }

    /// <summary>
    /// The body's boxes stay clear of the road with the springs fully compressed. A truck gets
    /// its cab and its frame (the trailer sits on the frame); a coach one box; a car its lower
    /// body and its cabin.
    /// </summary>
    private static void AddBodyColliders(Func<string, Transform?, GameObject> create, GameObject root, VehicleTemplate t)
    {
        var holder = create("Body Colliders", root.Transform);
        float r = t.Wheels.Radius;
        // The lower edge of the boxes, never under 0.3. Travel 0.3 with target 0.5 gives just 0.3,
        // and travel 0.4 gives 0.35.
        float clearance = MathF.Max(0.3f, t.Wheels.SuspensionDistance * t.Wheels.TargetPosition + 0.15f);
        switch (t.Kind)
        {
            case VehicleTemplate.VehicleKind.Truck:
            {
                // This and frameTop repeat the formulas in VehicleMeshes.BuildTruck, so the
                // colliders match the drawn cab and frame. The cab starts 0.2 below the frame's
                // top, so the two boxes overlap and leave no gap.
                float cabBottom = r + 0.25f;
                float frameTop = r + 0.45f;
                // Centre and size come from the same two edges, so the box runs exactly from
                // cabBottom to the roof. Lengthwise it ends at the nose: length 6 with a cab of 2
                // gives centre z = 2, covering 1 to 3.
                Box(create, holder, "Cab Collider", new Vector3(0f, (cabBottom + t.Height) / 2f, t.Length / 2f - t.CabLength / 2f),
                    new Vector3(t.Width, t.Height - cabBottom, t.CabLength));
                Box(create, holder, "Frame Collider", new Vector3(0f, (clearance + frameTop) / 2f, 0f),
                    new Vector3(t.Width * 0.9f, frameTop - clearance, t.Length));
                break;
            }
            case VehicleTemplate.VehicleKind.Coach:
                Box(create, holder, "Body Collider", new Vector3(0f, (clearance + t.Height) / 2f, 0f), new Vector3(t.Width, t.Height - clearance, t.Length));
                break;
            default:
            {
                // The same waist height as in VehicleMeshes.BuildCar, where the lower body ends
                // and the cabin begins.
                float waist = 2f * r + 0.25f;
                Box(create, holder, "Body Collider", new Vector3(0f, (clearance + waist) / 2f, 0f), new Vector3(t.Width, waist - clearance, t.Length));
                // For a car, CabLength is the bonnet's length, and these factors approximate the
                // drawn cabin. Length 4.5 with a bonnet of 1.2 gives a box from z = -1.83 to 1.23,
                // where a low car's drawn cabin runs from -1.8 to 1.05.
                Box(create, holder, "Cabin Collider", new Vector3(0f, (waist + t.Height) / 2f, -t.CabLength * 0.25f),
                    new Vector3(t.Width - 0.16f, t.Height - waist, t.Length - t.CabLength * 1.2f));
                break;
            }
        }
    }

    private static void Box(Func<string, Transform?, GameObject> create, GameObject holder, string name, Vector3 center, Vector3 size)
    {
        var box = create(name, holder.Transform);
        // The tag goes on each box's own object; the "Body Colliders" holder is not tagged.
        box.Tag = Tags.MainTruck;
        box.Transform.LocalPosition = center;
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Two headlight beams; the controller's headlight list switches them.</summary>
    private static GameObject AddHeadLights(Func<string, Transform?, GameObject> create, GameObject chassis, VehicleTemplate t)
    {
        var beams = create("Head Lights", chassis.Transform);
        // For a car this equals the drawn headlamps' height, waist - 0.12 in BuildCar; for a truck
        // it is 0.02 above the bumper lamps.
        float height = t.Kind == VehicleTemplate.VehicleKind.Car ? 2f * t.Wheels.Radius + 0.13f : t.Wheels.Radius + 0.45f;
        foreach (float side in new[] { -1f, 1f })
        {
            var beam = create(side < 0f ? "Head Light L" : "Head Light R", beams.Transform);
            beam.Transform.LocalPosition = new Vector3(side * (t.Width / 2f - 0.3f), height, t.Length / 2f + 0.1f);
            beam.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = VehicleMeshes.HeadLamp;
            light.Intensity = 2f;
            light.Range = 45f;
            light.SpotAngle = 50f;
        }
        beams.SetActive(false);
        return beams;
    }

    /// <summary>One small red light just behind the tail lamps, between them.</summary>
    private static Light AddTailLight(Func<string, Transform?, GameObject> create, GameObject tailLamps, Mesh tailMesh)
    {
        var holder = create("Tail Light", tailLamps.Transform);
        var box = tailMesh.Bounds;
        // Taken from the lamp mesh's bounds, so it suits each body kind without numbers of its
        // own. Min.Z is the rearmost point because the rear lies towards -z.
        holder.Transform.LocalPosition = new Vector3(0f, box.Center.Y, box.Min.Z - 0.3f);
        var light = holder.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = HeadlightBeams.TailColor;
        light.Intensity = HeadlightBeams.TailIntensity;
        light.Range = HeadlightBeams.TailRange;
        // Only the component is disabled, not its object; HeadlightBeams receives the light
        // through its TailLight field.
        light.Enabled = false;
        return light;
    }

    /// <summary>One side's lit indicator lenses; off until the blink routine lights them.</summary>
    private static GameObject IndicatorLamps(Func<string, Transform?, GameObject> create, GameObject chassis, string name, Mesh mesh)
    {
        var lamps = create(name, chassis.Transform);
        // On trucks and coaches the lit lenses stand slightly proud of the dull ones in the body
        // mesh, so showing this object covers them.
        AddMesh(lamps, mesh, Material.Emissive(name, VehicleMeshes.IndicatorLit));
        lamps.SetActive(false);
        return lamps;
    }

    /// <summary>
    /// Adds a new renderer on each call, so call it once per object; VehicleEffectsBuilder later
    /// fetches the lamp renderers made here.
    /// </summary>
    private static void AddMesh(GameObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
