using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>
/// A grid city the size the game draws: blocks of low-poly buildings (body, gable roof,
/// window panes) between asphalt streets, in the game's palette, plus a street-level camera
/// in its middle looking along a street.
/// </summary>
public static class SyntheticCity
{
    public const float CellSize = 200f;
    private const float BlockPitch = 32f;

    private static readonly Color[] Walls =
    {
        Color.FromHex("#EFE6D8"), Color.FromHex("#C8643C"), Color.FromHex("#D9A441"), Color.FromHex("#5D6B7A"),
    };

    public static Camera Build(SceneBuildContext context, int buildings, CityMergeMode merge)
    {
        var wallMaterials = Walls.Select((c, i) => new Material($"Wall {i}", c)).ToArray();
        var roof = new Material("Roof", Color.FromHex("#8E4A32"));
        var glass = new Material("Windows", Color.FromHex("#2E3A46"));
        var asphalt = new Material("Asphalt", Color.FromHex("#3A3D42"));
        var random = new Random(11);
        var root = context.CreateObject("City");
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(buildings));
        var street = MeshBuilder.Plane(new Vector2(BlockPitch, BlockPitch), Color.White);
        for (int i = 0; i < buildings; i++)
        {
            var origin = new Vector3(i % perRow * BlockPitch, 0f, i / perRow * BlockPitch);
            int floors = 2 + random.Next(6);
            var size = new Vector3(14f + random.Next(8), floors * 3.2f, 12f + random.Next(8));
            Add(context, root, "Body", MeshBuilder.Box(size, Color.White), wallMaterials[random.Next(wallMaterials.Length)], origin + new Vector3(0f, size.Y * 0.5f, 0f));
            Add(context, root, "Roof", MeshBuilder.Wedge(new Vector3(size.X, 2f, size.Z), Color.White), roof, origin + new Vector3(0f, size.Y + 1f, 0f));
            Add(context, root, "Windows", Windows(size), glass, origin);
            Add(context, root, "Street", street, asphalt, origin - new Vector3(0f, 0.01f, 0f));
        }
        if (merge != CityMergeMode.None)
            StaticMeshMerger.Merge(root, merge == CityMergeMode.Cells ? CellSize : 0f);

        // At a crossing in the middle of the city, looking down the street, as a driver does.
        float crossing = (perRow / 2 + 0.5f) * BlockPitch;
        var eye = context.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(crossing, 2.5f, crossing);
        eye.Transform.LookAt(new Vector3(crossing, 2.5f, crossing + 100f));
        return eye.AddComponent<Camera>();
    }

    private static Mesh Windows(Vector3 size)
    {
        var panes = new MeshBuilder();
        int floors = (int)(size.Y / 3.2f);
        for (int floor = 0; floor < floors; floor++)
        {
            for (float x = -size.X * 0.5f + 2f; x < size.X * 0.5f - 1f; x += 3f)
            {
                float y = floor * 3.2f + 1.8f;
                panes.AddFace(new Vector3(x, y, size.Z * 0.5f + 0.03f), Vector3.UnitZ, Vector3.UnitY, new Vector2(1.3f, 1.6f), Color.White);
                panes.AddFace(new Vector3(x, y, -size.Z * 0.5f - 0.03f), -Vector3.UnitZ, Vector3.UnitY, new Vector2(1.3f, 1.6f), Color.White);
            }
        }
        return panes.ToMesh("Windows");
    }

    private static void Add(SceneBuildContext context, GameObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = context.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
