/*
 * Holds the shared colours as static fields, grouped by where they are used and parsed from hex
 * text when the class is initialised. Some entries are derived from others, either with a new
 * alpha or as a plain alias, so one edit can change several. Static fields are initialised from
 * top to bottom, so a source colour must stand above the entries that use it; otherwise they would
 * copy a value not yet set.
 */
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Art;

/// <summary>
/// The game's one palette: every colour the game names is written here once, and the
/// interface, the world and the vehicles take theirs from it.
/// </summary>
public static class Palette
{
    // ---------------------------------------------------------------- interface
    public static readonly Color Ink = Color.FromHex("#10161E");
    /// <summary>
    /// Alphas are fractions from 0 to 1, written as a byte over 255. The three Ink panels rise from
    /// about 0.85 here to 0.95 and 0.97, so a change to Ink shifts them all.
    /// </summary>
    public static readonly Color Panel = Ink.WithAlpha(217 / 255f);
    /// <summary>Full pages and open lists: the view behind barely shows.</summary>
    public static readonly Color PanelStrong = Ink.WithAlpha(242 / 255f);
    /// <summary>
    /// The least transparent of the Ink panels, at about 0.97.
    /// </summary>
    public static readonly Color MapPanel = Ink.WithAlpha(247 / 255f);
    /// <summary>Cards and fields on a panel.</summary>
    public static readonly Color Field = Color.FromHex("#1B2530");
    /// <summary>
    /// Also the source of PickupMark and of the sparks' end colour. IconPainter writes its orange
    /// as the numbers 1, 0.54, 0.12, close to this value, so the gauge and needle do not follow a
    /// change here.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Secondary = Color.FromHex("#1FB5A8");
    /// <summary>
    /// CentreLine takes this value too, so a new gold also repaints that road marking.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#F5C518");
    /// <summary>
    /// DropMark and WheelCabin are aliases of this, so they change with it.
    /// </summary>
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Success = Color.FromHex("#3CC46A");
    /// <summary>
    /// ReverseLamp on the vehicles reuses this, and GameTheme uses it for slider handles as well as
    /// for text.
    /// </summary>
    public static readonly Color Text = Color.FromHex("#F4F6F8");
    /// <summary>
    /// GameTheme also uses this at about 0.35 alpha for the slider track.
    /// </summary>
    public static readonly Color MutedText = Color.FromHex("#9AA6B2");
    /// <summary>Darkens the view behind a modal page.</summary>
    public static readonly Color Dim = Color.Black.WithAlpha(128 / 255f);
    /// <summary>
    /// White at a tenth of full opacity lightens a row while leaving the colour under it visible.
    /// </summary>
    public static readonly Color RowHighlight = Color.White.WithAlpha(0.1f);

    // ---------------------------------------------------------------- city map
    public static readonly Color MapLand = Color.FromHex("#2F4A3A");
    public static readonly Color MapWater = Color.FromHex("#2E5E7E");

    // ---------------------------------------------------------------- world
    public static readonly Color Sky = Color.FromHex("#7EC8F0");
    public static readonly Color Grass = Color.FromHex("#6BAA4A");
    /// <summary>
    /// Trim on the vehicles is an alias of this, so darkening the road darkens the trim.
    /// </summary>
    public static readonly Color Asphalt = Color.FromHex("#3A3D42");
    public static readonly Color RoadLine = Color.FromHex("#F2F2F2");
    /// <summary>
    /// An alias, unlike RoadLine, which has its own value; give it a literal to change the marking
    /// without touching the interface's gold.
    /// </summary>
    public static readonly Color CentreLine = Gold;
    public static readonly Color Paving = Color.FromHex("#C9CCD1");
    public static readonly Color Kerb = Color.FromHex("#8D939B");
    public static readonly Color Concrete = Color.FromHex("#B9B4A8");
    public static readonly Color Sand = Color.FromHex("#D9C28A");
    public static readonly Color WindowGlass = Color.FromHex("#2E3A46");
    public static readonly Color Sunlight = Color.FromHex("#FFF3DF");

    // ---------------------------------------------------------------- the open world and its cities
    public static readonly Color HighGrass = Color.FromHex("#5E9A40");
    public static readonly Color RiverBank = Color.FromHex("#8C9A5E");
    public static readonly Color Water = Color.FromHex("#3F86B5");
    public static readonly Color Pavement = Color.FromHex("#C9C4B8");
    public static readonly Color Plaza = Color.FromHex("#D8D2C4");
    public static readonly Color YardConcrete = Color.FromHex("#9E9A92");
    public static readonly Color Pier = Color.FromHex("#A09C94");
    public static readonly Color ShopGlass = Color.FromHex("#24303B");
    public static readonly Color FlatRoof = Color.FromHex("#8E8A84");
    public static readonly Color TileRoof = Color.FromHex("#A4553A");
    public static readonly Color SlateRoof = Color.FromHex("#4B5661");
    public static readonly Color Bark = Color.FromHex("#7A5234");
    /// <summary>
    /// A choice of shades rather than one colour; code that picks by index must stay below Count,
    /// here 3.
    /// </summary>
    public static readonly IReadOnlyList<Color> Leaves = new[] { Color.FromHex("#4F8A3C"), Color.FromHex("#5E9A45"), Color.FromHex("#3F7A34") };
    public static readonly Color LampPost = Color.FromHex("#4A4F57");
    public static readonly Color LampGlow = Color.FromHex("#FFF4C8");
    public static readonly Color StationMark = Color.FromHex("#1F6FB5");
    /// <summary>
    /// Follows Accent, as DropMark below follows Danger, so the marks match the interface's
    /// colours.
    /// </summary>
    public static readonly Color PickupMark = Accent;
    public static readonly Color DropMark = Danger;
    public static readonly Color HallStone = Color.FromHex("#F1E9DA");
    public static readonly Color HallDrum = Color.FromHex("#E8DFCF");
    public static readonly Color Copper = Color.FromHex("#6FA39A");
    public static readonly Color TowerFrame = Color.FromHex("#8693A0");
    public static readonly Color TowerGlass = Color.FromHex("#5A7FA0");
    public static readonly Color TowerBand = Color.FromHex("#9CC0D8");
    public static readonly Color SpireStone = Color.FromHex("#E0D6C2");
    public static readonly Color SpireGold = Color.FromHex("#C99A3B");
    public static readonly Color WheelSteel = Color.FromHex("#D9DDE2");
    public static readonly Color WheelCabin = Danger;

    /// <summary>
    /// Six wall colours against three in BuildingRoofs, so an index valid here can be out of range
    /// there; take each list's own Count.
    /// </summary>
    public static readonly IReadOnlyList<Color> BuildingWalls = new[]
    {
        Color.FromHex("#EFE6D8"), Color.FromHex("#C8643C"), Color.FromHex("#D9A441"),
        Color.FromHex("#5D6B7A"), Color.FromHex("#E8D9C0"), Color.FromHex("#B5563A"),
    };

    /// <summary>
    /// Kept separate from FlatRoof, TileRoof and SlateRoof, which have their own values and do not
    /// change with this list.
    /// </summary>
    public static readonly IReadOnlyList<Color> BuildingRoofs = new[] { Color.FromHex("#8E4A32"), Color.FromHex("#4A525C"), Color.FromHex("#6E5A4A") };

    // ---------------------------------------------------------------- skies: top, horizon, ambient
    public static readonly Color DuskTop = Color.FromHex("#2B3A67");
    public static readonly Color DuskHorizon = Color.FromHex("#F2A65A");
    public static readonly Color DuskAmbient = Color.FromHex("#6A5E72");
    public static readonly Color ClearHorizon = Color.FromHex("#DDEFF8");
    public static readonly Color ClearAmbient = Color.FromHex("#7A8797");
    public static readonly Color OvercastTop = Color.FromHex("#8D99A6");
    public static readonly Color OvercastHorizon = Color.FromHex("#D5DADF");
    public static readonly Color OvercastAmbient = Color.FromHex("#8A939C");

    // ---------------------------------------------------------------- effects: start and end of a particle's life
    public static readonly Color SmokeStart = Color.FromHex("#8A8F96B3");
    /// <summary>
    /// Alpha 00 lets the smoke fade out fully by the end of its life, instead of vanishing while
    /// still visible.
    /// </summary>
    public static readonly Color SmokeEnd = Color.FromHex("#C8CCD000");
    /// <summary>
    /// Has no matching end colour here, because ParticlePresets.Sparks ends on Accent with zero
    /// alpha.
    /// </summary>
    public static readonly Color SparkStart = Color.FromHex("#FFE7A0");
    /// <summary>
    /// The alpha byte 99 is 153, so a puff starts at 0.6 opacity and fades to none.
    /// </summary>
    public static readonly Color ExhaustStart = Color.FromHex("#4A4E5499");
    public static readonly Color ExhaustEnd = Color.FromHex("#9AA0A800");

    // ---------------------------------------------------------------- the driver on foot
    public static readonly Color DriverVest = Color.FromHex("#FF8A1F");
    public static readonly Color DriverTrousers = Color.FromHex("#2F3A4A");
    public static readonly Color DriverBoots = Color.FromHex("#3A2A20");
    public static readonly Color DriverSkin = Color.FromHex("#D9A57E");
    public static readonly Color DriverHair = Color.FromHex("#3B2B22");

    // ---------------------------------------------------------------- vehicles
    public static readonly Color Tyre = Color.FromHex("#1E1F22");
    public static readonly Color Rim = Color.FromHex("#C9CDD2");
    public static readonly Color Chassis = Color.FromHex("#2B2E33");
    /// <summary>
    /// Shares the road's colour; give it a literal before changing one without the other.
    /// </summary>
    public static readonly Color Trim = Asphalt;
    public static readonly Color Chrome = Color.FromHex("#D8DCE0");
    public static readonly Color VehicleGlass = Color.FromHex("#2B3A4A");
    public static readonly Color HeadLamp = Color.FromHex("#FFF6D8");
    public static readonly Color TailLamp = Color.FromHex("#E5232B");
    public static readonly Color ReverseLamp = Text;
    // The indicator lens unlit (dull amber), and the lamp drawn over it while it blinks.
    public static readonly Color IndicatorLamp = Color.FromHex("#9A6220");
    public static readonly Color IndicatorLampLit = Color.FromHex("#FFB733");
    public static readonly Color Sign = Color.FromHex("#FFB000");
}
