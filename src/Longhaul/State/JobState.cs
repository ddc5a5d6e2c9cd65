using System.Text.Json;
using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "job" state field: the running job, its clock, cargo bar and trailer, and the result screen's lines; null outside the driving scene.</summary>
public static class JobState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var manager = GameManager.instance;
        var database = MissionDatabase.instance;
        if (manager == null || manager.IsDestroyed || database == null || database.IsDestroyed || manager.GameObject.Scene?.Name != GameBootstrap.DrivingScene)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteBoolean("MissionActive", manager.MissionActive);
        writer.WriteNumber("_currentCityNo", database._currentCityNo);
        writer.WriteNumber("_currMissionIndex", database._currMissionIndex);

        var timer = MissionTimer.instance;
        writer.WritePropertyName("clock");
        if (timer == null || timer.IsDestroyed)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            Number(writer, "minutes", timer.minutes);
            Number(writer, "seconds", timer.seconds);
            writer.WriteBoolean("startCounter", timer.startCounter);
            Number(writer, "_thetimetaken", timer._thetimetaken);
            writer.WriteEndObject();
        }
        String(writer, "timerText", timer?.timerText?.Text);

        var cargo = manager.GoodsDamageSlider;
        writer.WritePropertyName("cargo");
        if (cargo == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            Number(writer, "value", cargo.Value);
            Number(writer, "maximum", cargo.MaxValue);
            writer.WriteEndObject();
        }

        var hitch = manager.playerIns != null && !manager.playerIns.IsDestroyed ? manager.playerIns.GetComponent<TrailerHitch>() : null;
        writer.WritePropertyName("trailer");
        if (hitch != null && hitch.IsTrailerShown)
            writer.WriteNumberValue(hitch.CurrentTrailer);
        else
            writer.WriteNullValue();
        // World units still to drive along the route the minimap shows; null without one.
        var route = engine.FindObjectOfType<JobRoute>();
        writer.WritePropertyName("route");
        if (route?.Remaining is float remaining)
            StateJson.WriteNumber(writer, remaining);
        else
            writer.WriteNullValue();

        var drop = engine.FindObjectOfType<DropStopTrigger>();
        writer.WritePropertyName("drop");
        if (drop == null)
            writer.WriteNullValue();
        else
            StateJson.WriteVector(writer, drop.Transform.Position);

        var completion = JobCompletion.instance;
        writer.WritePropertyName("results");
        if (completion == null || completion.IsDestroyed)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            String(writer, "timeTaken", completion._timetakentextminutes?.Text);
            String(writer, "distance", completion._distancetakentext?.Text);
            String(writer, "timeBonus", completion._toytymBonus?.ShownText);
            String(writer, "distanceBonus", completion._dstb?.ShownText);
            String(writer, "jobMoney", completion._jbInst?.ShownText);
            String(writer, "goodsDamage", completion._gdch?.ShownText);
            String(writer, "trafficPenalty", completion._traffcVic?.ShownText);
            String(writer, "total", completion._totalrvnInst?.ShownText);
            String(writer, "experience", completion._exPointsTextRty?.Text);
            String(writer, "level", completion._levelText?.Text);
            String(writer, "road", manager.MissionRoadText?.Text);
            writer.WriteBoolean("finished", completion.SequenceFinished);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        StateJson.WriteNumber(writer, value);
    }

    private static void String(Utf8JsonWriter writer, string name, string? value)
    {
        if (value == null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, value);
    }
}
