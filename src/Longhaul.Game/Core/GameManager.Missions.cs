using System.Globalization;
using Longhaul.Game.Missions;

namespace Longhaul.Game.Core;

// The job board, the job details panel and the choice of start city.
public sealed partial class GameManager
{
    /// <summary>The display name of a canonical city name; anything else reads as the first city.</summary>
    public string GetCurCityName(string name) => GameCityName[Math.Max(0, Cities.NumberOf(name))];

    /// <summary>Fills the job board with the jobs of the current city.</summary>
    public void JobStatus()
    {
        var database = MissionDatabase.instance;
        if (database == null || database.IsDestroyed)
            return;
        int city = database._currentCityNo;
        if (city < 0 || city >= database._gmMissionsLevels.Count)
            return;
        var jobs = database._gmMissionsLevels[city]._missions;
        int rows = Math.Min(CourierCompany.Count, jobs.Count);
        for (int i = 0; i < rows; i++)
        {
            if (i < TrailerImage.Count && TrailerImage[i] != null && jobs[i]._trailerIndex >= 0 && jobs[i]._trailerIndex < TrailerSprite.Count)
                TrailerImage[i].Sprite = TrailerSprite[jobs[i]._trailerIndex];
        }
        for (int i = 0; i < rows; i++)
        {
            var job = jobs[i];
            SetRow(CourierCompany, i, GetCurCityName(job.CouriorCity));
            SetRow(CourierName, i, GetCurCityName(job.CityName));
            SetRow(CourierType, i, job.CouriorType);
            SetRow(TypeName, i, GetCurCityName(job.CouriorCity));
            SetRow(CourierDest, i, job.ShowDistance);
            SetRow(CourierTime, i, job.ShowTime);
            SetRow(CostText, i, "$" + job._cashPoints.ToString(CultureInfo.InvariantCulture));
            if (i < missionButArray.Count && missionButArray[i] != null)
                missionButArray[i].missionkey = job._keyIndex;
        }
        if (city < CurCityName.Count)
        {
            CityName = GetCurCityName(CurCityName[city]);
            SetText(CityNameText, "BUS STATION - " + CityName);
        }
    }

    private static void SetRow(List<Platform.UI.TextLabel> labels, int row, string text)
    {
        if (row < labels.Count)
            SetText(labels[row], text);
    }

    /// <summary>Toggles the job details panel; it stays hidden without a running job.</summary>
    public void GetGoodsInfo()
    {
        GoodsInfoPanel?.SetActive(!IsActive(GoodsInfoPanel));
        if (!MissionActive)
        {
            Hide(GoodsInfoPanel);
            return;
        }
        var job = MissionDatabase.instance?.CurrentMission;
        if (job == null)
            return;
        SetText(GoodsInfoText, GetCurCityName(job.CityName) + "-" + GetCurCityName(job.CouriorCity)
            + "\nDistance = " + job.ShowDistance + "\nTime = " + job.ShowTime + "\n" + job.CouriorType);
    }

    /// <summary>Chooses the start position of the next drive.</summary>
    public void CitySelected(int num)
    {
        SpawnPoint = ItemOrFirst(SpawnPoints, num, StoreKeys.SpawnPoint);
        Engine.Store.SetInt(StoreKeys.SpawnPoint, num);
    }

    public void ShowCityMapPanel()
    {
        Show(CityMapPanel);
        SetText(city_bus_text, "Select  City");
    }
}
