using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Missions;

/// <summary>
/// Reads the job tables (assets/missions/jobs.json): for each city, in city order, its jobs in
/// board order. A file that would put a broken job on the board (an unknown destination, a job
/// delivering to its own city, a time of 0, two jobs on one unlock key) is refused with a message
/// naming the job.
/// </summary>
public static class MissionTableFile
{
    public const string RelativePath = "missions/jobs.json";

    /// <summary>The shipped file is a few kilobytes; anything far larger is not ours.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Where a job of one city ends: the drop point <c>index</c> of city <c>city</c>.</summary>
    public delegate Transform? DropPointLookup(int city, int index);

    public static bool TryLoad(GameAssets assets, DropPointLookup? dropPoints, [NotNullWhen(true)] out List<CityMissions>? tables, [NotNullWhen(false)] out string? error)
    {
        tables = null;
        string path = assets.PathOf(RelativePath);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"The job tables {path} are missing.";
                return false;
            }
            if (info.Length > MaxBytes)
            {
                error = $"The job tables {path} are {info.Length} bytes, more than the {MaxBytes} they may take.";
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the job tables {path}: {e.Message}";
            return false;
        }
        if (!TryParse(text, dropPoints, out tables, out error))
        {
            error = $"The job tables {path} are not valid: {error}";
            return false;
        }
        return true;
    }

    public static bool TryParse(string json, DropPointLookup? dropPoints, [NotNullWhen(true)] out List<CityMissions>? tables, [NotNullWhen(false)] out string? error)
    {
        tables = null;
        TableJson? file;
        try
        {
            file = JsonSerializer.Deserialize<TableJson>(json, Options);
        }
        catch (JsonException e)
        {
            error = e.LineNumber is long line ? $"line {line + 1}: {e.Message}" : e.Message;
            return false;
        }
        error = Check(file);
        if (error != null)
            return false;
        // Check has refused a missing city list, city, job list, job or text: none is null past here.
        var cities = file!.Cities!;
        tables = new List<CityMissions>(cities.Count);
        for (int city = 0; city < cities.Count; city++)
        {
            var missions = new CityMissions { _cityNo = city };
            foreach (var job in cities[city]!.Jobs!)
                missions._missions.Add(ToMission(city, job!, dropPoints));
            tables.Add(missions);
        }
        return true;
    }

    /// <summary>How a job's time reads on the board: "4 min" or "3 min 30 s".</summary>
    public static string TimeText(float seconds)
    {
        int whole = (int)seconds;
        int minutes = whole / 60, rest = whole % 60;
        string text = minutes.ToString(CultureInfo.InvariantCulture) + " min";
        return rest == 0 ? text : text + " " + rest.ToString(CultureInfo.InvariantCulture) + " s";
    }

    // Only for a job Check has passed: its title, product, load and destination are there.
    private static Missions ToMission(int city, JobJson job, DropPointLookup? dropPoints)
    {
        string title = job.Title!, product = job.Product!, load = job.Load!, destinationName = job.Destination!;
        int destination = Cities.NumberOf(destinationName);
        string distance = job.DistanceKm.ToString(CultureInfo.InvariantCulture) + " km";
        string time = TimeText(job.Seconds);
        return new Missions
        {
            _dropPoint = dropPoints?.Invoke(destination, job.DropPoint),
            _timers = job.Seconds,
            _trailerIndex = job.Trailer,
            _keyIndex = job.Key,
            _expPoints = job.Experience,
            _cashPoints = job.Pay,
            _cityNo = city,
            _shipMentTitle = title,
            _destination = destinationName,
            _product = product,
            _time = time,
            _distance = distance,
            CityName = Cities.Names[city],
            CouriorType = load,
            CouriorCity = destinationName,
            ShowDistance = distance,
            ShowTime = time,
        };
    }

    private static string? Check(TableJson? file)
    {
        if (file?.Cities == null || file.Cities.Count != Cities.Count)
            return $"\"cities\" must list the {Cities.Count} cities in city order";
        var keys = new HashSet<int>();
        for (int city = 0; city < file.Cities.Count; city++)
        {
            var entry = file.Cities[city];
            if (entry == null || entry.City != Cities.Names[city])
                return $"city {city} must be \"{Cities.Names[city]}\"";
            if (entry.Jobs == null || entry.Jobs.Count == 0)
                return $"{entry.City} has no jobs";
            for (int p = 0; p < entry.Jobs.Count; p++)
            {
                var job = entry.Jobs[p];
                string where = $"{entry.City} job {p}";
                if (job == null)
                    return $"{where} is null";
                if (string.IsNullOrWhiteSpace(job.Title) || job.Product == null || job.Load == null)
                    return $"{where} needs a \"title\", a \"product\" and a \"load\"";
                int destination = Cities.NumberOf(job.Destination);
                if (destination < 0)
                    return $"{where} delivers to \"{job.Destination}\", which is not a city";
                if (destination == city)
                    return $"{where} delivers to its own city";
                if (job.DropPoint < 0)
                    return $"{where} has drop point {job.DropPoint}";
                if (!float.IsFinite(job.Seconds) || job.Seconds < 1f)
                    return $"{where} allows {job.Seconds} seconds";
                if (!float.IsFinite(job.Pay) || !float.IsFinite(job.Experience) || job.Pay < 0f || job.Experience < 0f)
                    return $"{where} needs a \"pay\" and \"experience\" of 0 or more";
                if (job.Trailer < 0)
                    return $"{where} has trailer body {job.Trailer}";
                if (job.Key <= 0 || !keys.Add(job.Key))
                    return $"{where} has unlock key {job.Key}, which is not a positive number of its own";
            }
        }
        return null;
    }

    private sealed class TableJson
    {
        public List<CityJson?>? Cities { get; set; }
    }

    private sealed class CityJson
    {
        public string? City { get; set; }

        public List<JobJson?>? Jobs { get; set; }
    }

    private sealed class JobJson
    {
        public string? Title { get; set; }

        public string? Product { get; set; }

        /// <summary>The kind of load as shown: goods or passengers.</summary>
        public string? Load { get; set; }

        public string? Destination { get; set; }

        /// <summary>Which of the destination's drop points the job ends at.</summary>
        public int DropPoint { get; set; }

        public float Seconds { get; set; }

        public float Pay { get; set; }

        public float Experience { get; set; }

        public int Trailer { get; set; }

        public int Key { get; set; }

        /// <summary>The route's length as the distance readout counts it (250 world units to the km).</summary>
        public int DistanceKm { get; set; }
    }
}
