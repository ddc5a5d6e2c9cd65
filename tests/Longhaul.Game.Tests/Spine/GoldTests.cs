/*
 * Checks that gold stays between 0 and int.MaxValue by seeding a store, starting a scene, running
 * one operation and a frame, and comparing the balance, the stored value and the text; the
 * "stored" rows match no switch case, so they test loading alone.
 */
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Spine;

public class GoldTests
{
    /// <summary>
    /// The expected values are the true sums held to the range: int.MaxValue - 100 + 300 stops at
    /// int.MaxValue, and 200 + int.MinValue stops at 0. FreeGoldSuc adds 500, so 200 becomes 700.
    /// </summary>
    public static TheoryData<string, int, int> Operations => new()
    {
        { "GetMoreGold max", 200, int.MaxValue },
        { "GetMoreGold max", int.MaxValue, int.MaxValue },
        { "GetMoreGold min", 200, 0 },
        { "GetMoreGold 300", int.MaxValue - 100, int.MaxValue },
        { "FreeGoldSuc", int.MaxValue - 100, int.MaxValue },
        { "FreeGoldSuc", 200, 700 },
        { "BuyTruck -5", int.MaxValue, int.MaxValue },
        { "stored", -5, 0 },
        { "stored", int.MinValue, 0 },
    };

    /// <summary>Every way gold is added or taken keeps the balance in 0..int.MaxValue, on screen and in the store.</summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void BalanceSaturatesInsteadOfWrapping(string operation, int stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("MyMoney", stored);
        // Buying at a price of -5 would add 5 to a full balance and wrap without the limit. The
        // price is stored before the start, when the scene reads it.
        if (operation == "BuyTruck -5")
            store.SetInt("Truck1", -5);
        var rig = new GameRig(store).Start(operation.StartsWith("BuyTruck") ? "Home" : "garage");
        var manager = rig.Manager;

        switch (operation)
        {
            case "GetMoreGold max":
                manager.GetMoreGold(int.MaxValue);
                break;
            case "GetMoreGold min":
                manager.GetMoreGold(int.MinValue);
                break;
            case "GetMoreGold 300":
                manager.GetMoreGold(300);
                break;
            case "FreeGoldSuc":
                manager.FreeGoldSuc();
                break;
            case "BuyTruck -5":
                manager.CurrentTruck = 1;
                manager.BuyTruck();
                break;
        }
        rig.Frames(1);

        Assert.Equal(expected, manager.Gold);
        Assert.Equal(expected, store.GetInt("MyMoney"));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.GoldText.Text);
    }
}
