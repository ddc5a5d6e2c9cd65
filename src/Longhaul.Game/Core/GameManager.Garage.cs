using Longhaul.Game.Frontend;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Core;

// Gold, the showroom and the choice of vehicle and trailer.
public sealed partial class GameManager
{
    /// <summary>Loads the gold (200 on a fresh install) and shows it.</summary>
    public void GetGold()
    {
        var store = Engine.Store;
        if (!store.HasKey(StoreKeys.MyMoney))
        {
            Gold = 200;
            store.SetInt(StoreKeys.MyMoney, Gold);
        }
        int stored = store.GetInt(StoreKeys.MyMoney);
        Gold = GoldBalance.Clamp(stored);
        if (Gold != stored)
        {
            Engine.Log.Warning($"The stored gold balance {stored} is out of range; it is read as {Gold}.");
            store.SetInt(StoreKeys.MyMoney, Gold);
        }
        ShowNumber(GoldText, ref _goldShown, Gold, string.Empty, string.Empty);
    }

    /// <summary>Saves the gold and shows it.</summary>
    public void SetGold()
    {
        Engine.Store.SetInt(StoreKeys.MyMoney, Gold);
        ShowNumber(GoldText, ref _goldShown, Gold, string.Empty, string.Empty);
    }

    public void GetMoreGold(int money)
    {
        Gold = GoldBalance.Add(Gold, money);
        Engine.Store.SetInt(StoreKeys.MyMoney, Gold);
        GetGold();
    }

    /// <summary>Shown on the store page when a rewarded video was asked for and none was ready; set by the scene builder.</summary>
    public TextLabel VideoStatusText = null!;

    /// <summary>
    /// Asks for a rewarded video that pays <see cref="FreeGoldSuc"/> when watched to the end; a
    /// skipped or failed video pays nothing. With no video ready (ads off, or the network not
    /// started) the player is told so and nothing is paid.
    /// </summary>
    public void WatchVideoFreeGold()
    {
        if (Services.VarloSdk.IsReady())
        {
            VideoStatusText?.GameObject.SetActive(false);
            Services.VarloSdk.PlayVideo(FreeGoldSuc);
            return;
        }
        Engine.Log.Info("Rewarded video is not ready at the moment! Please try again later!");
        if (VideoStatusText != null)
        {
            VideoStatusText.Text = "No video is available right now. No gold was paid.";
            VideoStatusText.GameObject.SetActive(true);
        }
    }

    /// <summary>The reward of a rewarded video watched to the end.</summary>
    public void FreeGoldSuc()
    {
        Gold = GoldBalance.Add(Gold, 500);
        SetGold();
    }

    /// <summary>Buys the shown vehicle, or asks for more gold when it costs more than the balance.</summary>
    public void BuyTruck()
    {
        if (CurrentTruck < 0 || CurrentTruck >= TruckPrice.Count)
            return;
        int price = TruckPrice[CurrentTruck];
        if (Gold < price)
        {
            Show(NoCoinPromptPanel);
            if (NoCoinPromptPanel != null && NoCoinPromptPanel.Transform.ChildCount > 4)
                NoCoinPromptPanel.Transform.GetChild(4).GameObject.SetActive(true);
            return;
        }
        // Both writes wait in the store until the frame's one flush, which writes them in a
        // single transaction: the disk never holds the gold paid without the vehicle, or back.
        Gold = GoldBalance.Add(Gold, -(long)price);
        TruckPrice[CurrentTruck] = 0;
        SetGold();
        CheckTruckPrefs(true);
    }

    /// <summary>Closes the gold prompt and opens the store.</summary>
    public void PromptToStore()
    {
        Hide(NoCoinPromptPanel);
        MenuNavigator.instance?.GarageToStore();
    }

    /// <summary>Refreshes the showroom: name, price, and whether the vehicle can be bought or driven.</summary>
    public void CheckTruckPrice()
    {
        GetGold();
        CheckTruckPrefs(true);
        if (CurrentTruck < 0 || CurrentTruck >= TruckPrice.Count)
            return;
        int price = TruckPrice[CurrentTruck];
        SetText(NameText, CurrentTruck < TruckName.Count ? TruckName[CurrentTruck] : string.Empty);
        ShowNumber(PriceText, ref _priceShown, price, "$ ", string.Empty);
        bool owned = price == 0;
        BuyInGarage?.SetActive(!owned);
        PriceTextButton?.SetActive(!owned);
        if (DriveButton != null)
            DriveButton.Interactable = owned;
    }

    /// <summary>Saves the whole price list (only when asked to).</summary>
    public void CheckTruckPrefs(bool CheckOn)
    {
        if (!CheckOn)
            return;
        var store = Engine.Store;
        for (int i = 0; i < TruckPrice.Count; i++)
            store.SetInt(TruckPriceKey(i), TruckPrice[i]);
    }

    // The showroom saves the price list every frame; the key texts are made once.
    private readonly List<string> _truckPriceKeys = new();

    private string TruckPriceKey(int index)
    {
        while (_truckPriceKeys.Count <= index)
            _truckPriceKeys.Add(StoreKeys.TruckPrice(_truckPriceKeys.Count));
        return _truckPriceKeys[index];
    }

    /// <summary>Activates the selected vehicle (and its trailer body) and remembers the choice.</summary>
    public void CurrentSelectTruck()
    {
        foreach (var truck in playerTruck)
            truck?.SetActive(false);
        if (playerTruck.Count > 0 && (CurrentTruck < 0 || CurrentTruck >= playerTruck.Count))
        {
            Engine.Log.Warning($"Stored \"{StoreKeys.ThisTruck}\" = {CurrentTruck} is outside 0..{playerTruck.Count - 1}; using 0.");
            CurrentTruck = 0;
        }
        Engine.Store.SetInt(StoreKeys.ThisTruck, CurrentTruck);
        if (CurrentTruck < playerTruck.Count)
            playerTruck[CurrentTruck]?.SetActive(true);
        playerIns = Engine.FindWithTag(Tags.Player);
        // Bus mode goes with the vehicle: a truck has a trailer hitch, a coach carries passengers.
        if (playerIns != null)
            CoachBusActive = playerIns.GetComponent<TrailerHitch>() == null;
        if (!CoachBusActive)
            playerIns?.GetComponent<TrailerHitch>()?.GetTrailer(CurrentTrailer);
        if (SceneName == GameBootstrap.ShowroomScene)
            ShowShowroomTrailer();
        if (TruckStatsPanel.instance != null && !TruckStatsPanel.instance.IsDestroyed)
            TruckStatsPanel.instance.CurTruck();
    }

    /// <summary>
    /// The vehicle a scene outside the showroom puts on the road. The showroom stores every
    /// vehicle browsed to, owned or not; one still for sale is not the player's to drive, so
    /// the choice falls back to the last owned vehicle in the list.
    /// </summary>
    public int DrivableTruck(int index)
    {
        // An index past the list is the selection's own fault, reported where it is used.
        if (index < 0 || index >= TruckPrice.Count || TruckPrice[index] == 0)
            return index;
        for (int i = TruckPrice.Count - 1; i >= 0; i--)
        {
            if (TruckPrice[i] == 0)
                return i;
        }
        return index;
    }

    public void TruckNext()
    {
        if (playerTruck.Count == 0)
            return;
        CurrentTruck = CurrentTruck + 1 >= playerTruck.Count ? 0 : CurrentTruck + 1;
        CurrentSelectTruck();
    }

    public void TruckPrev()
    {
        if (playerTruck.Count == 0)
            return;
        CurrentTruck = CurrentTruck - 1 < 0 ? playerTruck.Count - 1 : CurrentTruck - 1;
        CurrentSelectTruck();
    }

    public void TrailerNext()
    {
        var hitch = CoachBusActive ? null : playerIns?.GetComponent<TrailerHitch>();
        if (hitch == null || hitch.PlayerLoader.Count == 0)
            return;
        CurrentTrailer = CurrentTrailer < hitch.PlayerLoader.Count - 1 ? CurrentTrailer + 1 : 0;
        hitch.GetTrailer(CurrentTrailer);
        Engine.Store.SetInt(StoreKeys.ThisTrailer, CurrentTrailer);
    }

    public void TrailerPre()
    {
        var hitch = CoachBusActive ? null : playerIns?.GetComponent<TrailerHitch>();
        if (hitch == null || hitch.PlayerLoader.Count == 0)
            return;
        CurrentTrailer = CurrentTrailer > 0 ? CurrentTrailer - 1 : hitch.PlayerLoader.Count - 1;
        hitch.GetTrailer(CurrentTrailer);
        Engine.Store.SetInt(StoreKeys.ThisTrailer, CurrentTrailer);
    }

    /// <summary>
    /// In the showroom a truck stands with its trailer hitched and the trailer panel beside the
    /// vehicle panel, so that cycling the bodies shows them. The hitch hides its trailer when it
    /// starts (on the road a trailer hangs on only from the pickup), and a truck cycled to starts
    /// then, so this runs again after every frame. A coach takes no trailer: no panel for it.
    /// </summary>
    private void ShowShowroomTrailer()
    {
        var hitch = CoachBusActive || playerIns == null || playerIns.IsDestroyed ? null : playerIns.GetComponent<TrailerHitch>();
        if (hitch == null)
        {
            Hide(TrailerPanel);
            return;
        }
        if (!hitch.IsTrailerShown)
            hitch.TrailerOn();
        if (IsActive(TruckPanel) && !IsActive(TrailerPanel))
            TrailerPanelC();
    }

    public void TrailerSet(int Num)
    {
        CurrentTrailer = Num;
        if (CoachBusActive)
            return;
        var hitch = playerIns?.GetComponent<TrailerHitch>();
        if (hitch == null)
            return;
        hitch.TrailerOn();
        hitch.GetTrailer(CurrentTrailer);
    }

    /// <summary>Opens the vehicle panel, or closes it back to the driving screen.</summary>
    public void TruckPanelC()
    {
        if (IsActive(TruckPanel))
        {
            PanelSettings(1);
            return;
        }
        Show(TruckPanel);
        if (SceneName != GameBootstrap.ShowroomScene)
            SpawnOnStart();
    }

    public void TrailerPanelC() => Show(TrailerPanel);

    public void TruckPanelDone()
    {
        Hide(TruckPanel);
        Show(PlayPanel);
        Show(MiniMap);
        Hide(TrailerPanel);
        PlayerUpdate();
    }

    /// <summary>Hands the selected vehicle to the player.</summary>
    public void PlayGame()
    {
        Cameras.GarageSelector.instance?.SelectClick();
    }
}
