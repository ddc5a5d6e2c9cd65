/*
 * Describes the job in progress as JSON, drawn from several static instances and from components
 * found in the scene. Write first decides whether the driving scene is live; WriteProperties then
 * writes each part, using null for one that is absent. Static instances can still refer to
 * destroyed objects, so they are tested with IsDestroyed as well as for null.
 */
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
        // Requires both instances to be alive and the manager to sit in the driving scene; a
        // manager without a scene counts as not driving.
        bool driving = manager != null && !manager.IsDestroyed && database != null && !database.IsDestroyed && manager.GameObject.Scene?.Name == GameBootstrap.DrivingScene;
        // The database! holds because the callback gets a manager only when driving is true, which
        // has already ruled out a null database.
        StateJson.WriteObjectOrNull(writer, driving ? manager : null, (w, m) => WriteProperties(w, engine, m, database!));
    }

    private static void WriteProperties(Utf8JsonWriter writer, Engine engine, GameManager manager, MissionDatabase database)
    {
        // These keys repeat the member names as literal text, so renaming a member does not change
        // the output.
        writer.WriteBoolean("MissionActive", manager.MissionActive);
        writer.WriteNumber("_currentCityNo", database._currentCityNo);
        writer.WriteNumber("_currMissionIndex", database._currMissionIndex);

        // A destroyed timer is passed on as null, the same as no timer.
        var timer = MissionTimer.instance;
        StateJson.WriteObjectOrNull(writer, "clock", timer == null || timer.IsDestroyed ? null : timer, static (w, t) =>
        {
            StateJson.WriteNumber(w, "minutes", t.minutes);
            StateJson.WriteNumber(w, "seconds", t.seconds);
            w.WriteBoolean("startCounter", t.startCounter);
            StateJson.WriteNumber(w, "_thetimetaken", t._thetimetaken);
        });
        StateJson.WriteString(writer, "timerText", timer?.timerText?.Text);

        StateJson.WriteObjectOrNull(writer, "cargo", manager.GoodsDamageSlider, static (w, cargo) =>
        {
            StateJson.WriteNumber(w, "value", cargo.Value);
            StateJson.WriteNumber(w, "maximum", cargo.MaxValue);
        });

        // The player object is checked before its hitch is looked up, so no player simply means no
        // hitch.
        var hitch = manager.playerIns != null && !manager.playerIns.IsDestroyed ? manager.playerIns.GetComponent<TrailerHitch>() : null;
        writer.WritePropertyName("trailer");
        // The number appears only while the trailer is shown; a hitch with its trailer hidden
        // gives null, as does no hitch. A 0 is therefore a real trailer number.
        if (hitch != null && hitch.IsTrailerShown)
            writer.WriteNumberValue(hitch.CurrentTrailer);
        else
            writer.WriteNullValue();
        // World units still to drive along the route the minimap shows; null without one.
        var route = engine.FindObjectOfType<JobRoute>();
        StateJson.WriteNumber(writer, "route", route?.Remaining);

        var drop = engine.FindObjectOfType<DropStopTrigger>();
        // The name is written first, so each branch must write exactly one value.
        writer.WritePropertyName("drop");
        if (drop == null)
            writer.WriteNullValue();
        else
            StateJson.WriteVector(writer, drop.Transform.Position);

        var completion = JobCompletion.instance;
        // The lines are written as the texts on screen, not as numbers, and a text that is not set
        // gives null for its own line only. The callback is not static because "road" comes from
        // the manager, not from the completion object.
        StateJson.WriteObjectOrNull(writer, "results", completion == null || completion.IsDestroyed ? null : completion, (w, c) =>
        {
            StateJson.WriteString(w, "timeTaken", c._timetakentextminutes?.Text);
            StateJson.WriteString(w, "distance", c._distancetakentext?.Text);
            StateJson.WriteString(w, "timeBonus", c._toytymBonus?.ShownText);
            StateJson.WriteString(w, "distanceBonus", c._dstb?.ShownText);
            StateJson.WriteString(w, "jobMoney", c._jbInst?.ShownText);
            StateJson.WriteString(w, "goodsDamage", c._gdch?.ShownText);
            StateJson.WriteString(w, "trafficPenalty", c._traffcVic?.ShownText);
            StateJson.WriteString(w, "total", c._totalrvnInst?.ShownText);
            StateJson.WriteString(w, "experience", c._exPointsTextRty?.Text);
            StateJson.WriteString(w, "level", c._levelText?.Text);
            StateJson.WriteString(w, "road", manager.MissionRoadText?.Text);
            w.WriteBoolean("finished", c.SequenceFinished);
        });
    }
}
