using Longhaul.Game.Art;
using Longhaul.Game.Missions;
using Longhaul.Game.Scenes;

namespace Longhaul.Game.Services;

/// <summary>One of the game's own ads: a picture of ours, a title and a line.</summary>
public sealed record HouseAd(string Icon, string Title, string Line)
{
    /// <summary>The ads the desktop's house network shows: our vehicles, cities and jobs.</summary>
    public static IReadOnlyList<HouseAd> All { get; } = Build();

    private static List<HouseAd> Build()
    {
        var ads = new List<HouseAd>();
        foreach (var (name, _, isCoach) in GarageCatalog.Vehicles)
            ads.Add(new HouseAd(GameIcons.GameWheel, name, isCoach ? "A coach for the long city runs. In the showroom now." : "More pull for heavier trailers. In the showroom now."));
        foreach (string city in Cities.Names)
            ads.Add(new HouseAd(GameIcons.MapPoint, city, $"The station in {city} has new jobs on its board."));
        ads.Add(new HouseAd(GameIcons.TrailerBox, "Box trailer jobs", "Parcels between the four cities, paid on delivery."));
        ads.Add(new HouseAd(GameIcons.TrailerTank, "Tanker jobs", "Drive smooth: damaged goods cost you pay."));
        ads.Add(new HouseAd(GameIcons.TrailerFlatbed, "Flatbed jobs", "Beat the clock for a bigger time bonus."));
        return ads;
    }
}
