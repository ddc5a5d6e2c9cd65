using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Passengers;

/// <summary>What one kind of passenger wears and how tall it is.</summary>
/// <param name="Skirt">A skirt or long coat over the thighs instead of trousers.</param>
/// <param name="Carry">A bag or backpack, in its colour; null for none.</param>
public sealed record PassengerLook(
    string Name,
    float Height,
    float Build,
    Color Skin,
    Color Hair,
    Color Top,
    Color Legs,
    Color Shoes,
    bool Skirt,
    bool LongHair,
    Color? Carry)
{
    /// <summary>The passengers of the stops: six kinds, built once each.</summary>
    public static readonly IReadOnlyList<PassengerLook> All = new[]
    {
        new PassengerLook("Passenger Commuter", 1.78f, 1.0f, Color.FromHex("#E0B08C"), Color.FromHex("#4A3222"), Color.FromHex("#3D6FB6"), Color.FromHex("#2C2F38"), Color.FromHex("#1E1A18"), false, false, Color.FromHex("#5A4632")),
        new PassengerLook("Passenger Red Coat", 1.66f, 0.92f, Color.FromHex("#F0C8A8"), Color.FromHex("#8A4B22"), Color.FromHex("#B8322E"), Color.FromHex("#3A3A44"), Color.FromHex("#2A1E1A"), true, true, null),
        new PassengerLook("Passenger Pensioner", 1.72f, 1.05f, Color.FromHex("#D9A98A"), Color.FromHex("#C9C9C4"), Color.FromHex("#B9A47C"), Color.FromHex("#5A5A60"), Color.FromHex("#3B2A1E"), false, false, null),
        new PassengerLook("Passenger Student", 1.62f, 0.9f, Color.FromHex("#8D5A3B"), Color.FromHex("#1C1714"), Color.FromHex("#3E9A5A"), Color.FromHex("#35507A"), Color.FromHex("#E8E8E8"), false, true, Color.FromHex("#D98A2B")),
        new PassengerLook("Passenger Hoodie", 1.88f, 1.08f, Color.FromHex("#C68E67"), Color.FromHex("#2B211B"), Color.FromHex("#E3B52A"), Color.FromHex("#1F2024"), Color.FromHex("#C03A30"), false, false, Color.FromHex("#2E3A46")),
        new PassengerLook("Passenger Purple", 1.70f, 0.95f, Color.FromHex("#F2D0B4"), Color.FromHex("#E2C27A"), Color.FromHex("#7B4FA0"), Color.FromHex("#6A4A30"), Color.FromHex("#1E1A18"), true, false, Color.FromHex("#23262B")),
    };
}
