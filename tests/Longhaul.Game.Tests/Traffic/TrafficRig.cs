/*
 * Builds a small physics scene for traffic tests. The constructor creates an engine on an
 * in-memory store, registers one scene and loads it; the scene's build step lays the slab,
 * navigation and brake-zone container, then hands over to the test's delegate, which places cars,
 * circuits, zones and walls through the helpers here. After that the test only moves time on, with
 * Frames or Until. World, graph and templates are static and shared between rigs, so a test that
 * changed them would affect the others.
 */
using System.Collections;
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Storage;
using Longhaul.Testing;

namespace Longhaul.Game.Tests.Traffic;

/// <summary>
/// Traffic on a fixture of our own: the shipped world's roads and navigation over one flat
/// slab (the world's streets lie at height 0), with the cars and obstacles a test asks for.
/// </summary>
public sealed class TrafficRig
{
    public static readonly WorldData World = LoadWorld();

    /// <summary>
    /// Static initialisers run from top to bottom, so this has to stay below World; placed above
    /// it, BuildGraph would be given null.
    /// </summary>
    public static readonly RoadGraph Graph = WorldRoads.BuildGraph(World);

    public static readonly List<VehicleTemplate> Templates = TrafficBuilder.LoadTemplates(GameAssets.Locate(), null);

    private const string SceneName = "traffic fixture";

    /// <summary>
    /// By the time this returns, the delegate has run and two frames have passed, so locals that a
    /// test assigns inside its delegate are ready to use.
    /// </summary>
    public TrafficRig(Action<SceneBuildContext, TrafficRig> build)
    {
        Log = new Log { EchoToStandardError = false };
        Engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = Log, RethrowComponentExceptions = true });
        PhysicsWorld.Attach(Engine);
        Host = new TestHost(Engine);
        Engine.Scenes.Register(new SceneDefinition(9, SceneName, context => Build(context, build)));
        Engine.Scenes.LoadScene(SceneName);
        Frames(2);
    }

    public Engine Engine { get; }

    public Log Log { get; }

    public TestHost Host { get; }

    // Navigation, Zones and Root are set by Build, which the constructor's scene load runs.
    public NavigationMesh Navigation { get; private set; } = null!;

    public BrakeZoneContainer Zones { get; private set; } = null!;

    public GameObject Root { get; private set; } = null!;

    public void Frames(int count) => Host.Frames(count);

    public float Until(string description, Func<bool> condition, float maxSeconds) => Host.Until(description, condition, maxSeconds);

    public float Time => (float)Engine.Clock.Time;

    /// <summary>A traffic car of the first template at a pose, under <paramref name="parent"/> when given.</summary>
    public TrafficCarAI Car(SceneBuildContext context, Vector3 position, float yaw, WaypointContainer? circuit, Transform? parent = null)
    {
        var car = VehicleFactory.Build(context, Templates[0], parent);
        TrafficBuilder.MarkAsTraffic(car.Transform);
        // The pose is local: with a parent given, position and yaw are relative to that parent,
        // otherwise to the scene.
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var ai = car.AddComponent<TrafficCarAI>();
        ai.MywaypointsContainer = circuit;
        return ai;
    }

    /// <summary>A circuit through the given points.</summary>
    public WaypointContainer Circuit(SceneBuildContext context, params Vector3[] points)
    {
        var container = context.CreateObject("Fixture Circuit").AddComponent<WaypointContainer>();
        foreach (var p in points)
        {
            var waypoint = context.CreateObject("Waypoint", container.Transform);
            waypoint.Transform.LocalPosition = p;
            // The order of the arguments becomes the order of the list, which is what waypoint
            // indices such as StartWaypoint refer to.
            container.waypoints.Add(waypoint.Transform);
        }
        return container;
    }

    public BrakeZone Zone(SceneBuildContext context, Vector3 from, Vector3 to, float speed) =>
        TrafficBuilder.AddZone(context, Zones, from, to, speed);

    public static GameObject Wall(SceneBuildContext context, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var wall = context.CreateObject("Wall");
        wall.Transform.LocalPosition = center;
        wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    private IEnumerable? Build(SceneBuildContext context, Action<SceneBuildContext, TrafficRig> build)
    {
        Root = context.CreateObject("Fixture");
        var slab = context.CreateObject("Slab", Root.Transform);
        // The box is 20 high and centred at -10, so its top lies at height 0; it reaches 700 to
        // each side of the first city's centre, and fixtures must stay within that.
        slab.Transform.LocalPosition = new Vector3(World.Cities[0].Center.X, -10f, World.Cities[0].Center.Z);
        slab.AddComponent<BoxCollider>().Size = new Vector3(1400f, 20f, 1400f);
        Navigation = WorldNavigation.Build(World, Graph);
        context.CreateObject("Navigation").AddComponent<NavigationSurface>().Mesh = Navigation;
        Zones = context.CreateObject("BrakeZones").AddComponent<BrakeZoneContainer>();
        // Runs last because Zone needs Zones to be set. The rig is passed in since the test's own
        // variable is still unassigned while the constructor runs.
        build(context, this);
        return null;
    }

    private static WorldData LoadWorld()
    {
        // A failed load shows its error as the assertion message, wrapped in a type initialisation
        // exception because this runs from a static field.
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        return world;
    }
}
