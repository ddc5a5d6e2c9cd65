/*
 * Builds one city at a time into _world: junctions and streets first, then lamps, blocks and what
 * stands in them, and last the drop and preview points. The order matters, because lamps and drop
 * points look up the city's streets in _world.Roads, and the last two steps read the station,
 * landmark and pickup that the block loop sets. Street lines run from -250 to 250 m around the
 * centre, with X growing east and Z north. Placement draws on the shared _random, so adding,
 * removing or moving a draw changes what later draws return.
 */
using System.Numerics;
using Longhaul.Game.World;

namespace Longhaul.WorldGen;

// Cities: the street grid with its junctions and lanes, the blocks and what stands in them.
public sealed partial class WorldGenerator
{
    private const float StreetSpeed = 14f;

    private static readonly string[] WallColors =
    {
        "#F1E9DA", "#E8DFCF", "#F4EEE4", // warm whites
        "#C8694A", "#B85C3C", "#D27A5A", // terracotta
        "#D9A441", "#C99A3B", "#E0B35E", // ochre
        "#6F7F8C", "#5E6B78", "#8693A0", // slate
    };

    /// <summary>
    /// Indexed by city number together with LandmarkHeights, so both arrays need an entry for each
    /// city in the same order: city 1 gets a GlassTower 110 m high.
    /// </summary>
    private static readonly LandmarkKind[] Landmarks = { LandmarkKind.DomedHall, LandmarkKind.GlassTower, LandmarkKind.SpireTower, LandmarkKind.GreatWheel };

    private static readonly float[] LandmarkHeights = { 38f, 110f, 85f, 55f };

    /// <summary>Junction ids of each city's grid, [city][column, row].</summary>
    private readonly List<int[,]> _cityJunctions = new();

    /// <summary>
    /// Cities must be built in number order from 0, because this appends to _cityJunctions while
    /// the highways index that list by city number.
    /// </summary>
    private void BuildCity(int number)
    {
        var center = CityCenters[number];
        var city = new CityData { Number = number, Name = WorldFile.CityNames[number], Center = center, HalfSize = CityGrid.HalfSize };
        _world.Cities.Add(city);

        var junctions = new int[CityGrid.Lines, CityGrid.Lines];
        for (int i = 0; i < CityGrid.Lines; i++)
        {
            for (int k = 0; k < CityGrid.Lines; k++)
                junctions[i, k] = AddJunction(center + new Vector3(CityGrid.Line(i), 0f, CityGrid.Line(k)), number);
        }
        _cityJunctions.Add(junctions);
        // Each junction links only to its next neighbour in X and in Z, so no street is made
        // twice: 2 × 6 × 5 = 60 streets.
        for (int i = 0; i < CityGrid.Lines; i++)
        {
            for (int k = 0; k < CityGrid.Lines; k++)
            {
                if (i + 1 < CityGrid.Lines)
                    AddStreet(junctions[i, k], junctions[i + 1, k]);
                if (k + 1 < CityGrid.Lines)
                    AddStreet(junctions[i, k], junctions[i, k + 1]);
            }
        }
        AddLamps(city);

        // Which block is what: the square in the middle, the station and the yard somewhere else.
        int blocks = CityGrid.Lines - 1;
        int mid = blocks / 2;
        // Cells that are not assigned below keep the enum's default value.
        var kinds = new BlockKind[blocks, blocks];
        kinds[mid, mid] = BlockKind.Landmark;
        var inner = new List<(int, int)>();
        var outer = new List<(int, int)>();
        for (int bx = 0; bx < blocks; bx++)
        {
            for (int bz = 0; bz < blocks; bz++)
            {
                if (bx == mid && bz == mid)
                    continue;
                // With five blocks each way, 16 lie on the edge and 8 surround the landmark.
                bool onEdge = bx == 0 || bz == 0 || bx == blocks - 1 || bz == blocks - 1;
                (onEdge ? outer : inner).Add((bx, bz));
            }
        }
        // The station needs an inner block, because the spawn point lies one block further east:
        // from column 3 it lands at X offset 200, still on a street, but from column 4 it would be
        // at 300, outside the city.
        var (sx, sz) = inner[_random.Next(inner.Count)];
        kinds[sx, sz] = BlockKind.Station;
        var (px, pz) = outer[_random.Next(outer.Count)];
        kinds[px, pz] = BlockKind.PickupYard;
        // Taken out before the park is drawn, or the park could overwrite the station.
        inner.Remove((sx, sz));
        var (kx, kz) = inner[_random.Next(inner.Count)];
        kinds[kx, kz] = BlockKind.Park;

        for (int bx = 0; bx < blocks; bx++)
        {
            for (int bz = 0; bz < blocks; bz++)
            {
                // Midway between the street lines on both sides: column 0 gives (-250 + -150) / 2
                // = -200.
                var blockCenter = center + new Vector3((CityGrid.Line(bx) + CityGrid.Line(bx + 1)) / 2f, 0f, (CityGrid.Line(bz) + CityGrid.Line(bz + 1)) / 2f);
                city.Blocks.Add(new BlockData { Center = Round(blockCenter), Size = new Vector2(CityGrid.BlockSize, CityGrid.BlockSize), Kind = kinds[bx, bz] });
                switch (kinds[bx, bz])
                {
                    case BlockKind.Buildings:
                        FillBlock(city, blockCenter, Vector3.Distance(blockCenter, center));
                        break;
                    case BlockKind.Park:
                        PlantPark(city, blockCenter);
                        break;
                    case BlockKind.Landmark:
                        PlaceLandmark(city, blockCenter);
                        break;
                    case BlockKind.Station:
                        PlaceStation(city, blockCenter);
                        break;
                    case BlockKind.PickupYard:
                        PlaceYard(city, blockCenter);
                        break;
                }
            }
        }
        PlaceDropPoints(city, (sx, sz));
        PlacePreviewPoints(city);
    }

    private void AddStreet(int from, int to)
    {
        var a = _world.Junctions[from].Position;
        var b = _world.Junctions[to].Position;
        // Two points make one segment, hence a single speed. Both lanes, 6 m each, fill the 12 m
        // street, so a lane's middle is 3 m from the centre line.
        AddRoad(RoadKind.Street, from, to, CityGrid.StreetWidth, new List<Vector3> { a, b }, new List<float> { StreetSpeed }, lanesEachWay: 1, laneWidth: 6f);
    }

    /// <summary>Two lamps a street, on opposite pavements, clear of the crossings.</summary>
    private void AddLamps(CityData city)
    {
        // 1.2 m beyond the kerb, which puts the lamp on the 3 m pavement.
        float side = CityGrid.StreetWidth / 2f + 1.2f;
        foreach (var road in _world.Roads.Where(r => r.Kind == RoadKind.Street && _world.Junctions[r.From].City == city.Number))
        {
            var a = road.Points[0];
            var b = road.Points[^1];
            var along = Vector3.Normalize(b - a);
            var right = RightOf(along);
            city.Lamps.Add(Round(Vector3.Lerp(a, b, 0.3f) + right * side));
            city.Lamps.Add(Round(Vector3.Lerp(a, b, 0.7f) - right * side));
        }
    }

    /// <summary>Buildings on lots along the block's four sides; taller towards the city centre.</summary>
    private void FillBlock(CityData city, Vector3 blockCenter, float fromCenter)
    {
        // The block less its pavements: 88 - 6 = 82 m. Two or three lots a side (the upper bound
        // of Next is exclusive) are then 41 or about 27 m wide.
        float inner = CityGrid.BlockSize - 2f * CityGrid.Sidewalk;
        int lotsX = _random.Next(2, 4), lotsZ = _random.Next(2, 4);
        float lotW = inner / lotsX, lotD = inner / lotsZ;
        // Falls from 1 at the city centre to 0 at 360 m. A corner block, about 283 m out, gets
        // 0.21, and so 2 to 7 floors below.
        float tallness = 1f - Math.Clamp(fromCenter / 360f, 0f, 1f);
        for (int i = 0; i < lotsX; i++)
        {
            for (int k = 0; k < lotsZ; k++)
            {
                // False only for the middle lot of a 3 × 3 block; with two lots along either side,
                // each lot touches a street.
                bool facesStreet = i == 0 || k == 0 || i == lotsX - 1 || k == lotsZ - 1;
                if (!facesStreet)
                    continue;
                float w = lotW * Next(0.72f, 0.94f), d = lotD * Next(0.72f, 0.94f);
                // Pushed out to the pavement on the lot's street sides.
                float ox = i == 0 ? -(lotW - w) / 2f : i == lotsX - 1 ? (lotW - w) / 2f : 0f;
                // Shifting by half the spare depth brings the outer face to the pavement's edge: a
                // 33 m building on a 41 m lot moves 4 m. A middle lot keeps its building centred.
                float oz = k == 0 ? -(lotD - d) / 2f : k == lotsZ - 1 ? (lotD - d) / 2f : 0f;
                var lotCenter = blockCenter + new Vector3(-inner / 2f + lotW * (i + 0.5f) + ox, 0f, -inner / 2f + lotD * (k + 0.5f) + oz);
                int floors = Math.Max(2, (int)MathF.Round(Next(2f, 5f) + tallness * Next(2f, 9f)));
                AddBuilding(city, lotCenter, new Vector3(w, floors * 3.2f + 1f, d), floors);
            }
        }
    }

    /// <summary>
    /// A given color or roof uses up no random draw, and neither does the roof of a building above
    /// four floors, so changing these arguments also alters what is drawn later.
    /// </summary>
    private void AddBuilding(CityData city, Vector3 position, Vector3 size, int floors, string? color = null, RoofKind? roof = null)
    {
        city.Buildings.Add(new BuildingData
        {
            Position = Round(position),
            Size = Round(size),
            Yaw = 0f,
            Color = color ?? WallColors[_random.Next(WallColors.Length)],
            Roof = roof ?? (floors <= 4 && _random.Next(2) == 0 ? RoofKind.Gabled : RoofKind.Flat),
            Floors = floors,
        });
    }

    private void PlantPark(CityData city, Vector3 blockCenter)
    {
        for (int i = 0; i < 4; i++)
        {
            for (int k = 0; k < 4; k++)
            {
                // Trees stand on a 20 m grid and stray at most 4 m, so they stay within 34 m of
                // the centre, inside the block's 44 m half-width.
                var p = blockCenter + new Vector3(-30f + 20f * i + Next(-4f, 4f), 0f, -30f + 20f * k + Next(-4f, 4f));
                city.Trees.Add(Round(p));
            }
        }
    }

    private void PlaceLandmark(CityData city, Vector3 blockCenter)
    {
        city.Landmark = new LandmarkData { Kind = Landmarks[city.Number], Position = Round(blockCenter), Height = LandmarkHeights[city.Number] };
        float ring = CityGrid.BlockSize / 2f - 8f;
        for (int i = 0; i < 8; i++)
        {
            // The half step starts the ring at 22.5 degrees, which leaves the views straight along
            // the streets' directions free of trees.
            float a = MathF.Tau * (i + 0.5f) / 8f;
            city.Trees.Add(Round(blockCenter + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * ring));
        }
    }

    /// <summary>
    /// The station hall stands on the block's south pavement; buses and trucks stop in the
    /// westbound lane of the street in front of it (its right-hand side is the station's).
    /// </summary>
    private void PlaceStation(CityData city, Vector3 blockCenter)
    {
        float southEdge = blockCenter.Z - CityGrid.BlockSize / 2f;
        // Half the hall's 14 m depth is added to the pavement width, so its front stands exactly
        // on the pavement's inner edge.
        AddBuilding(city, new Vector3(blockCenter.X, 0f, southEdge + CityGrid.Sidewalk + 7f), new Vector3(46f, 7f, 14f), 1, "#E8DFCF", RoofKind.Flat);
        AddBuilding(city, new Vector3(blockCenter.X - 22f, 0f, blockCenter.Z + 22f), new Vector3(34f, 16f, 30f), 4);
        AddBuilding(city, new Vector3(blockCenter.X + 22f, 0f, blockCenter.Z + 22f), new Vector3(30f, 22f, 30f), 6);
        // The centre line of the street to the south; adding 3 m below gives the middle of the
        // lane nearest the block.
        var streetZ = southEdge - CityGrid.StreetWidth / 2f;
        city.Station = new PlacedPoint { Name = $"Station {city.Name}", Position = Round(new Vector3(blockCenter.X, 0f, streetZ + 3f)), Yaw = 270f };
        // The drive starts one block east, in the same lane, facing the station.
        _world.SpawnPoints.Add(new PlacedPoint { Name = $"Spawn {city.Name}", Position = Round(new Vector3(blockCenter.X + CityGrid.Spacing, 0.5f, streetZ + 3f)), Yaw = 270f });
    }

    /// <summary>A paved yard: warehouses along its north side, the trailer carrier waiting in the open part.</summary>
    private void PlaceYard(CityData city, Vector3 blockCenter)
    {
        float northEdge = blockCenter.Z + CityGrid.BlockSize / 2f;
        AddBuilding(city, new Vector3(blockCenter.X - 18f, 0f, northEdge - 14f), new Vector3(40f, 9f, 20f), 2, "#8693A0", RoofKind.Flat);
        AddBuilding(city, new Vector3(blockCenter.X + 26f, 0f, northEdge - 14f), new Vector3(24f, 8f, 20f), 2, "#C99A3B", RoofKind.Gabled);
        // The warehouses reach down to 20 m north of the block's centre, so this point is 30 m
        // clear of them.
        city.Pickup = new PlacedPoint { Name = $"Pickup {city.Name}", Position = Round(blockCenter + new Vector3(0f, 0f, -10f)), Yaw = 90f };
    }

    /// <summary>Three kerbside stops, each in a different street, none at the station.</summary>
    private void PlaceDropPoints(CityData city, (int X, int Z) stationBlock)
    {
        var streets = _world.Roads.Where(r => r.Kind == RoadKind.Street && _world.Junctions[r.From].City == city.Number).ToList();
        var stationStreet = city.Station.Position;
        // Draws until three streets pass, so the grid must stay large enough for the distances
        // required below.
        while (city.DropPoints.Count < 3)
        {
            var road = streets[_random.Next(streets.Count)];
            var a = road.Points[0];
            var b = road.Points[^1];
            var middle = (a + b) / 2f;
            // The station's own street fails the first test, its middle being 3 m from the stop. A
            // street drawn twice fails the second, since its earlier drop point is just as close
            // to its middle.
            if (Vector3.Distance(middle, stationStreet) < 120f || city.DropPoints.Any(p => Vector3.Distance(p.Position, middle) < 150f))
                continue;
            var along = Vector3.Normalize(b - a);
            // The middle of the right-hand lane for traffic going from a to b, which the yaw
            // follows.
            var point = middle + RightOf(along) * 3f;
            city.DropPoints.Add(new PlacedPoint { Name = $"Drop {city.Name} {city.DropPoints.Count + 1}", Position = Round(point), Yaw = YawOf(along) });
        }
    }

    /// <summary>
    /// Needs the landmark, station and pickup to be placed already, as the cameras are set relative
    /// to them.
    /// </summary>
    private static void PlacePreviewPoints(CityData city)
    {
        var c = city.Center;
        var landmark = city.Landmark.Position;
        city.PreviewPoints.Add(new ViewPoint { Position = Round(c + new Vector3(0f, 150f, -300f)), LookAt = Round(c) });
        // Camera and target rise with the landmark: for a height of 110 m they are 54 and 55 m up.
        city.PreviewPoints.Add(new ViewPoint { Position = Round(landmark + new Vector3(55f, city.Landmark.Height * 0.4f + 10f, -60f)), LookAt = Round(landmark + new Vector3(0f, city.Landmark.Height * 0.5f, 0f)) });
        city.PreviewPoints.Add(new ViewPoint { Position = Round(city.Station.Position + new Vector3(-30f, 14f, -45f)), LookAt = Round(city.Station.Position + new Vector3(0f, 3f, 8f)) });
        city.PreviewPoints.Add(new ViewPoint { Position = Round(city.Pickup.Position + new Vector3(40f, 22f, -50f)), LookAt = Round(city.Pickup.Position) });
    }
}
