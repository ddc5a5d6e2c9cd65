using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// A trailer hitch: the trailer object, which of its bodies is shown (one cargo load per kind)
/// and the wheel sets and centre-of-mass markers that go with the kind. On the player's truck
/// it is the hitched trailer; on a pickup yard's carrier it is the trailer waiting there.
/// </summary>
public sealed class TrailerHitch : Component
{
#pragma warning disable IDE1006
    /// <summary>The trailer as a whole; shown while one is hitched.</summary>
    public GameObject? Trailer;

    /// <summary>The trailer bodies, one shown at a time.</summary>
    public List<GameObject> PlayerLoader = new();
    public List<GameObject> wheelsActive1 = new();
    public List<GameObject> wheelsActive2 = new();
    public GameObject? Com1;
    public GameObject? Com2;
    public int CurrentTrailer;

    /// <summary>The centre-of-mass marker of the shown kind, for the trailer body's physics.</summary>
    public GameObject? COM;

    /// <summary>Kept for the garage: a trailer was put on the hitch.</summary>
    public bool trailerAttached;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        TrailerActive();
        TrailerOff();
    }

    /// <summary>Shows body <see cref="CurrentTrailer"/> with the wheel set and centre of mass of its kind.</summary>
    public void TrailerActive()
    {
        foreach (var body in PlayerLoader)
            body?.SetActive(false);
        bool firstKind = CurrentTrailer == 0;
        foreach (var wheels in wheelsActive1)
            wheels?.SetActive(firstKind);
        foreach (var wheels in wheelsActive2)
            wheels?.SetActive(!firstKind);
        if (GameObject.Tag == Tags.Player)
        {
            COM = firstKind ? Com1 : Com2;
            // The body's centre of mass follows the kind shown, not only the one shown first.
            var aligner = Aligner;
            if (aligner != null)
            {
                aligner.COM = COM?.Transform;
                aligner.ApplyCenterOfMass();
            }
        }
        // The index comes from job data or from another vehicle's choice; one this hitch has no
        // body for leaves every body hidden rather than stopping the drive.
        if (CurrentTrailer < 0 || CurrentTrailer >= PlayerLoader.Count)
        {
            Engine.Log.Warning($"Trailer body {CurrentTrailer} does not exist on '{GameObject.Name}' ({PlayerLoader.Count} bodies); none is shown.");
            return;
        }
        PlayerLoader[CurrentTrailer]?.SetActive(true);
    }

    public void GetTrailer(int num)
    {
        CurrentTrailer = num;
        TrailerActive();
    }

    public void TrailerOn()
    {
        trailerAttached = true;
        if (Trailer == null || Trailer.ActiveSelf)
            return;
        // A towed trailer hidden mid-swing couples again straight behind the truck, moving with it.
        if (Aligner != null)
            TrailerRig.Straighten(Trailer);
        Trailer.SetActive(true);
        var truck = GetComponent<RigidBody>();
        var body = Trailer.GetComponent<RigidBody>();
        if (truck != null && body != null && !body.IsKinematic)
        {
            body.Velocity = truck.Velocity;
            body.AngularVelocity = truck.AngularVelocity;
        }
    }

    /// <summary>The towed trailer body's physics, when the trailer is a body of its own.</summary>
    public WheelAligner? Aligner => Trailer != null && Trailer != GameObject ? Trailer.GetComponent<WheelAligner>() : null;

    public void TrailerOff()
    {
        trailerAttached = false;
        Trailer?.SetActive(false);
    }

    /// <summary>A trailer hangs on the hitch: the trailer object is shown.</summary>
    public bool IsTrailerShown => Trailer != null ? Trailer.ActiveSelf : trailerAttached;
}
