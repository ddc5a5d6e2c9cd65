using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>The vehicle's trailer carrier: which trailer body it shows, and whether one is hitched.</summary>
public sealed class TrailerHitch : Component
{
#pragma warning disable IDE1006
    /// <summary>The trailer bodies the vehicle can carry, one shown at a time.</summary>
    public List<GameObject> PlayerLoader = new();
    public bool trailerAttached;
#pragma warning restore IDE1006

    /// <summary>Shows trailer body <paramref name="index"/> and hides the others.</summary>
    public void GetTrailer(int index)
    {
        for (int i = 0; i < PlayerLoader.Count; i++)
            PlayerLoader[i]?.SetActive(i == index);
    }

    public void TrailerOn()
    {
        trailerAttached = true;
    }
}
