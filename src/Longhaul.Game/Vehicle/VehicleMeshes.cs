using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Low-poly meshes of a vehicle built from its template: the painted body with its frame,
/// tanks, bumpers and mirrors (vertex coloured), the glass, the lamps by group, a wheel and a
/// cab steering wheel. Vehicle space: +z forwards, y up, origin on the ground at mid-length.
/// </summary>
public sealed class VehicleMeshes
{
    public static readonly Color Tyre = Palette.Tyre;
    public static readonly Color Rim = Palette.Rim;
    public static readonly Color Frame = Palette.Chassis;
    public static readonly Color Trim = Palette.Trim;

    /// <summary>The cab's inside as seen through its windows: dark, so the driver stands out.</summary>
    public static readonly Color Interior = Palette.Chassis;

    // The window band of a truck cab, as shares of the cab's height, and the door window's
    // front and rear edges behind the cab's front, metres.
    internal const float WindowSill = 0.47f;
    private const float WindowHead = 0.79f;
    private const float SideWindowFront = 0.2f;
    private const float SideWindowRear = 1.35f;
    public static readonly Color Chrome = Palette.Chrome;
    public static readonly Color Glass = Palette.VehicleGlass;
    public static readonly Color HeadLamp = Palette.HeadLamp;
    public static readonly Color TailLamp = Palette.TailLamp;
    public static readonly Color ReverseLamp = Palette.ReverseLamp;
    public static readonly Color Indicator = Palette.IndicatorLamp;
    public static readonly Color IndicatorLit = Palette.IndicatorLampLit;
    public static readonly Color Sign = Palette.Sign;

    private readonly MeshBuilder _body = new();
    private readonly MeshBuilder _glass = new();
    private readonly MeshBuilder _head = new();
    private readonly MeshBuilder _tail = new();
    private readonly MeshBuilder _reverse = new();
    private readonly MeshBuilder _indicatorLeft = new();
    private readonly MeshBuilder _indicatorRight = new();
    private readonly VehicleTemplate _t;
    private readonly Color _paint;
    private readonly Color _accent;

    private VehicleMeshes(VehicleTemplate template)
    {
        _t = template;
        _paint = Color.FromHex(template.Color);
        _accent = Color.FromHex(template.AccentColor);
    }

    // Build makes every mesh below before it hands the meshes out.
    public Mesh Body { get; private set; } = null!;

    public Mesh Windows { get; private set; } = null!;

    public Mesh HeadLamps { get; private set; } = null!;

    public Mesh TailLamps { get; private set; } = null!;

    public Mesh ReverseLamps { get; private set; } = null!;

    /// <summary>The lit turn indicator lamps of the left side (front and rear), drawn over the dull lenses.</summary>
    public Mesh IndicatorsLeft { get; private set; } = null!;

    public Mesh IndicatorsRight { get; private set; } = null!;

    /// <summary>One wheel standing on its tread, axle along x, centred on the origin.</summary>
    public Mesh Wheel { get; private set; } = null!;

    /// <summary>Two tyres side by side, for twin rear wheels.</summary>
    public Mesh DualWheel { get; private set; } = null!;

    public Mesh SteeringWheel { get; private set; } = null!;

    /// <summary>The side mirrors' glass: centre (vehicle space), housing height and side (-1 left, +1 right).</summary>
    public List<(Vector3 Center, float Height, float Side)> MirrorGlass { get; } = new();

    /// <summary>Where the driver's steering wheel sits, in vehicle space.</summary>
    public Vector3 SteeringWheelPosition { get; private set; }

    public static VehicleMeshes Build(VehicleTemplate template)
    {
        var meshes = new VehicleMeshes(template);
        switch (template.Kind)
        {
            case VehicleTemplate.VehicleKind.Truck:
                meshes.BuildTruck();
                break;
            case VehicleTemplate.VehicleKind.Coach:
                meshes.BuildCoach();
                break;
            default:
                meshes.BuildCar();
                break;
        }
        meshes.BuildWheels();
        string name = template.Name;
        meshes.Body = meshes._body.ToMesh(name + " Body");
        meshes.Windows = meshes._glass.ToMesh(name + " Glass");
        meshes.HeadLamps = meshes._head.ToMesh(name + " Head Lamps");
        meshes.TailLamps = meshes._tail.ToMesh(name + " Tail Lamps");
        meshes.ReverseLamps = meshes._reverse.ToMesh(name + " Reverse Lamps");
        meshes.IndicatorsLeft = meshes._indicatorLeft.ToMesh(name + " Indicators Left");
        meshes.IndicatorsRight = meshes._indicatorRight.ToMesh(name + " Indicators Right");
        return meshes;
    }

    // ---------------------------------------------------------------- trucks

    private void BuildTruck()
    {
        float l = _t.Length, w = _t.Width, h = _t.Height, c = _t.CabLength;
        float r = _t.Wheels.Radius;
        float front = l / 2f, rear = -l / 2f;
        float frameTop = r + 0.45f;
        float cabBottom = r + 0.25f;
        float cabBack = front - c;

        // Frame rails, cross members and the fifth wheel over the rear axle(s).
        Box(_body, new Vector3(-0.42f, frameTop - 0.14f, 0f), new Vector3(0.12f, 0.28f, l - 0.3f), Frame);
        Box(_body, new Vector3(0.42f, frameTop - 0.14f, 0f), new Vector3(0.12f, 0.28f, l - 0.3f), Frame);
        for (float z = rear + 0.4f; z < cabBack; z += 1.1f)
            Box(_body, new Vector3(0f, frameTop - 0.14f, z), new Vector3(0.84f, 0.16f, 0.12f), Frame);
        float rearAxles = RearAxlesMiddle();
        Box(_body, new Vector3(0f, frameTop + 0.06f, rearAxles + 0.25f), new Vector3(1.6f, 0.12f, 1.5f), Trim);
        Box(_body, new Vector3(0f, frameTop + 0.14f, rearAxles + 0.25f), new Vector3(1.2f, 0.06f, 1.1f), Frame);

        // Cab: a tall box with a sleeper roof, a dark grille, windscreen and door windows.
        float cabHeight = h - cabBottom;
        Cab(front, c, w, cabBottom, cabHeight);
        _body.AddWedge(new Vector3(0f, h - cabHeight * 0.08f, front - c / 2f - 0.05f), new Vector3(w - 0.1f, cabHeight * 0.16f, c - 0.1f), _paint);
        Box(_body, new Vector3(0f, cabBottom + cabHeight * 0.22f, front + 0.02f), new Vector3(w * 0.62f, cabHeight * 0.3f, 0.06f), Trim);
        for (int i = 0; i < 4; i++)
            Box(_body, new Vector3(0f, cabBottom + cabHeight * (0.11f + 0.07f * i), front + 0.05f), new Vector3(w * 0.58f, 0.03f, 0.02f), Chrome);
        // A stripe of the second colour along the cab sides.
        Box(_body, new Vector3(0f, cabBottom + cabHeight * 0.36f, front - c / 2f), new Vector3(w + 0.02f, 0.12f, c - 0.2f), _accent);
        float band = cabHeight * (WindowHead - WindowSill);
        float bandMiddle = cabBottom + cabHeight * (WindowHead + WindowSill) / 2f;
        Face(_glass, new Vector3(0f, bandMiddle, front + 0.015f), Vector3.UnitZ, new Vector2(w - 0.2f, band));
        foreach (float side in new[] { -1f, 1f })
        {
            var windowCenter = new Vector3(side * (w / 2f + 0.015f), bandMiddle, front - (SideWindowFront + SideWindowRear) / 2f);
            Face(_glass, windowCenter, new Vector3(side, 0f, 0f), new Vector2(SideWindowRear - SideWindowFront, band));
            // Door line and handle, steps below the door.
            Box(_body, new Vector3(side * (w / 2f + 0.01f), cabBottom + cabHeight * 0.4f, front - SideWindowRear - 0.05f), new Vector3(0.02f, cabHeight * 0.7f, 0.03f), Trim);
            Box(_body, new Vector3(side * (w / 2f + 0.03f), cabBottom + cabHeight * 0.42f, front - SideWindowRear + 0.1f), new Vector3(0.04f, 0.04f, 0.18f), Chrome);
            Box(_body, new Vector3(side * (w / 2f - 0.2f), cabBottom - 0.12f, front - 0.6f), new Vector3(0.4f, 0.06f, 0.7f), Trim);
            Box(_body, new Vector3(side * (w / 2f - 0.2f), cabBottom - 0.45f, front - 0.6f), new Vector3(0.4f, 0.05f, 0.6f), Trim);
            Mirror(side, new Vector3(side * (w / 2f + 0.32f), cabBottom + cabHeight * 0.6f, front - 0.15f), cabHeight * 0.28f);
            // Fuel tank behind the cab step, and the air tank opposite.
            var tank = new Vector3(side * 0.85f, frameTop - 0.45f, cabBack - 0.55f);
            Cylinder(_body, tank, 0.3f, 1.2f, side > 0f ? Chrome : Trim, alongZ: true);
            // Lamps: headlamps and indicators in the bumper, tail and reverse lamps on the frame end.
            Box(_head, new Vector3(side * (w / 2f - 0.3f), cabBottom + 0.18f, front + 0.12f), new Vector3(0.36f, 0.16f, 0.04f), HeadLamp);
            Box(_body, new Vector3(side * (w / 2f - 0.06f), cabBottom + 0.18f, front + 0.12f), new Vector3(0.1f, 0.14f, 0.04f), Indicator);
            IndicatorLamp(side, new Vector3(side * (w / 2f - 0.06f), cabBottom + 0.18f, front + 0.15f), new Vector3(0.1f, 0.14f, 0.02f));
            Box(_tail, new Vector3(side * 0.95f, frameTop - 0.2f, rear + 0.08f), new Vector3(0.3f, 0.14f, 0.05f), TailLamp);
            Box(_body, new Vector3(side * 1.18f, frameTop - 0.2f, rear + 0.08f), new Vector3(0.12f, 0.12f, 0.05f), Indicator);
            IndicatorLamp(side, new Vector3(side * 1.18f, frameTop - 0.2f, rear + 0.05f), new Vector3(0.12f, 0.12f, 0.02f));
            Box(_reverse, new Vector3(side * 0.6f, frameTop - 0.2f, rear + 0.08f), new Vector3(0.12f, 0.12f, 0.05f), ReverseLamp);
            // Mudguards over the rear wheels.
            Box(_body, new Vector3(side * (_t.Axles[_t.PrimaryRearAxle].Track / 2f), 2f * r + 0.08f, rearAxles), new Vector3(0.62f, 0.05f, RearAxlesSpan() + 2f * r + 0.2f), Trim);
        }
        // Front bumper and the lamp bar on the roof.
        Box(_body, new Vector3(0f, cabBottom + 0.12f, front + 0.04f), new Vector3(w, 0.34f, 0.12f), Trim);
        Box(_head, new Vector3(0f, h - cabHeight * 0.15f, front - 0.06f), new Vector3(w * 0.5f, 0.08f, 0.06f), HeadLamp);
        Box(_body, new Vector3(0f, frameTop - 0.2f, rear + 0.04f), new Vector3(2.3f, 0.18f, 0.08f), Trim);
        // Exhaust stack behind the cab.
        Cylinder(_body, new Vector3(0.95f, frameTop, cabBack - 0.12f), 0.09f, h - frameTop - 0.1f, Chrome, alongZ: false);

        SteeringWheelPosition = new Vector3(-w / 2f + 0.65f, cabBottom + cabHeight * 0.42f, front - 0.55f);
    }

    /// <summary>
    /// The cab's shell, open where the windscreen and the door windows are so the driver can be
    /// seen through the glass: below the windows, above them, the sleeper behind them and the
    /// corner pillars, with a dark lining above and below the window band.
    /// </summary>
    private void Cab(float front, float c, float w, float cabBottom, float cabHeight)
    {
        float top = cabBottom + cabHeight * 0.84f;
        float sill = cabBottom + cabHeight * WindowSill;
        float head = cabBottom + cabHeight * WindowHead;
        float back = front - c;
        float behindWindows = front - SideWindowRear;
        float pillar = 0.1f;
        Box(_body, new Vector3(0f, (cabBottom + sill) / 2f, front - c / 2f), new Vector3(w, sill - cabBottom, c), _paint);
        Box(_body, new Vector3(0f, (head + top) / 2f, front - c / 2f), new Vector3(w, top - head, c), _paint);
        Box(_body, new Vector3(0f, (sill + head) / 2f, (back + behindWindows) / 2f), new Vector3(w, head - sill, behindWindows - back), _paint);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(_body, new Vector3(side * (w / 2f - pillar / 2f), (sill + head) / 2f, front - SideWindowFront / 2f), new Vector3(pillar, head - sill, SideWindowFront), _paint);
        }
        // The lining: a dark dashboard along the sill and a headlining, seen through the glass from
        // outside and, from the driver's seat, below and above the windscreen. The sleeper's wall
        // behind the seat is the rear block's own face, which a camera in the sleeper looks through.
        float inside = w - 0.04f;
        Box(_body, new Vector3(0f, sill + 0.01f, (behindWindows + front) / 2f), new Vector3(inside, 0.02f, front - behindWindows - 0.02f), Interior);
        Box(_body, new Vector3(0f, head - 0.01f, (behindWindows + front) / 2f), new Vector3(inside, 0.02f, front - behindWindows - 0.02f), Interior);
    }

    // ---------------------------------------------------------------- coaches

    private void BuildCoach()
    {
        float l = _t.Length, w = _t.Width, h = _t.Height;
        float r = _t.Wheels.Radius;
        float front = l / 2f, rear = -l / 2f;
        const float floor = 0.32f;
        float skirtTop = 2f * r + 0.18f;
        float beltLine = h * 0.42f;
        float windowTop = h * 0.88f;

        // Lower body in pieces between the wheel arches, full width above them.
        var cuts = _t.Axles.Select(a => (From: a.Z - r - 0.12f, To: a.Z + r + 0.12f)).OrderBy(c => c.From).ToList();
        float z0 = rear;
        foreach (var (from, to) in cuts)
        {
            SkirtSegment(z0, from, floor, skirtTop, w);
            z0 = to;
        }
        SkirtSegment(z0, front, floor, skirtTop, w);
        Box(_body, new Vector3(0f, (skirtTop + beltLine) / 2f, 0f), new Vector3(w, beltLine - skirtTop, l), _paint);
        Box(_body, new Vector3(0f, (windowTop + h) / 2f, 0f), new Vector3(w, h - windowTop, l), _paint);
        // Window pillars hold the roof over the glass band.
        for (float z = rear + 0.5f; z < front - 0.3f; z += 1.4f)
        {
            Box(_body, new Vector3(-w / 2f + 0.04f, (beltLine + windowTop) / 2f, z), new Vector3(0.08f, windowTop - beltLine, 0.12f), _paint);
            Box(_body, new Vector3(w / 2f - 0.04f, (beltLine + windowTop) / 2f, z), new Vector3(0.08f, windowTop - beltLine, 0.12f), _paint);
        }
        Box(_body, new Vector3(0f, (beltLine + windowTop) / 2f, 0f), new Vector3(w - 0.1f, windowTop - beltLine, l - 0.1f), Glass);
        Box(_body, new Vector3(0f, beltLine + 0.05f, 0f), new Vector3(w + 0.02f, 0.1f, l - 0.6f), _accent);
        Box(_body, new Vector3(0f, skirtTop + 0.05f, 0f), new Vector3(w + 0.02f, 0.06f, l - 0.6f), _accent);
        Box(_body, new Vector3(0f, h + 0.08f, -l * 0.15f), new Vector3(w * 0.7f, 0.16f, l * 0.3f), Chrome);

        // Windscreen, destination sign, rear window.
        Face(_glass, new Vector3(0f, (beltLine * 0.8f + windowTop) / 2f, front + 0.015f), Vector3.UnitZ, new Vector2(w - 0.16f, windowTop - beltLine * 0.8f));
        Box(_head, new Vector3(0f, (windowTop + h) / 2f, front + 0.02f), new Vector3(w * 0.7f, (h - windowTop) * 0.6f, 0.03f), Sign);
        Face(_glass, new Vector3(0f, (beltLine + windowTop) / 2f + 0.2f, rear - 0.015f), -Vector3.UnitZ, new Vector2(w - 0.5f, (windowTop - beltLine) * 0.6f));

        // Doors on the kerb side (right): one ahead of the front axle, a second mid-way on a city bus.
        Door(front - 0.35f - 0.55f, floor, windowTop);
        if (_t.Length < 13.5f)
            Door(_t.Axles[0].Z - (_t.Axles[0].Z - _t.Axles[_t.PrimaryRearAxle].Z) * 0.5f, floor, windowTop);

        foreach (float side in new[] { -1f, 1f })
        {
            Box(_head, new Vector3(side * (w / 2f - 0.3f), skirtTop + 0.1f, front + 0.02f), new Vector3(0.4f, 0.16f, 0.04f), HeadLamp);
            Box(_body, new Vector3(side * (w / 2f - 0.06f), skirtTop + 0.1f, front + 0.02f), new Vector3(0.1f, 0.16f, 0.04f), Indicator);
            IndicatorLamp(side, new Vector3(side * (w / 2f - 0.06f), skirtTop + 0.1f, front + 0.045f), new Vector3(0.1f, 0.16f, 0.02f));
            Box(_tail, new Vector3(side * (w / 2f - 0.12f), beltLine * 0.8f, rear - 0.02f), new Vector3(0.16f, 0.5f, 0.04f), TailLamp);
            Box(_body, new Vector3(side * (w / 2f - 0.12f), beltLine * 0.8f + 0.36f, rear - 0.02f), new Vector3(0.16f, 0.16f, 0.04f), Indicator);
            IndicatorLamp(side, new Vector3(side * (w / 2f - 0.12f), beltLine * 0.8f + 0.36f, rear - 0.045f), new Vector3(0.16f, 0.16f, 0.02f));
            Box(_reverse, new Vector3(side * (w / 2f - 0.12f), beltLine * 0.8f - 0.36f, rear - 0.02f), new Vector3(0.16f, 0.16f, 0.04f), ReverseLamp);
            // Mirrors on arms that reach forwards, as coaches have.
            var arm = new Vector3(side * (w / 2f + 0.1f), windowTop - 0.1f, front + 0.25f);
            Box(_body, arm + new Vector3(-side * 0.05f, 0f, -0.15f), new Vector3(0.08f, 0.06f, 0.4f), Trim);
            Mirror(side, arm + new Vector3(side * 0.05f, -0.3f, 0.05f), 0.5f);
        }
        Box(_body, new Vector3(0f, floor + 0.15f, front + 0.03f), new Vector3(w, 0.3f, 0.1f), Trim);
        Box(_body, new Vector3(0f, floor + 0.15f, rear - 0.03f), new Vector3(w, 0.3f, 0.1f), Trim);

        SteeringWheelPosition = new Vector3(-w / 2f + 0.6f, beltLine + 0.1f, front - 0.8f);
    }

    private void SkirtSegment(float from, float to, float bottom, float top, float w)
    {
        if (to - from < 0.05f)
            return;
        Box(_body, new Vector3(0f, (bottom + top) / 2f, (from + to) / 2f), new Vector3(w, top - bottom, to - from), _paint);
    }

    /// <summary>A folding door: two glazed leaves in a dark frame on the right-hand side.</summary>
    private void Door(float centerZ, float floor, float top)
    {
        float x = _t.Width / 2f;
        Box(_body, new Vector3(x + 0.01f, (floor + top) / 2f, centerZ), new Vector3(0.03f, top - floor, 1.2f), Trim);
        Face(_glass, new Vector3(x + 0.035f, (floor + top) / 2f + 0.15f, centerZ - 0.28f), Vector3.UnitX, new Vector2(0.48f, top - floor - 0.5f));
        Face(_glass, new Vector3(x + 0.035f, (floor + top) / 2f + 0.15f, centerZ + 0.28f), Vector3.UnitX, new Vector2(0.48f, top - floor - 0.5f));
        Box(_body, new Vector3(x + 0.04f, (floor + top) / 2f, centerZ), new Vector3(0.02f, top - floor, 0.04f), Chrome);
    }

    // ---------------------------------------------------------------- cars and vans

    private void BuildCar()
    {
        float l = _t.Length, w = _t.Width, h = _t.Height;
        float r = _t.Wheels.Radius;
        float front = l / 2f, rear = -l / 2f;
        float bottom = 0.28f;
        float waist = r * 2f + 0.25f;
        float bonnet = _t.CabLength;

        var cuts = _t.Axles.Select(a => (From: a.Z - r - 0.08f, To: a.Z + r + 0.08f)).OrderBy(c => c.From).ToList();
        float z0 = rear;
        foreach (var (from, to) in cuts)
        {
            SkirtSegment(z0, from, bottom, r * 1.7f, w);
            z0 = to;
        }
        SkirtSegment(z0, front, bottom, r * 1.7f, w);
        Box(_body, new Vector3(0f, (r * 1.7f + waist) / 2f, 0f), new Vector3(w, waist - r * 1.7f, l), _paint);

        // Cabin: glass all round under a painted roof, set back behind the bonnet.
        float cabinFront = front - bonnet;
        float cabinRear = rear + (h > 1.8f ? 0.05f : 0.45f);
        float roof = h - 0.06f;
        var cabinCenter = new Vector3(0f, (waist + roof) / 2f, (cabinFront + cabinRear) / 2f);
        Box(_body, cabinCenter, new Vector3(w - 0.16f, roof - waist, cabinFront - cabinRear), Glass);
        Box(_body, new Vector3(0f, roof + 0.03f, cabinCenter.Z), new Vector3(w - 0.12f, 0.08f, cabinFront - cabinRear + 0.04f), _paint);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(_body, new Vector3(side * (w / 2f - 0.1f), cabinCenter.Y, cabinFront - 0.05f), new Vector3(0.08f, roof - waist, 0.1f), _paint);
            Box(_body, new Vector3(side * (w / 2f - 0.1f), cabinCenter.Y, cabinRear + 0.05f), new Vector3(0.08f, roof - waist, 0.1f), _paint);
            Box(_head, new Vector3(side * (w / 2f - 0.25f), waist - 0.12f, front + 0.01f), new Vector3(0.3f, 0.1f, 0.03f), HeadLamp);
            Box(_tail, new Vector3(side * (w / 2f - 0.2f), waist - 0.1f, rear - 0.01f), new Vector3(0.26f, 0.12f, 0.03f), TailLamp);
            IndicatorLamp(side, new Vector3(side * (w / 2f - 0.06f), waist - 0.12f, front + 0.015f), new Vector3(0.08f, 0.1f, 0.03f));
            IndicatorLamp(side, new Vector3(side * (w / 2f - 0.04f), waist - 0.1f, rear - 0.015f), new Vector3(0.06f, 0.12f, 0.03f));
            Box(_reverse, new Vector3(side * (w / 2f - 0.4f), waist - 0.1f, rear - 0.01f), new Vector3(0.1f, 0.1f, 0.03f), ReverseLamp);
            Mirror(side, new Vector3(side * (w / 2f + 0.08f), waist + 0.12f, cabinFront - 0.1f), 0.12f);
        }
        Box(_body, new Vector3(0f, bottom + 0.12f, front + 0.03f), new Vector3(w, 0.2f, 0.08f), Trim);
        Box(_body, new Vector3(0f, bottom + 0.12f, rear - 0.03f), new Vector3(w, 0.2f, 0.08f), Trim);
        Box(_body, new Vector3(0f, waist - 0.24f, front + 0.02f), new Vector3(w * 0.45f, 0.12f, 0.04f), Trim);

        SteeringWheelPosition = new Vector3(-w / 2f + 0.5f, waist + 0.05f, cabinFront - 0.45f);
    }

    // ---------------------------------------------------------------- shared parts

    private void BuildWheels()
    {
        var setup = _t.Wheels;
        Wheel = WheelMesh(setup.Radius, setup.TyreWidth, dual: false);
        DualWheel = WheelMesh(setup.Radius, setup.TyreWidth, dual: true);
        var wheel = new MeshBuilder();
        // A rim, a hub and three spokes, facing the driver (-z of the wheel is towards the seat).
        wheel.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        wheel.AddCylinder(new Vector3(0f, -0.02f, 0f), 0.22f, 0.04f, 12, Trim);
        wheel.Transform = Matrix4x4.Identity;
        wheel.AddBox(Vector3.Zero, new Vector3(0.4f, 0.04f, 0.05f), Frame);
        wheel.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(0.04f, 0.2f, 0.05f), Frame);
        SteeringWheel = wheel.ToMesh(_t.Name + " Steering Wheel");
    }

    private Mesh WheelMesh(float radius, float width, bool dual)
    {
        var b = new MeshBuilder();
        float gap = 0.04f;
        int tyres = dual ? 2 : 1;
        float total = tyres * width + (tyres - 1) * gap;
        for (int i = 0; i < tyres; i++)
        {
            float x = -total / 2f + i * (width + gap);
            // Cylinders stand on y; lay them on x for an axle across the vehicle.
            b.Transform = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0f, 0f);
            b.AddCylinder(Vector3.Zero, radius, width, 16, Tyre);
            b.AddCylinder(new Vector3(0f, -0.01f, 0f), radius * 0.62f, width + 0.02f, 12, Rim);
            b.AddCylinder(new Vector3(0f, -0.02f, 0f), radius * 0.22f, width + 0.04f, 8, Chrome);
        }
        return b.ToMesh(_t.Name + (dual ? " Dual Wheel" : " Wheel"));
    }

    private void Mirror(float side, Vector3 center, float height)
    {
        Box(_body, center + new Vector3(-side * 0.16f, 0f, 0f), new Vector3(0.3f, 0.04f, 0.04f), Trim);
        Box(_body, center, new Vector3(0.06f, height, height * 0.45f), Frame);
        Face(_glass, center + new Vector3(0f, 0f, -height * 0.23f), -Vector3.UnitZ, new Vector2(0.05f, height * 0.9f));
        MirrorGlass.Add((center + new Vector3(0f, 0f, -height * 0.23f), height, side));
    }

    private float RearAxlesMiddle()
    {
        var rears = _t.Axles.Skip(1).ToList();
        return (rears[0].Z + rears[^1].Z) / 2f;
    }

    private float RearAxlesSpan()
    {
        var rears = _t.Axles.Skip(1).ToList();
        return rears[0].Z - rears[^1].Z;
    }

    /// <summary>
    /// Body panels of trucks and coaches are laid out as cells of this size, so a crash has
    /// vertices to dent; small parts and the traffic cars keep plain boxes.
    /// </summary>
    private const float DentCell = 0.3f;

    private void Box(MeshBuilder builder, Vector3 center, Vector3 size, Color color)
    {
        bool panel = builder == _body && _t.Kind != VehicleTemplate.VehicleKind.Car && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > 1f;
        if (panel)
            builder.AddBox(center, size, color, DentCell);
        else
            builder.AddBox(center, size, color);
    }

    /// <summary>A lit indicator lens on the left (side −1, the driver's side) or the right.</summary>
    private void IndicatorLamp(float side, Vector3 center, Vector3 size) =>
        Box(side < 0f ? _indicatorLeft : _indicatorRight, center, size, IndicatorLit);

    private void Face(MeshBuilder builder, Vector3 center, Vector3 normal, Vector2 size) =>
        builder.AddFace(center, normal, Vector3.UnitY, size, Glass);

    private static void Cylinder(MeshBuilder builder, Vector3 baseCenter, float radius, float length, Color color, bool alongZ)
    {
        if (alongZ)
        {
            builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(baseCenter - new Vector3(0f, 0f, length / 2f));
            builder.AddCylinder(Vector3.Zero, radius, length, 12, color, smooth: true);
            builder.Transform = Matrix4x4.Identity;
        }
        else
        {
            builder.AddCylinder(baseCenter, radius, length, 10, color, smooth: true);
        }
    }
}
