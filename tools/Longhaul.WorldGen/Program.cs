/*
 * Generates a world from a seed, checks it and writes it as text, returning 0 on success, 1 when
 * the check finds a fault and 2 for bad arguments. The check runs before any folder or file is
 * touched, so a faulty world leaves an earlier file as it was.
 */
using Longhaul.Game.World;
using Longhaul.WorldGen;

// Writes the world layout: dotnet run --project tools/Longhaul.WorldGen -- [--seed N] [--out FILE]
int seed = WorldGenerator.DefaultSeed;
string? output = null;
for (int i = 0; i < args.Length; i++)
{
    // A seed that is missing or not an integer fails this test and ends at the usage message.
    if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[i + 1], out int value))
    {
        seed = value;
        i++;
    }
    else if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = args[++i];
    }
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: Longhaul.WorldGen [--seed N] [--out FILE]");
        return 2;
    }
}
output ??= Path.Combine(FindRepository() ?? ".", "assets", WorldFile.RelativePath);

var world = WorldGenerator.Generate(seed);
string? fault = WorldFile.Check(world);
if (fault != null)
{
    Console.Error.WriteLine($"The generated world is not valid: {fault}");
    return 1;
}
// A root path has no folder to make.
if (Path.GetDirectoryName(Path.GetFullPath(output)) is { } folder)
    Directory.CreateDirectory(folder);
File.WriteAllText(output, WorldFile.Serialize(world));
int buildings = world.Cities.Sum(c => c.Buildings.Count);
Console.WriteLine($"Wrote {output}: seed {seed}, {world.Cities.Count} cities, {buildings} buildings, {world.Roads.Count} roads, {world.Junctions.Count} junctions.");
return 0;

static string? FindRepository()
{
    // Walks up from the program's folder; Parent is null at the root, which ends the search.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Longhaul.slnx")))
            return dir.FullName;
    }
    return null;
}
