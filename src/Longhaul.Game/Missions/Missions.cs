/*
 * Plain data for one job, filled by MissionTableFile from a checked table entry and read by the
 * pay methods and the job list.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Game.Missions;

/// <summary>One job, as the level data describes it.</summary>
public sealed class Missions
{
#pragma warning disable IDE1006
    public Transform? _pickUpPoint;
    public Transform? _dropPoint;
    public float _timers;
    public int _trailerIndex;
    /// <summary>
    /// Positive, and shared by no other job in the loaded tables.
    /// </summary>
    public int _keyIndex;
    public float _expPoints;
    public float _cashPoints;
    public int _cityNo;
    public string _shipMentTitle = string.Empty;
    public string _destination = string.Empty;
    public string _product = string.Empty;
    /// <summary>
    /// Text made from _timers by MissionTableFile.TimeText: 210 seconds reads "3 min 30 s".
    /// </summary>
    public string _time = string.Empty;
    public string _distance = string.Empty;
    public string CouriorCompany = string.Empty;
    public string CityName = string.Empty;
    public string CouriorType = string.Empty;
    public string CouriorCity = string.Empty;
    public string ShowDistance = string.Empty;
    public string ShowTime = string.Empty;
#pragma warning restore IDE1006
}
