/*
 * Checks the stages a component passes through, from being added to an object until it is
 * destroyed, and the calls made along the way. The Lives table drives a real engine through
 * scripted actions and compares Probe.Stage after each, while another test calls MoveTo directly
 * to try moves that are not allowed. The remaining tests use the probe's During hook, which runs
 * inside a lifecycle call, to read the stage or to interfere at that moment. Destroy leaves the
 * stage alone until a frame runs; DestroyImmediate finishes before it returns.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed class LifeStageTests
{
    /// <summary>
    /// A component's life as a list of "action>stage": after each action the component must be
    /// in that stage. Actions: add (on an active object), addInactive, activate, deactivate,
    /// enable, disable, frame, destroy (the object, at the end of the pass), destroyComponent.
    /// </summary>
    public static TheoryData<string, string[]> Lives => new()
    {
        { "a plain life", ["add>Enabled", "frame>Started", "frame>Started", "destroy>Started", "frame>Destroyed"] },
        { "switched off and on after starting", ["add>Enabled", "frame>Started", "disable>Disabled", "frame>Disabled", "enable>Started", "deactivate>Disabled", "activate>Started"] },
        { "switched off before its first frame", ["add>Enabled", "disable>Created", "frame>Created", "frame>Created", "enable>Enabled", "frame>Started"] },
        { "switched off and on within one frame", ["add>Enabled", "disable>Created", "enable>Enabled", "disable>Created", "enable>Enabled", "frame>Started"] },
        { "waiting on an inactive object", ["addInactive>Added", "frame>Added", "activate>Enabled", "deactivate>Created", "frame>Created", "activate>Enabled", "frame>Started"] },
        { "never live, then destroyed", ["addInactive>Added", "destroy>Added", "frame>Destroyed"] },
        { "destroyed off, after starting", ["add>Enabled", "frame>Started", "disable>Disabled", "destroyComponent>Disabled", "frame>Destroyed"] },
        { "destroyed before its first frame", ["add>Enabled", "destroyComponent>Enabled", "frame>Destroyed"] },
        { "a destroyed one stays destroyed", ["add>Enabled", "frame>Started", "destroy>Started", "frame>Destroyed", "enable>Destroyed", "activate>Destroyed", "frame>Destroyed"] },
    };

    /// <summary>
    /// Switching off leads to two different stages. A component that has had its first frame goes
    /// to Disabled and returns straight to Started; one that has not falls back to Created and must
    /// pass Enabled and a frame again. So "disable&gt;Created", "enable&gt;Enabled",
    /// "frame&gt;Started" is right before the first frame, and "disable&gt;Disabled",
    /// "enable&gt;Started" after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lives))]
    public void ComponentMovesThroughItsStagesAsItsObjectAndFlagChange(string life, string[] steps)
    {
        var engine = EngineHarness.NewEngine();
        var obj = engine.CreateObject("Truck");
        Probe? probe = null;
        foreach (string step in steps)
        {
            var parts = step.Split('>');
            switch (parts[0])
            {
                case "add":
                    probe = obj.AddProbe(new List<string>());
                    break;
                case "addInactive":
                    // The object must be inactive before the probe is added. Added to an active
                    // object, the probe would be created and enabled at once and never be seen in
                    // the Added stage.
                    obj.SetActive(false);
                    probe = obj.AddProbe(new List<string>());
                    break;
                case "activate":
                    obj.SetActive(true);
                    break;
                case "deactivate":
                    obj.SetActive(false);
                    break;
                case "enable":
                    // The probe variable is kept after destruction, so the last life also checks
                    // that setting the flag on a destroyed component leaves it Destroyed.
                    probe!.Enabled = true;
                    break;
                case "disable":
                    probe!.Enabled = false;
                    break;
                case "frame":
                    engine.RunFrame(0.02f);
                    break;
                case "destroy":
                    // Only queues the object: the stage checked right after this step is still the
                    // old one, and the next "frame" step brings Destroyed.
                    engine.Destroy(obj);
                    break;
                case "destroyComponent":
                    engine.Destroy(probe);
                    break;
                default:
                    throw new ArgumentException($"Unknown step '{parts[0]}' in '{life}'.");
            }
            // The part after '>' must be the exact name of a ComponentStage member, or Enum.Parse
            // throws. The message names the life and the action, since one life can repeat the
            // same action several times.
            Assert.True(Enum.Parse<ComponentStage>(parts[1]) == probe!.Stage, $"{life}: after '{parts[0]}' expected {parts[1]}, was {probe.Stage}");
        }
    }

    /// <summary>
    /// The path is walked with legal moves first, then one wrong move is tried: skipping Enabled,
    /// going back from Started to Created, leaving Destroyed, or entering Destroying twice. The
    /// empty path tries Destroying from the stage a new probe has, because a component that was
    /// never created goes directly to Destroyed.
    /// </summary>
    [Theory]
    [InlineData(new[] { ComponentStage.Created }, ComponentStage.Started)]
    [InlineData(new[] { ComponentStage.Created, ComponentStage.Enabled, ComponentStage.Started }, ComponentStage.Created)]
    [InlineData(new[] { ComponentStage.Created, ComponentStage.Destroying, ComponentStage.Destroyed }, ComponentStage.Created)]
    [InlineData(new[] { ComponentStage.Created, ComponentStage.Destroying }, ComponentStage.Destroying)]
    [InlineData(new ComponentStage[0], ComponentStage.Destroying)]
    public void AMoveOffTheDiagramIsRefusedAndNamed(ComponentStage[] path, ComponentStage wrongMove)
    {
        var probe = new Probe(new List<string>());
        foreach (var stage in path)
            probe.MoveTo(stage);
        // Kept so that the test can show a refused move changes nothing: the stage has to be
        // checked before it is assigned.
        var before = probe.Stage;

        var refused = Assert.Throws<InvalidOperationException>(() => probe.MoveTo(wrongMove));

        Assert.Contains($"from {before} to {wrongMove}", refused.Message);
        Assert.Equal(before, probe.Stage);
    }

    [Fact]
    public void EachCallPointSeesTheStageItLeadsTo()
    {
        var engine = EngineHarness.NewEngine();
        var seen = new List<string>();
        var probe = new Probe(new List<string>());
        // Set before AddComponent, because OnCreated and OnEnabled run inside that call and would
        // otherwise be missed.
        probe.During = point => seen.Add($"{point}:{probe.Stage}");
        var obj = engine.CreateObject("Truck");
        obj.AddComponent(probe);
        engine.RunFrame(0.02f);
        probe.Enabled = false;
        probe.Enabled = true;
        engine.DestroyImmediate(obj);

        // The stage is moved before the call is made. The second OnEnabled therefore sees Started,
        // as the first frame is already behind it, and the last OnDisabled sees Destroying where
        // the earlier one saw Disabled.
        Assert.Equal(new[]
        {
            "OnCreated:Created", "OnEnabled:Enabled", "OnFirstFrame:Started",
            "OnPhysicsStep:Started", "OnFrame:Started", "OnAfterFrame:Started", "OnGui:Started",
            "OnDisabled:Disabled", "OnEnabled:Started",
            "OnDisabled:Destroying", "OnDestroyed:Destroying",
        }, seen);
        Assert.Equal(ComponentStage.Destroyed, probe.Stage);
    }

    [Theory]
    [InlineData("OnDisabled")]
    [InlineData("OnDestroyed")]
    public void DestroyingItsOwnObjectFromALastCallEndsItOnce(string lastCall)
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var obj = engine.CreateObject("Truck");
        var probe = obj.AddProbe(calls);
        var sibling = obj.AddProbe(calls);
        engine.RunFrame(0.02f);
        // The hook destroys the object again while its destruction is under way. The nested call
        // has to find the work already begun; otherwise the same last call would run again and
        // recurse.
        probe.During = point =>
        {
            if (point == lastCall)
                engine.DestroyImmediate(obj);
        };

        engine.DestroyImmediate(obj);

        // Two calls of a kind are one for each probe on the object, since both write under the
        // name "Truck". A third would mean that a component was ended twice.
        Assert.Equal(2, calls.Count(c => c == "Truck.OnDestroyed"));
        Assert.Equal(2, calls.Count(c => c == "Truck.OnDisabled"));
        Assert.Equal(ComponentStage.Destroyed, probe.Stage);
        Assert.Equal(ComponentStage.Destroyed, sibling.Stage);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void SwitchingItselfOnWhileBeingDestroyedIsIgnored()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var obj = engine.CreateObject("Truck");
        var probe = obj.AddProbe(calls);
        engine.RunFrame(0.02f);
        probe.During = point =>
        {
            if (point == "OnDisabled")
            {
                // Both values are set so that the flag really changes, whichever it held. If the
                // switch back on were honoured, an OnEnabled would appear between the two last
                // calls.
                probe.Enabled = false;
                probe.Enabled = true;
            }
        };
        calls.Clear();

        engine.DestroyImmediate(obj);

        Assert.Equal(new[] { "OnDisabled", "OnDestroyed" }, calls.CallsOf("Truck"));
    }

    [Fact]
    public void CopyOfAStartedTemplateStartsItsOwnLife()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var template = engine.CreateObject("Trailer");
        template.AddProbe(calls);
        engine.RunFrame(0.02f);

        var copy = engine.Instantiate(template);
        var copied = copy.GetComponent<Probe>();
        Assert.NotNull(copied);
        // The template is Started by now, but its stage is not copied: the copy is only Enabled
        // and needs a frame of its own to start.
        Assert.Equal(ComponentStage.Enabled, copied.Stage);
        engine.RunFrame(0.02f);
        Assert.Equal(ComponentStage.Started, copied.Stage);
    }
}
