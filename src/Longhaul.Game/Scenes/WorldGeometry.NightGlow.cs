using System.Numerics;
using Longhaul.Game.World;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

// What glows at night: lit windows (some of each building's, in its own tint) and the lamp heads.
public sealed partial class WorldGeometry
{
    /// <summary>Metres of a lit pane along a band; the gap between panes reads as the frame.</summary>
    private const float PaneWidth = 2.6f;

    private const float PaneGap = 0.5f;

    /// <summary>Share of the upper floors' panes lit, and of the shop fronts'.</summary>
    public const float LitShare = 0.34f, ShopLitShare = 0.75f;

    /// <summary>Room light: warm bulbs mostly, some cooler, a television's blue now and then.</summary>
    private static readonly Color[] RoomLight =
    {
        Color.FromHex("#FFD58A"), Color.FromHex("#FFC46B"), Color.FromHex("#FFE3B0"), Color.FromHex("#F2E8D0"),
        Color.FromHex("#FFB25C"), Color.FromHex("#BFD4FF"),
    };

    private static readonly Color ShopLight = Color.FromHex("#E6C48A");

    private static readonly Color LampLight = Color.FromHex("#FFE6B0");

    private static readonly Color LandmarkLight = Color.FromHex("#FFD9A0");

    private static readonly Color StationSignLight = Color.FromHex("#5FA8FF");

    private static readonly Color ShelterLight = Color.FromHex("#E8F0FF");

    /// <summary>While the night glow is built: where the sights and stations put their lit parts. Null for the day geometry.</summary>
    private CellMeshes? _glow;

    /// <summary>
    /// The world's night glow per cell: lit panes a hair in front of the window bands, and boxes
    /// a hair larger than the lamp heads, the sights' window bands and the stations' signs. Drawn
    /// only after dark, over the day geometry.
    /// </summary>
    public static List<Mesh> BuildNightGlow(WorldData world)
    {
        var cells = new CellMeshes(CitySize);
        // The sights and the stations light their own parts; their day geometry made on the way is dropped.
        var sights = new WorldGeometry(world) { _glow = cells };
        foreach (var city in world.Cities)
        {
            sights.AddLandmark(city.Landmark);
            sights.AddStationMarker(city.Station);
            for (int i = 0; i < city.Buildings.Count; i++)
                AddLitWindows(cells, city.Buildings[i], city.Number * 7919 + i);
            foreach (var lamp in city.Lamps)
                cells.At(lamp).AddBox(LampHeadCenter(city, lamp), LampHeadSize + new Vector3(0.04f), LampLight);
        }
        return cells.ToMeshes("Night Glow").ToList();
    }

    /// <summary>Whether pane <paramref name="pane"/> of a building is lit: a fixed hash, so the same rooms are lit every night.</summary>
    public static bool IsPaneLit(int building, int pane, bool shop) => Hash(building, pane) < (shop ? ShopLitShare : LitShare);

    private static void AddLitWindows(CellMeshes cells, BuildingData b, int seed)
    {
        var builder = cells.At(b.Position);
        builder.Transform = Matrix4x4.CreateRotationY(b.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(b.Position + new Vector3(0f, KerbHeight, 0f));
        // Each building has its own mix of tints.
        var tint = RoomLight[(int)(Hash(seed, -1) * RoomLight.Length) % RoomLight.Length];
        int pane = 0;
        foreach (var band in WindowBands(b))
        {
            var along = Vector3.Cross(Vector3.UnitY, band.Normal);
            int count = Math.Max(1, (int)MathF.Floor((band.Size.X + PaneGap) / (PaneWidth + PaneGap)));
            float width = (band.Size.X + PaneGap) / count - PaneGap;
            var center = band.Normal * (band.Half + 0.08f) + new Vector3(0f, band.Y, 0f);
            for (int k = 0; k < count; k++, pane++)
            {
                if (!IsPaneLit(seed, pane, band.Shop))
                    continue;
                float offset = -band.Size.X / 2f + width / 2f + k * (width + PaneGap);
                var color = band.Shop ? ShopLight : Hash(seed, pane + 5000) < 0.25f ? RoomLight[pane % RoomLight.Length] : tint;
                // Lit rooms differ in brightness too.
                float shade = 0.75f + 0.25f * Hash(seed, pane + 9000);
                builder.AddFace(center + along * offset, band.Normal, Vector3.UnitY, new Vector2(width, band.Size.Y * (band.Shop ? 1f : 0.9f)),
                    new Color(color.R * shade, color.G * shade, color.B * shade));
            }
        }
        builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>A well-spread number in [0, 1) from two integers.</summary>
    private static float Hash(int a, int b)
    {
        uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
