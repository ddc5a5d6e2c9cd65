namespace Longhaul.Game.Passengers;

/// <summary>
/// The clip numbers a passenger's animator is driven by ("AnimeNum"). The door counts a
/// passenger showing <see cref="Sitting"/> or <see cref="Standing"/> as no longer boarding.
/// </summary>
public static class PassengerClips
{
    /// <summary>Climbing the steps into the coach.</summary>
    public const int Boarding = 1;

    /// <summary>Walking to the coach or away from it.</summary>
    public const int Walking = 2;

    /// <summary>Seated.</summary>
    public const int Sitting = 4;

    /// <summary>Standing still at the end of a walk.</summary>
    public const int Standing = 5;

    /// <summary>The animator parameter the clip number is written to.</summary>
    public const string Parameter = "AnimeNum";

    /// <summary>A passenger with this clip has finished boarding (or never started).</summary>
    public static bool IsSettled(int clip) => clip == Sitting || clip == Standing;
}
