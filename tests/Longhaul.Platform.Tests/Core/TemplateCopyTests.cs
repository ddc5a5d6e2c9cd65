/*
 * Checks what Instantiate makes of a template: the object tree, component values, references,
 * button handlers, active state and placement. The tests build a small tree, copy it once and
 * compare the copy with the template. The rule under test is that a reference to something inside
 * the copied tree points at its counterpart in the copy, while a reference to something outside
 * stays as it is. The template itself must come through unchanged.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.Core;

public sealed class TemplateCopyTests
{
    private readonly Engine _engine = EngineHarness.NewEngine();

    [Fact]
    public void CopyRepeatsTheTreeAndPointsInsideReferencesAtTheCopies()
    {
        var truck = _engine.CreateObject("Truck");
        truck.Tag = "Vehicle";
        truck.Layer = 3;
        truck.Transform.Position = new Vector3(1, 2, 3);
        truck.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        truck.Transform.LocalScale = new Vector3(2, 2, 2);
        var cab = _engine.CreateObject("Cab", truck.Transform);
        cab.Transform.LocalPosition = new Vector3(0, 1, 0);
        var cabHorn = cab.AddComponent<Horn>();
        var trailer = _engine.CreateObject("Trailer", truck.Transform);
        trailer.SetActive(false);
        // Depot stands outside the truck's tree, so references to it serve as the counterexample
        // to those that must be redirected.
        var depot = _engine.CreateObject("Depot");
        var depotHorn = depot.AddComponent<Horn>();
        var wiring = truck.AddComponent<Wiring>();
        wiring.Target = cab;
        wiring.Anchor = trailer.Transform;
        wiring.Peer = cabHorn;
        // Mixes inside and outside references in one list, so the elements have to be judged one
        // by one.
        wiring.Items = new List<GameObject> { cab, trailer, depot };
        wiring.Points = new[] { cab.Transform, depot.Transform };
        wiring.Outside = depot;
        wiring.Gear = 4;
        wiring.Label = "eighteen wheels";
        var button = truck.AddComponent<Button>();
        // Handlers are bound to a target too: the first to a horn inside the tree, the second to
        // one outside it.
        button.OnClick.Add(cabHorn.Honk);
        button.OnClick.Add(depotHorn.Honk);

        var copy = _engine.Instantiate(truck);

        Assert.NotSame(truck, copy);
        Assert.Equal(("Vehicle", 3), (copy.Tag, copy.Layer));
        AssertClose(truck.Transform.Position, copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 1e-3f);
        AssertClose(new Vector3(2, 2, 2), copy.Transform.LossyScale);
        Assert.Equal(new[] { "Cab", "Trailer" }, copy.Transform.Children.Select(c => c.Name));
        var cabCopy = copy.Transform.Find("Cab")?.GameObject;
        var trailerCopy = copy.Transform.Find("Trailer")?.GameObject;
        Assert.NotNull(cabCopy);
        Assert.NotNull(trailerCopy);
        AssertClose(new Vector3(0, 1, 0), cabCopy.Transform.LocalPosition);
        Assert.True(copy.ActiveSelf);
        Assert.False(trailerCopy.ActiveSelf);

        var wiringCopy = copy.GetComponent<Wiring>();
        Assert.NotNull(wiringCopy);
        Assert.NotSame(wiring, wiringCopy);
        Assert.Same(cabCopy, wiringCopy.Target);
        // The reference noted under this name must already be the copied cab, not the template's.
        Assert.Same(cabCopy, wiringCopy.TargetWhenCreated);
        Assert.Same(trailerCopy.Transform, wiringCopy.Anchor);
        Assert.Same(cabCopy.GetComponent<Horn>(), wiringCopy.Peer);
        Assert.Equal(new[] { cabCopy, trailerCopy, depot }, wiringCopy.Items);
        // The containers must be new as well; with a shared list, a change made through the copy
        // would show up in the template.
        Assert.NotSame(wiring.Items, wiringCopy.Items);
        Assert.Equal(new[] { cabCopy.Transform, depot.Transform }, wiringCopy.Points);
        Assert.NotSame(wiring.Points, wiringCopy.Points);
        Assert.Same(depot, wiringCopy.Outside);
        Assert.Equal((4, "eighteen wheels"), (wiringCopy.Gear, wiringCopy.Label));
        // Redirecting must not write back into the template, whose references still name the
        // original objects.
        Assert.Same(cab, wiring.Target);
        Assert.Equal(new[] { cab, trailer, depot }, wiring.Items);

        Assert.True(copy.GetComponent<Button>()?.Click());
        // One click on the copy sounds the copied cab's horn and the depot's, while the template's
        // own cab horn stays at 0.
        Assert.Equal((0, 1, 1), (cabHorn.Honks, cabCopy.GetComponent<Horn>()?.Honks, depotHorn.Honks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CopyIsAsActiveAsItsTemplateAndWakesOnlyWhenLive(bool templateActive)
    {
        var calls = new List<string>();
        var crate = _engine.CreateObject("Crate");
        var lid = _engine.CreateObject("Lid", crate.Transform);
        lid.AddProbe(calls);
        crate.SetActive(templateActive);
        // Drops the calls made while the template was set up. The copied probe shares the
        // template's delegate, so its calls land in this same list.
        calls.Clear();

        var copy = _engine.Instantiate(crate);

        Assert.Equal(templateActive, copy.ActiveSelf);
        Assert.Equal(templateActive ? new[] { "Lid.OnCreated", "Lid.OnEnabled" } : Array.Empty<string>(), calls);
        copy.SetActive(true);
        // Both rows end with the same two calls. The active copy woke on Instantiate and
        // SetActive(true) adds nothing, while the inactive one wakes only here.
        Assert.Equal(new[] { "Lid.OnCreated", "Lid.OnEnabled" }, calls);
        Assert.Equal(templateActive, crate.ActiveSelf);
    }

    [Fact]
    public void CopyPlacedAtAPoseUnderAParentKeepsThatWorldPose()
    {
        var trailer = _engine.CreateObject("Trailer");
        trailer.Transform.Position = new Vector3(10, 0, 0);
        trailer.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var crate = _engine.CreateObject("Crate");
        var rotation = EulerAngles3D.ToQuaternion(new Vector3(0, 45, 0));

        // Position and rotation are meant as world values. Taken as local to the trailer, (3, 1,
        // 2) would end up at (12, 1, -3) with a yaw of 135 instead of 45.
        var copy = _engine.Instantiate(crate, new Vector3(3, 1, 2), rotation, trailer.Transform);

        Assert.Same(trailer.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(3, 1, 2), copy.Transform.Position);
        Assert.Equal(45f, copy.Transform.EulerAngles.Y, 1e-3f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
