using Longhaul.Platform.UI;

namespace Longhaul.Game.Art;

/// <summary>
/// The game's pictures by sprite kind. <see cref="RegisterWith"/> hands their painters to the
/// interface's sprite catalogue; each is painted the first time something shows it.
/// </summary>
public static class GameIcons
{
    public const string Lock = "lock";
    public const string Coin = "coin";
    public const string PedalGas = "pedal_gas";
    public const string PedalBrake = "pedal_brake";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string Hazard = "hazard";
    public const string Headlight = "headlight";
    public const string Handbrake = "handbrake";
    public const string Engine = "engine";
    public const string GameWheel = "game_wheel";
    public const string MapPoint = "map_point";
    public const string Check = "check";
    public const string Dot = "dot";
    public const string Gauge = "gauge";
    public const string GaugeNeedle = "gauge_needle";
    public const string ExitBackground1 = "exit_bg_1";
    public const string ExitBackground2 = "exit_bg_2";
    public const string ExitBackground3 = "exit_bg_3";
    public const string TrailerBox = "trailer_box";
    public const string TrailerTank = "trailer_tank";
    public const string TrailerFlatbed = "trailer_flatbed";

    /// <summary>The job board's trailer pictures, by trailer body.</summary>
    public static readonly IReadOnlyList<string> Trailers = new[] { TrailerBox, TrailerTank, TrailerFlatbed };

    public static readonly IReadOnlyList<string> All = new[]
    {
        Lock, Coin, PedalGas, PedalBrake, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Hazard, Headlight,
        Handbrake, Engine, GameWheel, MapPoint, Check, Dot, Gauge, GaugeNeedle,
        ExitBackground1, ExitBackground2, ExitBackground3, TrailerBox, TrailerTank, TrailerFlatbed,
    };

    /// <summary>Registers a painter for every kind in <see cref="All"/>.</summary>
    public static void RegisterWith(SpriteCatalog catalog)
    {
        foreach (var kind in All)
            catalog.Register(kind, () => IconPainter.Paint(kind).ToImage(mipmaps: true));
    }
}
