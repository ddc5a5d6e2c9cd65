namespace Longhaul.Game.Missions;

/// <summary>The jobs of one city, in board order.</summary>
public sealed class CityMissions
{
#pragma warning disable IDE1006
    public float _cityNo;
    public List<Missions> _missions = new();
#pragma warning restore IDE1006
}
