using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A contact between two colliders, as one of them sees it; handed to
/// <see cref="IContactReceiver"/> components. The world reuses it from step to step, so a
/// receiver copies what it wants to keep instead of keeping the object.
/// </summary>
public sealed class Collision
{
    /// <summary>At most this many points are reported for one pair of colliders.</summary>
    public const int MaximumContacts = 16;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaximumContacts];

    /// <summary>A contact made up by hand (tests, replays): the relative velocity and up to <see cref="MaximumContacts"/> points.</summary>
    public static Collision Of(Vector3 relativeVelocity, params ContactPoint[] points)
    {
        var collision = new Collision { RelativeVelocity = relativeVelocity };
        foreach (var point in points.AsSpan(0, Math.Min(points.Length, MaximumContacts)))
            collision.AddContact(point);
        return collision;
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider? ThisCollider { get; internal set; }

    /// <summary>The other side's collider.</summary>
    public Collider? Collider { get; internal set; }

    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>Velocity of the other body minus this body's, before the impact for an enter notification.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Normal impulse the other side pushed this side with in the last solver substep (0.01 s).</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(in ContactPoint contact)
    {
        if (ContactCount < MaximumContacts)
            _contacts[ContactCount++] = contact;
    }
}
