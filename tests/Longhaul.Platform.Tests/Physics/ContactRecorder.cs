/*
 * Notes the enter, stay and exit callbacks received by the object it is attached to as plain
 * tuples in order of arrival, so a test can step the scene first and examine them afterwards.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>Keeps a copy of every contact notification.</summary>
internal sealed class ContactRecorder : Component, IContactReceiver
{
    public List<(string Call, string? Other, int Contacts, System.Numerics.Vector3 Normal, System.Numerics.Vector3 RelativeVelocity)> Calls { get; } = new();

    public void OnContactEnter(Collision contact) => Note("Enter", contact);

    public void OnContactStay(Collision contact) => Note("Stay", contact);

    public void OnContactExit(Collision contact) => Note("Exit", contact);

    /// <summary>
    /// An exit can arrive with no contact points, so the first normal is read only when there is
    /// one; otherwise a zero vector is stored.
    /// </summary>
    private void Note(string call, Collision c) =>
        Calls.Add((call, c.Collider?.Name, c.ContactCount, c.ContactCount > 0 ? c.GetContact(0).Normal : default, c.RelativeVelocity));
}
