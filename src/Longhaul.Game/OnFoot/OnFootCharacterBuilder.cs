/*
 * Assembles the walking driver from box meshes under one root whose origin lies at the soles,
 * because OnFootCharacter sets that origin on the ground it finds. Build hangs the torso and limbs
 * on the root through Part, then hands the limb pivots and the camera to OnFootCharacter, which
 * swings the limbs as it walks. The root is returned switched off, so the driver stays hidden
 * until it is activated.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// Builds the driver who walks: boots, trousers, a hi-vis vest, arms and a head, each limb on a
/// pivot at its hip or shoulder so the walk can swing it; its own camera behind and above it.
/// </summary>
public static class OnFootCharacterBuilder
{
    public const string ObjectName = "Driver On Foot";

    /// <summary>
    /// Shared with StrideRule, whose step length assumes this hip-to-sole distance; the leg mesh
    /// must keep the same length.
    /// </summary>
    private const float HipHeight = StrideRule.LegLength;
    private const float ShoulderHeight = 1.45f;

    public static GameObject Build(Engine engine)
    {
        var root = engine.CreateObject(ObjectName);
        // Switched off before anything is added, so the second camera and listener are not active
        // while the figure is built.
        root.SetActive(false);

        var torso = new MeshBuilder()
            .AddBox(new Vector3(0f, 1.18f, 0f), new Vector3(0.44f, 0.58f, 0.26f), Palette.DriverVest)
            .AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.14f, 0.24f), Palette.DriverTrousers)
            .AddBox(new Vector3(0f, 1.52f, 0f), new Vector3(0.1f, 0.08f, 0.1f), Palette.DriverSkin)
            .AddBox(new Vector3(0f, 1.68f, 0f), new Vector3(0.22f, 0.25f, 0.23f), Palette.DriverSkin)
            .AddBox(new Vector3(0f, 1.81f, -0.01f), new Vector3(0.24f, 0.06f, 0.25f), Palette.DriverHair)
            .ToMesh("Driver Body");
        Part(engine, root.Transform, "Body", torso, Vector3.Zero);

        // Modelled downwards from the hip at y = 0: the boot's underside is at -0.85 - 0.05 =
        // -0.9, which a hip at 0.9 puts exactly at ground level. Both legs share this mesh.
        var leg = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.4f, 0f), new Vector3(0.16f, 0.8f, 0.18f), Palette.DriverTrousers)
            .AddBox(new Vector3(0f, -0.85f, 0.04f), new Vector3(0.17f, 0.1f, 0.28f), Palette.DriverBoots)
            .ToMesh("Driver Leg");
        var arm = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.13f), Palette.DriverVest)
            .AddBox(new Vector3(0f, -0.57f, 0f), new Vector3(0.1f, 0.14f, 0.11f), Palette.DriverSkin)
            .ToMesh("Driver Arm");

        var character = root.AddComponent<OnFootCharacter>();
        character.leftLeg = Part(engine, root.Transform, "Left Leg", leg, new Vector3(-0.11f, HipHeight, 0f));
        character.rightLeg = Part(engine, root.Transform, "Right Leg", leg, new Vector3(0.11f, HipHeight, 0f));
        character.leftArm = Part(engine, root.Transform, "Left Arm", arm, new Vector3(-0.29f, ShoulderHeight, 0f));
        character.rightArm = Part(engine, root.Transform, "Right Arm", arm, new Vector3(0.29f, ShoulderHeight, 0f));

        // Parented to the root, so it turns and moves with the walker without code of its own.
        var view = engine.CreateObject("Foot Camera", root.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 2.4f, -4.2f);
        view.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        character.footCamera = view.AddComponent<Camera>();
        character.footCamera.FieldOfView = 60f;
        view.AddComponent<AudioListener>();

        // Sits on the root because it casts its ray from its own transform, along the walker's
        // forward direction.
        root.AddComponent<EntryPrompt>();
        return root;
    }

    private static Transform Part(Engine engine, Transform parent, string name, Mesh mesh, Vector3 pivot)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = pivot;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Driver", Color.White);
        return part.Transform;
    }
}
