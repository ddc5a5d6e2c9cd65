using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Game.Passengers;
using Longhaul.Game.Vehicle;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Scenes;

/// <summary>
/// The job loop's part of the driving scene: the job tables, a station, a pickup yard with its
/// trailer carrier, its passenger stop and the job markers in every city, the drop point template, the job board,
/// the details button and the result screen.
/// </summary>
public sealed class JobSceneBuilder
{
    /// <summary>Rows on the job board; the jobs after them are the second list's.</summary>
    public const int BoardRows = 6;

    /// <summary>Job markers per city.</summary>
    public const int MarkersPerCity = AcceptMissionButton.MarkersPerCity;

    /// <summary>Trailer bodies: box, tank, flatbed.</summary>
    public const int TrailerBodies = 3;

    /// <summary>Size of the station and drop volumes: wide and long enough for a truck's four wheels.</summary>
    public static readonly Vector3 StopVolume = new(9f, 5f, 18f);

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>What the job details say before a row is picked.</summary>
    public const string DetailsHint = "Pick a job from the list";

    private readonly SceneBuildContext _context;
    private readonly SceneContent _content;
    private readonly JobSites _sites;
    private readonly List<List<GameObject>> _dropPoints = new();
    private MissionFlowManager _flow = null!; // set by Build before the board is built

    private JobSceneBuilder(SceneBuildContext context, SceneContent content, JobSites sites)
    {
        _context = context;
        _content = content;
        _sites = sites;
    }

    private GameManager Manager => _content.Manager;

    private UiFactory Ui => _content.Ui;

    public static void Build(SceneBuildContext context, SceneContent content, JobSites sites)
    {
        var builder = new JobSceneBuilder(context, content, sites);
        builder.BuildSites();
        builder.LoadTables();
        builder.BuildMarkers();
        builder.BuildDropTemplate();
        builder._flow = context.CreateObject("MissionFlowManager").AddComponent<MissionFlowManager>();
        builder.BuildBoard();
        builder.BuildResultScreen();
    }

    // ------------------------------------------------------------------ world objects

    private void BuildSites()
    {
        var root = _context.CreateObject("Job Sites");
        var pickups = _context.CreateObject("PickPoints", root.Transform);
        var passengers = PassengerBuilder.BuildTemplates(_context, _context.CreateObject("Passenger Templates", root.Transform).Transform);
        PassengerStopBuilder.AddSlots(Manager);
        for (int city = 0; city < _sites.Cities.Count; city++)
        {
            var site = _sites.Cities[city];
            string name = Cities.Names[city];

            var station = Place(_context.CreateObject($"Station {name}", root.Transform), site.Station);
            var volume = station.AddComponent<BoxCollider>();
            volume.Size = StopVolume;
            volume.Center = new Vector3(0f, StopVolume.Y / 2f, 0f);
            volume.IsTrigger = true;
            station.AddComponent<BusStopTrigger>()._currentCityIndex = city;
            AddMesh(station, MeshBuilder.Box(new Vector3(StopVolume.X, 0.04f, StopVolume.Z), Palette.Secondary.WithAlpha(1f), "Station Pad"));
            Manager.MissionTrigger.Add(station);

            // The pickup point with its map icon (its first child), and the carrier parked there.
            var pickup = Place(_context.CreateObject($"Pickup {name}", pickups.Transform), site.Pickup);
            var icon = _context.CreateObject($"Pickup Icon {name}", pickup.Transform);
            icon.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            AddMesh(icon, MeshBuilder.Box(new Vector3(12f, 0.04f, 12f), Palette.Gold, "Pickup Icon"));
            Manager.PickPoints.Add(pickup);
            Manager.PlayerTrailer.Add(BuildCarrier(root.Transform, site.Pickup, name, passengers));

            var drops = new List<GameObject>();
            for (int i = 0; i < site.DropPoints.Count; i++)
                drops.Add(Place(_context.CreateObject($"Drop Point {name} {i}", root.Transform), site.DropPoints[i]));
            _dropPoints.Add(drops);
        }
    }

    /// <summary>A parked trailer: its hitch shows the job's body; the pickup trigger lies below it.</summary>
    private GameObject BuildCarrier(Transform parent, PlacedPoint at, string city, IReadOnlyList<GameObject> passengers)
    {
        var carrier = Place(_context.CreateObject($"Trailer Carrier {city}", parent), at);
        // The carrier is the parked trailer itself: it has no separate trailer object for the
        // hitch's start-up to switch off, and the pickup hides the carrier as a whole.
        var hitch = carrier.AddComponent<TrailerHitch>();
        AddTrailerBodies(_context, hitch, Vector3.Zero);
        var trigger = _context.CreateObject("Pickup Trigger", carrier.Transform);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(6f, 4f, 14f);
        volume.Center = new Vector3(0f, 2f, 0f);
        volume.IsTrigger = true;
        var spawner = trigger.AddComponent<PassengerSpawner>();
        // The stop beside the pickup, where a coach's passengers wait.
        PassengerStopBuilder.Build(_context, parent, carrier.Transform, spawner, passengers);
        // Shown when a job of this city is accepted.
        carrier.SetActive(false);
        return carrier;
    }

    /// <summary>
    /// A truck's hitch with its trailer: a towed body of its own behind the fifth wheel, hidden
    /// until a job or the garage shows it; kinematic like the truck where the truck is on show.
    /// </summary>
    public static TrailerHitch AddTrailerHitch(SceneBuildContext context, GameObject truck)
    {
        var hitch = truck.AddComponent<TrailerHitch>();
        hitch.Trailer = context.CreateObject("Trailer", truck.Transform);
        AddTrailerBodies(context, hitch, Vector3.Zero);
        var body = truck.GetComponent<RigidBody>() ?? throw new ArgumentException($"The truck '{truck.Name}' has no body to hitch a trailer to.", nameof(truck));
        TrailerRig.AddPhysics(context, hitch, body);
        return hitch;
    }

    /// <summary>The trailer bodies under a hitch's trailer object, the first one's kind with its own wheels.</summary>
    public static void AddTrailerBodies(SceneBuildContext context, TrailerHitch hitch, Vector3 offset)
    {
        var trailer = hitch.Trailer != null ? hitch.Trailer.Transform : hitch.Transform;
        Color[] colours = { Palette.Concrete, Palette.Chrome, Palette.Chassis };
        Vector3[] sizes = { new(2.5f, 3.2f, 12f), new(2.4f, 2.6f, 11f), new(2.5f, 0.5f, 12f) };
        for (int body = 0; body < TrailerBodies; body++)
        {
            var load = context.CreateObject($"Trailer Body {body}", trailer);
            load.Transform.LocalPosition = offset + new Vector3(0f, 1.2f + sizes[body].Y / 2f, 0f);
            AddMesh(load, MeshBuilder.Box(sizes[body], colours[body], $"Trailer Body {body}"), isStatic: false);
            load.SetActive(false);
            hitch.PlayerLoader.Add(load);
        }
        var wheel = TrailerRig.WheelMesh();
        hitch.wheelsActive1.Add(TrailerWheels(context, trailer, "Wheels Kind 1", offset, wheel));
        hitch.wheelsActive2.Add(TrailerWheels(context, trailer, "Wheels Kind 2", offset, wheel));
        hitch.Com1 = context.CreateObject("Com1", trailer);
        hitch.Com1.Transform.LocalPosition = offset + new Vector3(0f, 1.5f, -1f);
        hitch.Com2 = context.CreateObject("Com2", trailer);
        hitch.Com2.Transform.LocalPosition = offset + new Vector3(0f, 1.2f, -1.5f);
    }

    /// <summary>A kind's drawn wheels at rest, in the order of the trailer's wheel colliders; a towed trailer's aligner moves and turns them.</summary>
    private static GameObject TrailerWheels(SceneBuildContext context, Transform trailer, string name, Vector3 offset, Mesh mesh)
    {
        var wheels = context.CreateObject(name, trailer);
        wheels.Transform.LocalPosition = offset;
        foreach (var centre in TrailerRig.WheelCentres)
        {
            var wheel = context.CreateObject($"{name} {(centre.X < 0f ? "L" : "R")} {centre.Z:0.0}", wheels.Transform);
            wheel.Transform.LocalPosition = centre;
            AddMesh(wheel, mesh, isStatic: false);
        }
        return wheels;
    }

    private void LoadTables()
    {
        var database = _content.Database;
        var log = _context.Engine.Log;
        if (!MissionTableFile.TryLoad(GameAssets.Locate(), DropPoint, out var tables, out string? error))
        {
            log.Error(error + " The stations offer no jobs.");
            return;
        }
        database._gmMissionsLevels = tables;
    }

    private Transform? DropPoint(int city, int index)
    {
        if (city < 0 || city >= _dropPoints.Count || _dropPoints[city].Count == 0)
            return null;
        var drops = _dropPoints[city];
        if (index >= drops.Count)
        {
            _context.Engine.Log.Warning($"{Cities.Names[city]} has no drop point {index}; the job ends at drop point 0.");
            index = 0;
        }
        return drops[index].Transform;
    }

    /// <summary>A beacon at each job's drop point, shown while that job runs.</summary>
    private void BuildMarkers()
    {
        var database = _content.Database;
        var root = _context.CreateObject("Job Markers");
        for (int city = 0; city < Cities.Count; city++)
        {
            var jobs = city < database._gmMissionsLevels.Count ? database._gmMissionsLevels[city]._missions : new List<Missions.Missions>();
            for (int p = 0; p < MarkersPerCity; p++)
            {
                var marker = _context.CreateObject($"Mission {city} {p}", root.Transform);
                var drop = p < jobs.Count ? jobs[p]._dropPoint : null;
                if (drop != null)
                    marker.Transform.LocalPosition = drop.Position;
                AddMesh(marker, MeshBuilder.Cylinder(1.2f, 14f, 10, Palette.Accent, "Job Marker"));
                marker.SetActive(false);
                Manager.Mission.Add(marker);
            }
        }
    }

    private void BuildDropTemplate()
    {
        var database = _content.Database;
        var template = _context.CreateObject("Drop Trigger");
        var volume = template.AddComponent<BoxCollider>();
        volume.Size = StopVolume;
        volume.Center = new Vector3(0f, StopVolume.Y / 2f, 0f);
        volume.IsTrigger = true;
        var drop = template.AddComponent<DropStopTrigger>();
        AddMesh(template, MeshBuilder.Box(new Vector3(StopVolume.X, 0.04f, StopVolume.Z), Palette.Success, "Drop Pad"));
        var icon = _context.CreateObject("Drop Icon", template.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        AddMesh(icon, MeshBuilder.Box(new Vector3(14f, 0.04f, 14f), Palette.Success, "Drop Icon"));
        drop.instance = icon;
        template.SetActive(false);
        database._dropPoint = template;
    }

    // ------------------------------------------------------------------ job board

    private void BuildBoard()
    {
        var gm = Manager;
        var board = gm.JobPanel.Transform;
        for (int i = 0; i < TrailerBodies; i++)
            gm.TrailerSprite.Add(new Sprite(GameIcons.Trailers[i]));
        var contracts = Ui.Group(board, "Contracts", Center, Center, new Vector2(-132f, -10f), new Vector2(620f, 420f));
        contracts.Tag = Tags.ContractsPage;
        // The first list is the mission start point: the second list puts it away while it shows.
        var firstList = Ui.Group(contracts.Transform, "FirstJobList", Center, Center, Vector2.Zero, new Vector2(620f, 420f));
        firstList.Tag = Tags.MissionStartPoint;
        var list = Ui.Group(firstList.Transform, "JobRows", Center, Center, Vector2.Zero, new Vector2(620f, 420f)).Transform;
        for (int row = 0; row < BoardRows; row++)
            BuildRow(list, row, new Vector2(0f, 175f - 70f * row));

        // The selected job's details, and the way out.
        var details = Ui.Panel(board, "JobDetails", Center, Center, new Vector2(312f, -10f), new Vector2(232f, 420f), Palette.Field);
        var d = details.Transform;
        Ui.Label(d, "DetailsTitle", "Selected job", new Vector2(0f, 170f), new Vector2(216f, 32f), 18f, bold: true);
        Tagged(Ui.Label(d, "Destination", "", new Vector2(0f, 110f), new Vector2(216f, 32f), 18f), MissionButton.DestinationTag);
        // Until a row is picked the details say how to fill them instead of standing empty.
        Tagged(Ui.Label(d, "Product", DetailsHint, new Vector2(0f, 70f), new Vector2(216f, 32f), 16f, color: Palette.MutedText), MissionButton.ProductTag);
        Tagged(Ui.Label(d, "distance", "", new Vector2(0f, 30f), new Vector2(216f, 32f), 16f, color: Palette.MutedText), MissionButton.DistanceTag);
        Tagged(Ui.Label(d, "timetex", "", new Vector2(0f, -10f), new Vector2(216f, 32f), 16f, color: Palette.MutedText), MissionButton.TimeTag);
        Ui.Button(d, "DeclineJob", "Close", new Vector2(0f, -170f), new Vector2(200f, 52f), gm.DeclineMission, Palette.Secondary);
        BuildSecondList(contracts.Transform, firstList, d);

        // Out of time, the job can run on without a limit.
        Ui.Button(gm.TimeOutPanel.Transform, "TimeOutContinueButton", "Keep driving", new Vector2(0f, 4f), new Vector2(240f, 52f),
            () => gm.PanelSettings(PanelCode.ExtraTime), Palette.Success);

        // The details of the running job, on the driving screen.
        Ui.Button(gm.PlayPanel.Transform, "JobInfoButton", "Job", new Vector2(-600f, 120f), new Vector2(64f, 48f), gm.GetGoodsInfo, Palette.Secondary);
    }

    /// <summary>
    /// The second job list: rows at child positions 4 to 8 show the jobs at those positions of the
    /// current city (the first four children are placeholders, so a row's child index is its job).
    /// </summary>
    private void BuildSecondList(Transform contracts, GameObject firstList, Transform details)
    {
        var flow = _flow;
        var panel = Ui.Group(contracts, "SecondJobList", Center, Center, Vector2.Zero, new Vector2(620f, 420f));
        var rows = panel.Transform;
        for (int p = 0; p < 4; p++)
            Ui.Group(rows, $"Placeholder{p}", Center, Center, Vector2.Zero, Vector2.Zero).SetActive(false);
        for (int p = 4; p <= 8; p++)
        {
            var rowButton = Ui.Button(rows, $"MoreJobRow{p}", null, new Vector2(0f, 175f - 70f * (p - 4)), new Vector2(600f, 62f), null, Palette.Field);
            var mission = rowButton.GameObject.AddComponent<MissionButton>();
            mission._missionIndex = p;
            mission.Lock = new Sprite(GameIcons.Lock);
            mission.UnLock = new Sprite(GameIcons.Check);
            rowButton.OnClick.Add(mission.OnClickFunction);
            var r = rowButton.Transform;
            // Child 0's child 0 is the title; its child 0 the pay. Child 3 is the lock overlay.
            var labels = Ui.Group(r, "Labels", Center, Center, Vector2.Zero, new Vector2(600f, 62f));
            mission._shipmentTitles = Ui.Label(labels.Transform, "Title", "", new Vector2(-105f, 0f), new Vector2(250f, 28f), 18f, bold: true, alignment: TextAlignment.Left);
            // The second list shows the pay as a bare number beside a coin.
            var pay = Ui.Label(mission._shipmentTitles.Transform, "Pay", "", new Vector2(255f, 0f), new Vector2(100f, 28f), 18f, bold: true, color: Palette.Gold);
            Ui.Picture(pay.Transform, "Coin", new Sprite(GameIcons.Coin), new Vector2(-46f, 0f), new Vector2(20f, 20f), Palette.Gold);
            var accept = Ui.Button(r, $"MoreJobAccept{p}", "Take", new Vector2(252f, 0f), new Vector2(80f, 48f), null, Palette.Success);
            var acceptor = accept.GameObject.AddComponent<AcceptMissionButton>();
            acceptor.ThisButton = accept;
            mission._nwaccptbtnInstance = acceptor;
            Ui.Group(r, "Spare", Center, Center, Vector2.Zero, Vector2.Zero);
            var overlay = Ui.Panel(r, "Locked", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Palette.Dim);
            UiFactory.ImageOf(overlay).RaycastTarget = false;
            var cover = Ui.Panel(overlay.Transform, "LockCover", Center, Center, new Vector2(252f, 0f), new Vector2(80f, 48f), Palette.Field);
            UiFactory.ImageOf(cover).RaycastTarget = false;
            mission.LockImage = Ui.Picture(cover.Transform, "LockIcon", new Sprite(GameIcons.Lock), Vector2.Zero, new Vector2(30f, 30f), Palette.MutedText);
            mission.LockImage.RaycastTarget = false;
            var select = Ui.Picture(r, "Open", null, new Vector2(-296f, 0f), new Vector2(6f, 54f), Palette.Success);
            select.RaycastTarget = false;
            mission.SelectImage = select;
        }
        panel.SetActive(false);
        flow._lvlSelectPropmt = panel;
        // Each button shows the other; both are made here, before any click.
        GameObject more = null!, fewer = null!;
        fewer = Ui.Button(details, "FewerJobs", "First jobs", new Vector2(0f, -100f), new Vector2(200f, 44f), () =>
        {
            panel.SetActive(false);
            firstList.SetActive(true);
            if (firstList.Transform.ChildCount > 0)
                firstList.Transform.GetChild(0).GameObject.SetActive(true);
            more.SetActive(true);
            fewer.SetActive(false);
        }, Palette.Secondary).GameObject;
        more = Ui.Button(details, "MoreJobs", "More jobs", new Vector2(0f, -100f), new Vector2(200f, 44f), () =>
        {
            panel.SetActive(true);
            flow.LevelSelectScreenPrompt();
            more.SetActive(false);
            fewer.SetActive(true);
        }, Palette.Secondary).GameObject;
        fewer.SetActive(false);
    }

    private void BuildRow(Transform list, int row, Vector2 position)
    {
        var gm = Manager;
        var rowButton = Ui.Button(list, $"JobRow{row}", null, position, new Vector2(600f, 62f), null, Palette.Field);
        var r = rowButton.Transform;
        var mission = rowButton.GameObject.AddComponent<MissionButton>();
        mission._missionIndex = row;
        mission.Lock = new Sprite(GameIcons.Lock);
        mission.UnLock = new Sprite(GameIcons.Check);
        rowButton.OnClick.Add(mission.OnClickFunction);

        // Children 0 to 3: title, pay, take button, lock overlay (the lock overlay must stay child 3;
        // it lies over the take button of a locked row).
        mission._shipmentTitles = Ui.Label(r, "Title", "", new Vector2(-105f, 12f), new Vector2(250f, 28f), 18f, bold: true, alignment: TextAlignment.Left);
        gm.CostText.Add(mission._costs = Ui.Label(r, "Cost", "", new Vector2(150f, 12f), new Vector2(100f, 28f), 18f, bold: true, color: Palette.Gold));
        var accept = Ui.Button(r, $"AcceptJob{row}", "Take", new Vector2(252f, 0f), new Vector2(80f, 48f), null, Palette.Success);
        var acceptor = accept.GameObject.AddComponent<AcceptMissionButton>();
        acceptor.ThisButton = accept;
        mission._nwaccptbtnInstance = acceptor;
        var overlay = Ui.Panel(r, "Locked", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Palette.Dim);
        UiFactory.ImageOf(overlay).RaycastTarget = false;
        var cover = Ui.Panel(overlay.Transform, "LockCover", Center, Center, new Vector2(252f, 0f), new Vector2(80f, 48f), Palette.Field);
        UiFactory.ImageOf(cover).RaycastTarget = false;
        mission.LockImage = Ui.Picture(cover.Transform, "LockIcon", new Sprite(GameIcons.Lock), Vector2.Zero, new Vector2(30f, 30f), Palette.MutedText);
        mission.LockImage.RaycastTarget = false;

        gm.TrailerImage.Add(Ui.Picture(r, "Trailer", null, new Vector2(-262f, 0f), new Vector2(44f, 44f)));
        gm.CourierCompany.Add(Ui.Label(r, "To", "", new Vector2(-140f, -14f), new Vector2(180f, 24f), 14f, color: Palette.MutedText, alignment: TextAlignment.Left));
        gm.CourierName.Add(Hidden(Ui.Label(r, "From", "", new Vector2(-140f, -14f), new Vector2(180f, 24f), 14f)));
        gm.CourierType.Add(Ui.Label(r, "Load", "", new Vector2(-10f, -14f), new Vector2(70f, 24f), 14f, color: Palette.MutedText));
        gm.TypeName.Add(Hidden(Ui.Label(r, "City", "", new Vector2(-140f, -14f), new Vector2(180f, 24f), 14f)));
        gm.CourierDest.Add(Ui.Label(r, "Distance", "", new Vector2(60f, -14f), new Vector2(60f, 24f), 14f, color: Palette.MutedText));
        gm.CourierTime.Add(Ui.Label(r, "Time", "", new Vector2(150f, -14f), new Vector2(110f, 24f), 14f, color: Palette.MutedText));
        // Open rows carry a green stripe at their left edge.
        var select = Ui.Picture(r, "Open", null, new Vector2(-296f, 0f), new Vector2(6f, 54f), Palette.Success);
        select.RaycastTarget = false;
        mission.SelectImage = select;
        gm.missionButArray.Add(mission);
    }

    // ------------------------------------------------------------------ result screen

    private void BuildResultScreen()
    {
        var gm = Manager;
        var panel = gm.CompletePanel.Transform;
        var completion = gm.CompletePanel.AddComponent<JobCompletion>();
        var flow = _flow;
        completion._uimng = flow;
        completion._gmngInst = _content.Database;
        completion._tmInst = gm.TimerPanel.Transform.GetChild(0).GameObject.GetComponent<MissionTimer>();
        flow._tymResetInstance = completion._tmInst;

        gm.MissionRoadText = Ui.Label(panel, "MissionRoadText", "", new Vector2(0f, 150f), new Vector2(560f, 32f), 20f, bold: true);
        gm.TravelPassangerText = Ui.Label(panel, "TravelPassangerText", "", new Vector2(0f, 122f), new Vector2(560f, 24f), 16f, color: Palette.MutedText);
        completion._timetakentextminutes = Line(panel, "TimeTaken", "Time taken", 86f, Palette.Text);
        completion._distancetakentext = Line(panel, "DistanceTaken", "Distance", 58f, Palette.Text);
        completion._toytymBonus = Result<TimeBonusLabel>(panel, "TimeBonus", "Time bonus", 22f, Palette.Text);
        completion._dstb = Result<DistanceBonusLabel>(panel, "DistanceBonus", "Distance bonus", -6f, Palette.Text);
        completion._jbInst = Result<JobMoneyLabel>(panel, "JobMoney", "Job pay", -34f, Palette.Text);
        completion._gdch = Result<GoodsDamageLabel>(panel, "GoodsDamage", "Goods damage", -62f, Palette.Danger);
        completion._traffcVic = Result<TrafficPenaltyLabel>(panel, "TrafficPenalty", "Traffic tickets", -90f, Palette.Danger);
        completion._totalrvnInst = Result<TotalRevenueLabel>(panel, "TotalRevenue", "Total", -126f, Palette.Gold);
        completion._toRb = completion._totalrvnInst;
        var experience = Line(panel, "Experience", "Experience", -154f, Palette.Secondary);
        completion._exPointsTextRty = experience;
        completion._experInts = experience.GameObject.AddComponent<LevelLabel>();
        completion._levelText = Ui.Label(panel, "LevelText", "", new Vector2(-200f, 190f), new Vector2(160f, 32f), 18f, bold: true, color: Palette.Secondary);

        flow._trafficInstance = completion._traffcVic;
        flow._goodsDamage = completion._gdch;
        flow._tymBonusInstance = completion._toytymBonus;
        flow._jbInstance = completion._jbInst;
        flow._distInstance = completion._dstb;
        flow._totRvInstance = completion._totalrvnInst;

        Ui.Button(panel, "ContinueJob", "Continue", new Vector2(-110f, -206f), new Vector2(200f, 52f), () =>
        {
            gm.MissionContinue();
            flow.ContinueLevelCOmplete();
        }, Palette.Success);
        // The home button sits beside the continue button.
        var home = gm.CompletePanel.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "CompleteHomeButton");
        if (home != null)
            home.LocalPosition = new Vector3(110f, -206f, 0f);
    }

    /// <summary>A caption on the left and its value on the right.</summary>
    private TextLabel Line(Transform panel, string name, string caption, float y, Color color)
    {
        Ui.Label(panel, name + "Caption", caption, new Vector2(-120f, y), new Vector2(240f, 26f), 18f, alignment: TextAlignment.Left);
        return Ui.Label(panel, name, "", new Vector2(150f, y), new Vector2(200f, 26f), 18f, bold: true, color: color, alignment: TextAlignment.Right);
    }

    private T Result<T>(Transform panel, string name, string caption, float y, Color color) where T : ResultLabel, new()
    {
        var label = Line(panel, name, caption, y, color);
        var line = label.GameObject.AddComponent<T>();
        line._thistext = label;
        return line;
    }

    // ------------------------------------------------------------------ helpers

    private static GameObject Place(GameObject target, PlacedPoint at)
    {
        target.Transform.LocalPosition = at.Position;
        target.Transform.LocalEulerAngles = new Vector3(0f, at.Yaw, 0f);
        return target;
    }

    /// <summary>A row label the board fills but does not show (the row already names both cities).</summary>
    private static TextLabel Hidden(TextLabel label)
    {
        label.GameObject.SetActive(false);
        return label;
    }

    private static void Tagged(TextLabel label, string tag) => label.GameObject.Tag = tag;

    /// <summary>
    /// A static renderer keeps the pose it was first drawn at, so whatever moves after the
    /// scene is built (the towed trailer's bodies and wheels) passes <paramref name="isStatic"/> false.
    /// </summary>
    private static void AddMesh(GameObject target, Mesh mesh, bool isStatic = true)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, Color.White);
        renderer.IsStatic = isStatic;
    }
}
