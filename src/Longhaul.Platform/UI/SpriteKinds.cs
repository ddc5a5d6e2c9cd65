/*
 * Gives names to the strings that serve as sprite kinds, so that code registering a painter and
 * code asking for its picture agree on the key. SpriteCatalog compares kinds ordinally, so case
 * counts: "Lock" would not find a painter registered under "lock". Being constants, the values are
 * copied into assemblies that use them, which must be rebuilt when one changes.
 */
namespace Longhaul.Platform.UI;

/// <summary>
/// The pictures the renderer draws by code. A <see cref="Rendering.Sprite"/>'s kind names one
/// of these; an unknown kind is drawn as a plain tinted square.
/// </summary>
public static class SpriteKinds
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

    /// <summary>
    /// Filled by hand from the constants above, so a new kind shows up here only when it is added
    /// to this array too.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Lock, Coin, PedalGas, PedalBrake, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Hazard, Headlight,
        Handbrake, Engine, GameWheel, MapPoint, Check, Dot, Gauge, GaugeNeedle,
        ExitBackground1, ExitBackground2, ExitBackground3,
    };
}
