namespace Longhaul.Game;

/// <summary>Where the game's data files live (assets/ next to the executable).</summary>
public sealed class GameAssets
{
    public GameAssets(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The assets folder beside the running program, or the repository's when run from source.</summary>
    public static GameAssets Locate()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(here))
            return new GameAssets(here);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Longhaul.slnx")))
                return new GameAssets(candidate);
        }
        return new GameAssets(here);
    }
}
