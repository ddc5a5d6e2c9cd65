/*
 * Moves the menus between screens: opening methods activate panels, play a list of tweens and
 * record the screen in screenNum, and the closing ones generally set it back to 0. Settings and
 * the exit menu can open over a running drive, so they first take a ScreenSnapshot to restore
 * from. Some transitions end in a second step, a handler added to a fade's completed or rewound
 * list that hides the layer and removes itself. OnAfterFrame watches the back key, and
 * ReturnFromExitMenu undoes the exit menu once GameManager has replayed its page.
 */
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Frontend;

/// <summary>
/// Plays the page transitions of the menus, keeps track of which screen is open so the exit
/// menu can return to it, and opens the exit menu on the back key.
/// </summary>
public sealed class MenuNavigator : Component, IAfterFrameUpdate
{
#pragma warning disable IDE1006
    public static MenuNavigator? instance;

    /// <summary>
    /// Fade layer played when the scene starts and again on the way into and out of the city map;
    /// its object is hidden when a map transition completes.
    /// </summary>
    public Tween? FadePanel;
    public Tween? FadePanelReverce;
    public List<Tween> Store = new();
    public List<Tween> HomePage = new();
    public Tween? InfoPanel;
    public List<Tween> SettingsPage = new();
    /// <summary>
    /// Dimming layer shared by the store, the settings page and the exit menu. Because the exit
    /// menu can open over a screen that already uses it, its object is included in that menu's
    /// snapshot.
    /// </summary>
    public Tween? FadeSettingPanel;
    public List<Tween> CityMap = new();
    public List<Tween> JobPage = new();
    public List<Tween> JobCompletePage = new();
    public List<Tween> ExitMenu = new();

    /// <summary>0 home, 1 store, 2 settings, 3 city map, 4 job board, 5 job complete.</summary>
    public int screenNum;
    /// <summary>
    /// Number of the exit-menu background picked last by ExitOnButton.
    /// </summary>
    public int rang;
    public GameObject? BgImg1;
    public GameObject? BgImg2;
    public GameObject? BgImg3;
#pragma warning restore IDE1006

    /// <summary>
    /// Looked up on each use instead of being cached, so it follows GameManager.instance and may be
    /// null; callers guard for that.
    /// </summary>
    private GameManager? Manager => GameManager.instance;

    private string SceneName => GameObject.Scene?.Name ?? string.Empty;

    private bool Driving => SceneName == GameBootstrap.DrivingScene;

    private bool MenuScene => SceneName is GameBootstrap.GarageScene or GameBootstrap.ShowroomScene;

    // The screens the exit menu and the settings page opened over, put back when they close.
    private ScreenSnapshot? _beforeExitMenu;
    /// <summary>
    /// Held from the opening of the settings page until it closes. While it is set,
    /// GarageToSettings takes no new snapshot, so the first screen remembered is the one restored.
    /// </summary>
    private ScreenSnapshot? _beforeSettings;

    protected override void OnCreated()
    {
        // The navigator created last takes over the static reference.
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        FadePanel?.PlayForward();
        if (Driving || MenuScene)
            HomeToPage();
    }

    public void HomeToPage() => screenNum = 0;

    // ------------------------------------------------------------ store

    public void GarageToStore()
    {
        Manager?.PanelSettings(PanelCode.Clear);
        ShowAndPlay(FadeSettingPanel);
        ShowIfHidden(Manager?.StorePanel);
        foreach (var tween in Store)
        {
            if (tween == null)
                continue;
            ShowIfHidden(tween.GameObject);
            // Store objects are made visible in any scene, but their animation is started only in
            // the garage and the showroom.
            if (MenuScene)
                tween.PlayForward();
        }
        screenNum = 1;
    }

    public void StoreToGarage()
    {
        var manager = Manager;
        manager?.PanelSettings(PanelCode.Clear);
        if (MenuScene || Driving)
        {
            foreach (var tween in Store)
                tween?.PlayForward();
        }
        FadeSettingPanel?.PlayBackwards();
        // Panels were cleared above, so each known scene now asks for its own set. In a scene with
        // another name they stay cleared, apart from the home page objects shown below.
        switch (SceneName)
        {
            case GameBootstrap.GarageScene:
                manager?.PanelSettings(PanelCode.Hub);
                break;
            case GameBootstrap.ShowroomScene:
                manager?.PanelSettings(PanelCode.Showroom);
                break;
            case GameBootstrap.DrivingScene:
                manager?.PanelSettings(PanelCode.Driving);
                break;
        }
        ShowHomePage();
        screenNum = 0;
    }

    public void OnStoreToGarage() => FadeSettingPanel?.GameObject.SetActive(false);

    // ------------------------------------------------------------ settings

    public void GarageToSettings()
    {
        var manager = Manager;
        // Must run before the play UIs are hidden and PauseGame is set, or the snapshot would
        // record the altered state. If the page is already open, nothing is taken, since the
        // screen beneath is no longer as the player left it.
        if (manager != null && _beforeSettings == null && !GameManager.IsActive(manager.SettingPanel))
            _beforeSettings = ScreenSnapshot.Take(manager, Engine.Clock.TimeScale);
        if (manager != null)
        {
            foreach (var ui in manager.playUIs)
                ui?.SetActive(false);
            manager.PauseGame = true;
        }
        ShowAndPlay(FadeSettingPanel);
        if (manager?.SettingPanel != null && !manager.SettingPanel.ActiveSelf)
        {
            manager.SettingPanel.SetActive(true);
            if (Driving)
            {
                GameManager.Show(manager.PausePanel);
                // True hides the minimap frame here, as the argument is inverted in miniMapActive.
                miniMapActive(true);
            }
        }
        foreach (var tween in SettingsPage)
        {
            if (tween == null)
                continue;
            tween.PlayForward();
            ShowIfHidden(tween.GameObject);
            if (Driving && tween.HasCompletionCallback)
            {
                Engine.Log.Info("Done Pause");
                Engine.Clock.TimeScale = 0f;
                miniMapActive(true);
            }
        }
        screenNum = 2;
        OnCompletePause();
    }

    public void SettingsToGarage()
    {
        if (Manager != null)
            Manager.PauseGame = false;
        Engine.Clock.TimeScale = 1f;
        foreach (var tween in SettingsPage)
            tween?.PlayBackwards();
        FadeSettingPanel?.PlayBackwards();
        // Registered once per close: the callback removes itself when it runs.
        if (FadeSettingPanel != null && !FadeSettingPanel.OnRewound.Contains(OnSettingsToGarage))
            FadeSettingPanel.OnRewound.Add(OnSettingsToGarage);
        ShowHomePage();
        screenNum = 0;
        // A steering choice re-arranges the panels under the page; the screen it was opened
        // over comes back as it was. The page and the pause bar leave with their animations.
        var manager = Manager;
        // The predicate picks out the settings and pause panels, which are still animating;
        // OnSettingsToGarage hides the pause panel in the driving scene once the dimming layer has
        // rewound.
        if (manager != null && _beforeSettings != null)
            _beforeSettings.Restore(p => p == manager.SettingPanel || p == manager.PausePanel);
        _beforeSettings = null;
        // The page stopped the clock, so no physics step has stored the volumes meanwhile.
        SoundManager.soundInstance?.ApplyAndStoreVolumes();
    }

    /// <summary>Number of times the settings close has finished (the dimming layer rewound).</summary>
    public int SettingsClosedCount { get; private set; }

    /// <summary>
    /// Second half of closing the settings, run when the dimming layer has rewound. Hiding the
    /// layer any earlier would cut its animation short. Removing itself keeps a later rewind, such
    /// as the one StoreToGarage starts, from counting as another settings close.
    /// </summary>
    public void OnSettingsToGarage()
    {
        SettingsClosedCount++;
        FadeSettingPanel?.GameObject.SetActive(false);
        if (Driving)
            GameManager.Hide(Manager?.PausePanel);
        FadeSettingPanel?.OnRewound.Remove(OnSettingsToGarage);
    }

    /// <summary>The minimap frame is shown exactly when <paramref name="Active"/> is false.</summary>
    public void miniMapActive(bool Active)
    {
        Manager?.MiniMap?.SetActive(!Active);
    }

    /// <summary>Flips the game clock between stopped and normal speed.</summary>
    public void OnCompletePause()
    {
        var clock = Engine.Clock;
        // Relative, not absolute: the result depends on the rate before the call. Any nonzero rate
        // counts as running, so 0.5 becomes 0 and the next call gives 1, not 0.5.
        clock.TimeScale = clock.TimeScale != 0f ? 0f : 1f;
    }

    // ------------------------------------------------------------ city map

    public void GarageToCityMap()
    {
        Manager?.ShowCityMapPanel();
        if (FadePanel != null)
        {
            FadePanel.GameObject.SetActive(true);
            // The layer has normally been played already at scene start, so it is rewound to run
            // its whole length again.
            FadePanel.Rewind();
            FadePanel.PlayForward();
            // The check keeps one registration even if the map is opened again before the fade
            // completes.
            if (!FadePanel.OnCompleted.Contains(OnGarageToCityMapFinished))
                FadePanel.OnCompleted.Add(OnGarageToCityMapFinished);
        }
        foreach (var tween in CityMap)
        {
            if (tween == null)
                continue;
            ShowIfHidden(tween.GameObject);
            tween.PlayForward();
        }
        screenNum = 3;
    }

    public void OnGarageToCityMapFinished()
    {
        FadePanel?.GameObject.SetActive(false);
        FadePanel?.OnCompleted.Remove(OnGarageToCityMapFinished);
    }

    /// <summary>
    /// Leaves the map with the same forward fade as on entry, not a reversed one; only the
    /// completion handler differs. The home page is activated and the map panel hidden at once,
    /// without waiting for the fade.
    /// </summary>
    public void CityMapToGarage()
    {
        foreach (var tween in CityMap)
            tween?.PlayBackwards();
        if (FadePanel != null)
        {
            FadePanel.GameObject.SetActive(true);
            FadePanel.Rewind();
            FadePanel.PlayForward();
            if (!FadePanel.OnCompleted.Contains(OnCityMapToGarageFinished))
                FadePanel.OnCompleted.Add(OnCityMapToGarageFinished);
        }
        ShowHomePage();
        screenNum = 0;
        GameManager.Hide(Manager?.CityMapPanel);
    }

    public void OnCityMapToGarageFinished()
    {
        FadePanel?.GameObject.SetActive(false);
        FadePanel?.OnCompleted.Remove(OnCityMapToGarageFinished);
    }

    /// <summary>
    /// Starts the animations only: the map panel stays active and screenNum is unchanged. Hiding
    /// the panel and the fade layer is left to OnMapToGarage, which is not registered here.
    /// </summary>
    public void MapToGarage()
    {
        foreach (var tween in CityMap)
            tween?.PlayBackwards();
        ShowAndPlay(FadePanel);
        foreach (var tween in Store)
            tween?.PlayForward();
    }

    public void OnMapToGarage()
    {
        FadePanel?.GameObject.SetActive(false);
        GameManager.Hide(Manager?.CityMapPanel);
    }

    // ------------------------------------------------------------ job board and result

    public void GameToJobPage()
    {
        var manager = Manager;
        GameManager.Show(manager?.JobPanel);
        foreach (var tween in JobPage)
            tween?.PlayForward();
        if (JobPage.Count > 0 && JobPage[0] != null && JobPage[0].HasCompletionCallback)
            GameManager.Hide(manager?.JobPanel);
        screenNum = 4;
    }

    public void JobPageToGame()
    {
        var manager = Manager;
        // Steering is switched on only if the store holds 1 for ControlsSet; with any other value
        // SteeringGet keeps its present state.
        if (manager != null && Engine.Store.GetInt(StoreKeys.ControlsSet) == 1)
            manager.SteeringGet = true;
        foreach (var tween in JobPage)
            tween?.PlayBackwards();
        GameManager.Hide(manager?.JobPanel);
        GameManager.Show(manager?.PlayPanel);
        GameManager.Show(manager?.MinMapObj);
        screenNum = 0;
    }

    public void CompleteJob()
    {
        Services.chart_Ads.chart_AdsInstance?.ShowAds();
        var manager = Manager;
        if (manager != null)
        {
            // Steering is off while the result is shown; CompleteToGame turns it on again under
            // the ControlsSet condition.
            manager.SteeringGet = false;
            GameManager.Show(manager.CompletePanel);
        }
        foreach (var tween in JobCompletePage)
            tween?.PlayForward();
        screenNum = 5;
    }

    public void CompleteToGame()
    {
        var manager = Manager;
        if (manager != null && Engine.Store.GetInt(StoreKeys.ControlsSet) == 1)
            manager.SteeringGet = true;
        GameManager.Hide(manager?.CompletePanel);
        foreach (var tween in JobCompletePage)
            tween?.PlayBackwards();
        GameManager.Show(manager?.PlayPanel);
        GameManager.Show(manager?.MinMapObj);
        ShowHomePage();
        screenNum = 0;
    }

    // ------------------------------------------------------------ home, information, reset

    public void PageToHome()
    {
        ShowHomePage();
        if (FadePanel == null)
            return;
        FadePanel.GameObject.SetActive(true);
        FadePanel.PlayBackwards();
        if (FadePanel.HasCompletionCallback)
            FadePanel.GameObject.SetActive(false);
    }

    public void InfoActive() => InfoPanel?.PlayForward();

    /// <summary>
    /// Clears the panels and restarts the tweens of the six page lists. The exit menu, the
    /// information panel and the fade layers are not restarted, and screenNum keeps its value.
    /// </summary>
    public void DoReset()
    {
        Manager?.PanelSettings(PanelCode.Clear);
        foreach (var list in new[] { HomePage, Store, SettingsPage, CityMap, JobPage, JobCompletePage })
        {
            foreach (var tween in list)
                tween?.Restart();
        }
    }

    // ------------------------------------------------------------ back key and exit menu

    public void OnAfterFrame()
    {
        var manager = Manager;
        if (manager == null || !Engine.Input.BackKeyHeld)
            return;
        // BackKeyHeld can stay true over many frames. Once the exit panel is active this check
        // stops the menu from being opened again on each of them; the job, result and time-out
        // panels block the key as well.
        if (GameManager.IsActive(manager.ExitPanel) || GameManager.IsActive(manager.CompletePanel)
            || GameManager.IsActive(manager.JobPanel) || GameManager.IsActive(manager.TimeOutPanel))
            return;
        // Taken before GarageToSettings below, so that leaving the exit menu during a drive
        // returns to the drive and not to a settings page the player never asked for.
        RememberScreenUnderExitMenu();
        if (Driving && !GameManager.IsActive(manager.SettingPanel))
            GarageToSettings();
        ShowExitMenu();
    }

    /// <summary>Opens the exit menu over one of its three backgrounds, picked at random.</summary>
    public void ExitOnButton()
    {
        rang = Engine.Random.Range(1, 4);
        Engine.Log.Info("rang" + rang);
        // Exactly one background shows for a number from 1 to 3; any other value would hide all
        // three, so the range and these comparisons must change together.
        BgImg1?.SetActive(rang == 1);
        BgImg2?.SetActive(rang == 2);
        BgImg3?.SetActive(rang == 3);
        RememberScreenUnderExitMenu();
        ShowExitMenu();
    }

    /// <summary>
    /// After <see cref="GameManager.ExitToGame"/> has replayed its page: the screen the exit menu
    /// opened over is put back exactly, with its dimming layer and its clock (a paused drive stays
    /// paused, a running one runs).
    /// </summary>
    public void ReturnFromExitMenu()
    {
        var manager = Manager;
        var before = _beforeExitMenu;
        // Cleared before use, so a second call finds nothing and cannot restore an outdated
        // screen.
        _beforeExitMenu = null;
        if (manager == null || before == null)
            return;
        before.Restore();
        if (FadeSettingPanel != null && before.WasActive(FadeSettingPanel.GameObject))
            ShowAndPlay(FadeSettingPanel);
        // Clock and pause flag come from the snapshot: a drive stopped at 0 stays at 0, and one
        // running at 1 gets 1 back.
        Engine.Clock.TimeScale = before.TimeScale;
        manager.PauseGame = before.PauseGame;
        // The back key may have opened settings on top of a drive and stored a snapshot for them.
        // If the restored screen has no settings page, that snapshot is stale; dropping it lets
        // the next GarageToSettings take a new one.
        if (!GameManager.IsActive(manager.SettingPanel))
            _beforeSettings = null;
    }

    private void RememberScreenUnderExitMenu()
    {
        var manager = Manager;
        // With the exit panel already open, the earlier snapshot is kept; a new one would record
        // the exit menu itself as the screen to return to.
        if (manager == null || GameManager.IsActive(manager.ExitPanel))
            return;
        _beforeExitMenu = ScreenSnapshot.Take(manager, Engine.Clock.TimeScale, FadeSettingPanel?.GameObject);
    }

    /// <summary>The exit menu is the objects of the exit-menu tweens; the scene puts one on the exit panel.</summary>
    private void ShowExitMenu()
    {
        ShowAndPlay(FadeSettingPanel);
        foreach (var tween in ExitMenu)
        {
            if (tween == null)
                continue;
            ShowIfHidden(tween.GameObject);
            tween.PlayForward();
        }
        if (Driving && FadeSettingPanel != null && FadeSettingPanel.HasCompletionCallback)
        {
            Engine.Clock.TimeScale = 0f;
            Engine.Log.Info("unknown read");
        }
    }

    /// <summary>
    /// Activates the home page objects without playing their tweens.
    /// </summary>
    private void ShowHomePage()
    {
        foreach (var tween in HomePage)
            tween?.GameObject.SetActive(true);
    }

    private static void ShowIfHidden(GameObject? target)
    {
        if (target != null && !target.ActiveSelf)
            target.SetActive(true);
    }

    /// <summary>
    /// The object is activated before its tween is played; a tween that was never assigned is
    /// skipped.
    /// </summary>
    private static void ShowAndPlay(Tween? tween)
    {
        if (tween == null)
            return;
        tween.GameObject.SetActive(true);
        tween.PlayForward();
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        // A newer navigator may have replaced this one in OnCreated, and destroying the old one
        // must not clear the new reference.
        if (instance == this)
            instance = null;
    }
}
