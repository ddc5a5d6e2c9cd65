using System.Numerics;
using Longhaul.Game.Frontend;
using Longhaul.Platform.Animation;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Passengers;

/// <summary>
/// Builds the passenger templates: one inactive figure per look, with its body, hinged thighs
/// and shins, and arms; the walker, clip player and animator that move it; and a small trigger
/// at the hips, on a kinematic body, that notices path nodes. Copies share the template's meshes and material.
/// </summary>
public static class PassengerBuilder
{
    /// <summary>How fast passengers walk, metres per second.</summary>
    public const float WalkingSpeed = 1.4f;

    /// <summary>Radius of the trigger a passenger notices nodes with, metres.</summary>
    public const float ReachRadius = 0.3f;

    public static List<GameObject> BuildTemplates(SceneBuildContext context, Transform parent)
    {
        var material = new Material("Passenger", Color.White);
        var templates = new List<GameObject>();
        foreach (var look in PassengerLook.All)
            templates.Add(Build(context, parent, look, material));
        return templates;
    }

    public static GameObject Build(SceneBuildContext context, Transform parent, PassengerLook look, Material material) =>
        Build(context.CreateObject, parent, look, material);

    /// <summary>A template made outside a scene build (tests, tools): the same figure, in the active scene.</summary>
    public static GameObject Build(Engine engine, Transform? parent, PassengerLook look) =>
        Build(engine.CreateObject, parent, look, new Material("Passenger", Color.White));

    private static GameObject Build(Func<string, Transform?, GameObject> create, Transform? parent, PassengerLook look, Material material)
    {
        var root = create(look.Name, parent);
        root.SetActive(false);
        float h = look.Height;
        float hip = 0.53f * h;
        float shoulder = 0.82f * h;
        float width = 0.4f * look.Build;

        var pose = create("Pose", root.Transform).Transform;
        var torso = new MeshBuilder();
        float waist = hip + 0.06f;
        // Torso, from the hips to the shoulders; a skirt or coat hangs below the waist.
        torso.AddBox(new Vector3(0f, (waist + shoulder) / 2f, 0f), new Vector3(width, shoulder - waist + 0.04f, 0.24f * look.Build), look.Top);
        torso.AddBox(new Vector3(0f, hip + 0.02f, 0f), new Vector3(width * 0.95f, 0.12f, 0.22f * look.Build), look.Skirt ? look.Top : look.Legs);
        float head = 0.13f * h;
        float neckTop = shoulder + 0.07f;
        torso.AddBox(new Vector3(0f, shoulder + 0.04f, 0f), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);
        torso.AddBox(new Vector3(0f, neckTop + head / 2f, 0.01f), new Vector3(0.19f, head, 0.21f), look.Skin);
        torso.AddBox(new Vector3(0f, neckTop + head + 0.015f, -0.01f), new Vector3(0.21f, 0.05f, 0.23f), look.Hair);
        torso.AddBox(new Vector3(0f, neckTop + head * 0.55f, -0.1f), new Vector3(0.21f, look.LongHair ? head * 1.5f : head * 0.8f, 0.04f), look.Hair);
        // Eyes, so the figure plainly faces where it walks.
        torso.AddBox(new Vector3(-0.045f, neckTop + head * 0.6f, 0.12f), new Vector3(0.03f, 0.025f, 0.01f), Color.FromHex("#1A1A1A"));
        torso.AddBox(new Vector3(0.045f, neckTop + head * 0.6f, 0.12f), new Vector3(0.03f, 0.025f, 0.01f), Color.FromHex("#1A1A1A"));
        if (look.Carry is { } bag)
            torso.AddBox(new Vector3(0f, (waist + shoulder) / 2f + 0.05f, -0.12f * look.Build - 0.09f), new Vector3(width * 0.7f, 0.36f, 0.16f), bag);
        Part(create, pose, "Body", torso.ToMesh(look.Name + " Body"), Vector3.Zero, material);

        float thighLength = hip * 0.5f;
        float shinLength = hip - thighLength;
        var thigh = new MeshBuilder()
            .AddBox(new Vector3(0f, -thighLength / 2f, 0f), new Vector3(0.15f, thighLength + 0.04f, 0.17f), look.Skirt ? look.Top : look.Legs)
            .ToMesh(look.Name + " Thigh");
        var shin = new MeshBuilder()
            .AddBox(new Vector3(0f, -shinLength / 2f + 0.03f, 0f), new Vector3(0.13f, shinLength - 0.06f, 0.15f), look.Skirt ? look.Skin : look.Legs)
            .AddBox(new Vector3(0f, -shinLength + 0.04f, 0.04f), new Vector3(0.14f, 0.08f, 0.26f), look.Shoes)
            .ToMesh(look.Name + " Shin");
        float armLength = shoulder - hip + 0.08f;
        var arm = new MeshBuilder()
            .AddBox(new Vector3(0f, -armLength * 0.42f, 0f), new Vector3(0.11f, armLength * 0.84f, 0.12f), look.Top)
            .AddBox(new Vector3(0f, -armLength * 0.92f, 0f), new Vector3(0.09f, armLength * 0.16f, 0.1f), look.Skin)
            .ToMesh(look.Name + " Arm");

        var figure = root.AddComponent<PassengerFigure>();
        figure.pose = pose;
        figure.legLength = hip;
        float legX = width * 0.26f;
        figure.leftThigh = Part(create, pose, "Left Thigh", thigh, new Vector3(-legX, hip, 0f), material);
        figure.rightThigh = Part(create, pose, "Right Thigh", thigh, new Vector3(legX, hip, 0f), material);
        figure.leftShin = Part(create, figure.leftThigh, "Left Shin", shin, new Vector3(0f, -thighLength, 0f), material);
        figure.rightShin = Part(create, figure.rightThigh, "Right Shin", shin, new Vector3(0f, -thighLength, 0f), material);
        float armX = width / 2f + 0.06f;
        figure.leftArm = Part(create, pose, "Left Arm", arm, new Vector3(-armX, shoulder - 0.03f, 0f), material);
        figure.rightArm = Part(create, pose, "Right Arm", arm, new Vector3(armX, shoulder - 0.03f, 0f), material);

        var animator = root.AddComponent<Animator>();
        figure.animator = animator;
        var clips = root.AddComponent<AnimatorClipPlayer>();
        clips.animator = animator;
        clips.ClipNum = PassengerClips.Standing;
        var walker = root.AddComponent<PassengerWalker>();
        walker.speed = WalkingSpeed;
        // A kinematic body carries the trigger, so it is tested against the moving nodes of the coach.
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var reach = root.AddComponent<SphereCollider>();
        reach.Radius = ReachRadius;
        reach.Center = new Vector3(0f, hip, 0f);
        reach.IsTrigger = true;
        return root;
    }

    private static Transform Part(Func<string, Transform?, GameObject> create, Transform parent, string name, Mesh mesh, Vector3 pivot, Material material)
    {
        var part = create(name, parent);
        part.Transform.LocalPosition = pivot;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part.Transform;
    }
}
