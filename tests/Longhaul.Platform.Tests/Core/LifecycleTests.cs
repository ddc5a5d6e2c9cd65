/*
 * Checks the order and timing of component calls within a frame, and what happens when components
 * are added, switched, destroyed or fail in the middle of one. Most tests attach Probes that write
 * "Object.Call" entries to a shared list, act through the During hook or between frames, and
 * compare the list; CallsOf picks out one object's calls without its name. Clearing the list
 * between frames separates the set-up from the frame under test. Later tests cover message sending
 * and object lookups. A frame of 0.02 s holds one physics step and one of 0.04 s holds two.
 */
using System.Collections;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Platform.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The calls a component gets in its first 0.02 s frame, in order. Later frames have the same
    /// calls without OnFirstFrame. A longer frame repeats OnPhysicsStep, so this list fits only
    /// frames with a single step.
    /// </summary>
    private static readonly string[] OneFrame =
        { "OnFirstFrame", "OnPhysicsStep", "OnFrame", "OnAfterFrame", "OnGui" };

    [Fact]
    public void FrameRunsItsPassesInOrder()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        // The builder writes to the list when the scene is really built, which shows how long
        // after the LoadScene request that happens.
        engine.Scenes.Register(new SceneDefinition(0, "Depot", _ =>
        {
            calls.Add("build Depot");
            return Array.Empty<object>();
        }));
        var a = engine.CreateObject("A").AddProbe(calls);
        a.During = point =>
        {
            // The key is set before the frame, and this entry shows that the input is already up
            // to date when the first component call runs.
            if (point == "OnFirstFrame")
                calls.Add($"space held {engine.Input.GetKey(KeyCode.Space)}");
            // The load is requested during OnGui but must wait until drawing is done: "build
            // Depot" comes after "draw" and before "frame ended".
            if (point == "OnGui")
                engine.Scenes.LoadScene("Depot");
        };
        a.StartRoutine(NextFrame());
        // A delay of zero does not mean at once. The call waits for the frame and runs after
        // OnFrame and the resumed routine, ahead of OnAfterFrame.
        a.ScheduleCall("Scheduled", 0f);
        engine.Input.SetKey(KeyCode.Space, true);
        engine.FrameEnded += () => calls.Add("frame ended");

        engine.RunFrame(0.04f, () => calls.Add("draw"));

        Assert.Equal(new[]
        {
            "A.OnCreated", "A.OnEnabled",
            "A.OnFirstFrame", "space held True",
            "A.OnPhysicsStep", "A.OnPhysicsStep",
            "A.OnFrame", "routine", "A.Scheduled",
            "A.OnAfterFrame", "A.OnGui", "draw", "build Depot", "frame ended",
        }, calls);

        IEnumerator NextFrame()
        {
            // The entry is written only when the routine is resumed, so its place in the list
            // shows where in the frame routines go on.
            yield return null;
            calls.Add("routine");
        }
    }

    [Fact]
    public void ComponentOnInactiveObjectWaitsUntilActivatedAndIsCreatedOnce()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var parent = engine.CreateObject("Parent");
        parent.SetActive(false);
        // The child itself is not switched off; being under an inactive parent is enough to hold
        // back even OnCreated.
        var child = engine.CreateObject("Child", parent.Transform);
        child.AddProbe(calls);
        engine.RunFrames(3, 0.02f);
        Assert.Empty(calls);

        parent.SetActive(true);
        // Both calls are made inside SetActive, before another frame runs.
        Assert.Equal(new[] { "Child.OnCreated", "Child.OnEnabled" }, calls);
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { "OnCreated", "OnEnabled" }.Concat(OneFrame), calls.CallsOf("Child"));

        calls.Clear();
        parent.SetActive(false);
        engine.RunFrame(0.02f);
        parent.SetActive(true);
        engine.RunFrame(0.02f);
        // The frame run while inactive adds nothing. After the second activation OnCreated and
        // OnFirstFrame are missing, because a component gets those once in its life.
        Assert.Equal(new[] { "OnDisabled", "OnEnabled", "OnPhysicsStep", "OnFrame", "OnAfterFrame", "OnGui" }, calls.CallsOf("Child"));

        engine.DestroyImmediate(parent);
        Assert.Equal(new[] { "OnDisabled", "OnDestroyed" }, calls.CallsOf("Child").TakeLast(2));
    }

    [Fact]
    public void NeverCreatedComponentGetsNoDestroyedCall()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var obj = engine.CreateObject("Dormant");
        obj.SetActive(false);
        obj.AddProbe(calls);
        engine.Destroy(obj);
        engine.RunFrame(0.02f);
        // OnDestroyed is paired with OnCreated: a component that never had the first gets neither
        // OnDisabled nor OnDestroyed, though its object is destroyed as usual.
        Assert.Empty(calls);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameGetsItWhenEnabled()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var probe = engine.CreateObject("A").AddProbe(calls);
        probe.Enabled = false;
        engine.RunFrames(2, 0.02f);
        // OnCreated and OnEnabled came with AddProbe, before the flag was cleared. The two frames
        // add nothing, and the first-frame call stays owed until the component is enabled again.
        Assert.Equal(new[] { "OnCreated", "OnEnabled", "OnDisabled" }, calls.CallsOf("A"));

        calls.Clear();
        probe.Enabled = true;
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { "OnEnabled" }.Concat(OneFrame), calls.CallsOf("A"));
    }

    [Theory]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnFrame")]
    [InlineData("OnAfterFrame")]
    [InlineData("OnGui")]
    public void ComponentAddedDuringAPassStartsNextFrame(string pass)
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var adder = engine.CreateObject("Adder").AddProbe(calls);
        var target = engine.CreateObject("Late");
        adder.During = point =>
        {
            // The hook runs in every frame, and twice per frame for OnPhysicsStep, so the count
            // check keeps it from adding a second component.
            if (point == pass && target.Components.Count == 0)
                target.AddProbe(calls);
        };

        // Two physics steps per frame, so a component added in the first one could be seen by the second.
        engine.RunFrame(0.04f);
        var sameFrame = calls.CallsOf("Late");
        Assert.DoesNotContain(pass, sameFrame);

        calls.Clear();
        engine.RunFrame(0.02f);
        // OnCreated and OnEnabled run during the frame that adds the component, while the pass
        // itself must not reach it yet. Joining the two frames checks that OnFirstFrame is the
        // next call after them, whichever pass did the adding.
        var bothFrames = sameFrame.Concat(calls.CallsOf("Late")).ToList();
        Assert.Equal(new[] { "OnCreated", "OnEnabled", "OnFirstFrame" }, bothFrames.Take(3));
        Assert.Contains(pass, calls.CallsOf("Late"));
    }

    [Fact]
    public void DestroyDuringAPassTakesEffectAtTheEndOfThePass()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var a = engine.CreateObject("A").AddProbe(calls);
        var b = engine.CreateObject("B").AddProbe(calls);
        engine.CreateObject("C").AddProbe(calls);
        engine.RunFrame(0.02f);
        a.During = point =>
        {
            if (point != "OnFrame")
                return;
            // B is destroyed before its turn in this pass and A during its own. Both stay in the
            // pass, so B still gets its OnFrame.
            engine.Destroy(b.GameObject);
            engine.Destroy(a.GameObject);
        };

        calls.Clear();
        engine.RunFrame(0.02f);
        var frameCalls = calls.SkipWhile(c => !c.EndsWith(".OnFrame")).ToList();
        Assert.Equal(new[] { "A.OnFrame", "B.OnFrame", "C.OnFrame" }, frameCalls.Take(3));
        Assert.Equal(new[] { "OnFrame", "OnDisabled", "OnDestroyed" }, calls.CallsOf("A").TakeLast(3));
        Assert.Equal(new[] { "OnFrame", "OnDisabled", "OnDestroyed" }, calls.CallsOf("B").TakeLast(3));
        // Counting from the first OnFrame, entries 0 to 2 are the three OnFrame calls and 3 to 6
        // the OnDisabled and OnDestroyed of A and B. Entry 7 is thus the first call of the next
        // pass, which shows that destruction is finished in between.
        Assert.Equal("C.OnAfterFrame", frameCalls[7]);

        calls.Clear();
        engine.RunFrame(0.02f);
        Assert.Empty(calls.CallsOf("A").Concat(calls.CallsOf("B")));
        // One each of OnPhysicsStep, OnFrame, OnAfterFrame and OnGui: losing its neighbours
        // neither skips nor repeats a call for C.
        Assert.Equal(4, calls.CallsOf("C").Count);
    }

    [Fact]
    public void DestroyingAComponentDuringAPassLetsThePassFinish()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var a = engine.CreateObject("A").AddProbe(calls);
        var truck = engine.CreateObject("Truck");
        var first = truck.AddProbe(calls);
        var second = truck.AddProbe(calls);
        engine.RunFrame(0.02f);
        a.During = point =>
        {
            if (point == "OnFrame")
                engine.Destroy(first);
        };

        calls.Clear();
        engine.RunFrame(0.02f);
        var truckCalls = calls.CallsOf("Truck");
        // Both probes write under "Truck", so calls come in pairs while both live. The doomed one
        // still gets its OnFrame, and its two last calls follow before the survivor's
        // OnAfterFrame.
        Assert.Equal(new[] { "OnPhysicsStep", "OnPhysicsStep", "OnFrame", "OnFrame", "OnDisabled", "OnDestroyed" }, truckCalls.Take(6));
        Assert.True(first.IsDestroyed);
        Assert.Same(second, truck.GetComponent<Probe>());
    }

    [Fact]
    public void DestroyedObjectsComponentsMayDestroyOrAddSiblingsOnTheWayOut()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var truck = engine.CreateObject("Truck");
        var engineBay = truck.AddProbe(calls);
        var trailerHitch = truck.AddProbe(calls);
        Ticker? lateAddition = null;
        // Changes the object's component list while the engine is working through it to end the
        // components: one call adds a component, the other destroys a sibling that is due to be
        // destroyed anyway.
        engineBay.During = point =>
        {
            if (point == "OnDisabled")
                lateAddition = truck.AddComponent<Ticker>();
            if (point == "OnDestroyed")
                engine.Destroy(trailerHitch);
        };
        engine.RunFrame(0.02f);

        engine.Destroy(truck);
        engine.RunFrame(0.02f);

        Assert.True(truck.IsDestroyed);
        // One for each probe, so the sibling is not ended a second time by the extra Destroy.
        Assert.Equal(2, calls.Count(c => c == "Truck.OnDestroyed"));
        Assert.NotNull(lateAddition);
        // A component added during destruction must go down with its object, or it would live on
        // attached to a destroyed one.
        Assert.True(lateAddition.IsDestroyed);
    }

    [Fact]
    public void EnablingAndDisablingDuringAPassIsSafe()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var a = engine.CreateObject("A").AddProbe(calls);
        var b = engine.CreateObject("B").AddProbe(calls);
        var c = engine.CreateObject("C").AddProbe(calls);
        engine.RunFrame(0.02f);
        // C starts the frame switched off, so an OnFrame from it can only come from being enabled
        // during the pass.
        c.Enabled = false;
        a.During = point =>
        {
            if (point != "OnFrame")
                return;
            // Unlike Destroy, the flag acts at once: B gets OnDisabled and loses the OnFrame still
            // ahead of it, while C, which comes after A, is still reached by the same pass.
            b.Enabled = false;
            c.Enabled = true;
        };

        calls.Clear();
        engine.RunFrame(0.02f);
        Assert.DoesNotContain("B.OnFrame", calls);
        Assert.Contains("C.OnFrame", calls);
        Assert.Equal(new[] { "OnPhysicsStep", "OnDisabled" }, calls.CallsOf("B"));
    }

    [Theory]
    [InlineData("OnCreated")]
    [InlineData("OnEnabled")]
    [InlineData("OnFirstFrame")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnFrame")]
    [InlineData("OnAfterFrame")]
    [InlineData("OnGui")]
    public void ExceptionInACallIsLoggedAndTheFrameGoesOn(string failingCall)
    {
        var engine = EngineHarness.NewEngine(rethrow: false);
        var calls = new List<string>();
        // The hook is in place before AddComponent, so that it can already throw in OnCreated and
        // OnEnabled, which run inside that call.
        var faulty = new Probe(calls) { During = point => { if (point == failingCall) throw new InvalidOperationException("flat tyre"); } };
        engine.CreateObject("Faulty").AddComponent(faulty);
        engine.CreateObject("Sound").AddProbe(calls);

        engine.RunFrame(0.02f);

        var everything = new[] { "OnCreated", "OnEnabled" }.Concat(OneFrame).ToArray();
        // The failing call is listed as well, since the probe records a call before running its
        // hook. The full list shows that a failure, even in OnCreated, costs the component none of
        // its later calls.
        Assert.Equal(everything, calls.CallsOf("Faulty"));
        Assert.Equal(everything, calls.CallsOf("Sound"));
        Assert.Equal(1, engine.ComponentErrorCount);
        var error = Assert.Single(engine.Log.Recent(), e => e.Level == LogLevel.Error);
        Assert.Contains($"Probe.{failingCall}", error.Text);
        Assert.Contains("flat tyre", error.Text);
    }

    [Fact]
    public void RethrowOptionLetsTheExceptionOut()
    {
        var engine = EngineHarness.NewEngine(rethrow: true);
        var probe = engine.CreateObject("Faulty").AddProbe(new List<string>());
        probe.During = point => { if (point == "OnFrame") throw new InvalidOperationException("flat tyre"); };

        // With rethrow on, the exception leaves RunFrame with its own type and is not wrapped in
        // another.
        Assert.Throws<InvalidOperationException>(() => engine.RunFrame(0.02f));
    }

    /// <summary>
    /// Two takers sit on the truck, so a message that fits is received twice. An argument of the
    /// wrong type counts as no receiver, just like an unknown name. That gives one error for the
    /// whole send, not one per component, and none when a receiver is not required.
    /// </summary>
    [Theory]
    [InlineData("Honk", null, true, 2, 0)]
    [InlineData("Refuel", 30f, true, 2, 0)]
    [InlineData("Refuel", "thirty", true, 0, 1)]
    [InlineData("Missing", null, true, 0, 1)]
    [InlineData("Missing", null, false, 0, 0)]
    public void SendMessageReachesEveryTakerAndReportsAMissingOne(string message, object argument, bool required, int received, int errors)
    {
        var engine = EngineHarness.NewEngine();
        var truck = engine.CreateObject("Truck");
        var cab = truck.AddComponent<MessageTaker>();
        var trailer = truck.AddComponent<MessageTaker>();

        truck.SendMessage(message, argument, required);

        Assert.Equal(received, cab.Received.Count + trailer.Received.Count);
        if (argument is float litres && received > 0)
            Assert.Equal(new[] { $"Refuel {litres}" }, cab.Received);
        Assert.Equal(errors, engine.Log.Recent().Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void SendMessageLooksUpEachTypeMessageAndArgumentKindOnce()
    {
        var engine = EngineHarness.NewEngine();
        var truck = engine.CreateObject("Truck");
        var cab = truck.AddComponent<MessageTaker>();
        var coach = engine.CreateObject("Coach");
        var coachCab = coach.AddComponent<MessageTaker>();

        for (int i = 0; i < 3; i++)
        {
            truck.SendMessage("Refuel", 10f);
            coach.SendMessage("Refuel", 20f);
        }
        // The same message with an argument the method cannot take must not reuse the float's answer.
        truck.SendMessage("Refuel", "ten", requireReceiver: false);
        truck.SendMessage("Honk");

        Assert.Equal(new[] { "Refuel 10", "Refuel 10", "Refuel 10", "Honk" }, cab.Received);
        Assert.Equal(3, coachCab.Received.Count);
        // Three different lookups: Refuel with a float, Refuel with a string, and Honk with no
        // argument. The six float sends share one of them, because the answer belongs to the
        // component type and not to the object. The string's failed lookup counts too.
        Assert.Equal(3, engine.Messages.Misses);
    }

    [Fact]
    public void FindSeesOnlyActiveLiveObjects()
    {
        var engine = EngineHarness.NewEngine();
        var parkedDepot = engine.CreateObject("Depot");
        parkedDepot.SetActive(false);
        // Inactive only through its parent, and created first, so that a lookup which ignored the
        // parent's state would return it ahead of the live Coach.
        var parked = engine.CreateObject("Coach", parkedDepot.Transform);
        parked.Tag = "Vehicle";
        parked.AddComponent<Ticker>();
        var gone = engine.CreateObject("Coach");
        gone.Tag = "Vehicle";
        gone.AddComponent<Ticker>();
        engine.Destroy(gone);
        // Destroy only queues the object; the frame completes it, so that the lookups below meet a
        // destroyed object and not a waiting one.
        engine.RunFrame(0.02f);
        var first = engine.CreateObject("Coach");
        first.Tag = "Vehicle";
        var firstTicker = first.AddComponent<Ticker>();
        var second = engine.CreateObject("Truck");
        second.Tag = "Vehicle";

        Assert.Same(first, engine.FindWithTag("Vehicle"));
        Assert.Equal(new[] { first, second }, engine.FindAllWithTag("Vehicle"));
        Assert.Same(first, engine.Find("Coach"));
        Assert.Same(parked, engine.FindIncludingInactive("Coach"));
        Assert.Null(engine.Find("Depot"));
        Assert.Equal(new[] { firstTicker }, engine.FindObjectsOfType<Ticker>());
        // The parked ticker and the live one. Including inactive objects does not bring back the
        // destroyed one.
        Assert.Equal(2, engine.FindObjectsOfType<Ticker>(includeInactive: true).Count);
    }

    [Fact]
    public void Lookups_reach_the_objects_kept_across_loads_and_allocate_nothing()
    {
        var engine = EngineHarness.NewEngine();
        engine.Scenes.Register(new SceneDefinition(1, "Depot", _ => null));
        var kept = engine.CreateObject("Radio");
        kept.Tag = "Kept";
        kept.AddComponent<Ticker>();
        engine.KeepAcrossSceneLoads(kept);
        engine.Scenes.LoadScene("Depot");
        // The load happens inside this frame. The bus is created afterwards, so the lookups must
        // cover both the kept objects and those of the current scene.
        engine.RunFrame(0.02f);
        engine.CreateObject("Bus").Tag = "Vehicle";

        // The lookups a component may make during play, each asked many times over. The first
        // round is not counted: the asserts' own one-time set-up (comparers and the like, made on
        // first use in the process) would be counted in whichever test happens to run first.
        for (int round = 0; round < 2; round++)
        {
            // The counter covers this thread only, so tests running on other threads cannot
            // disturb it. Anything allocated inside the loop counts, which is why the loop holds
            // nothing but lookups and plain asserts.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                Assert.Same(kept, engine.FindWithTag("Kept"));
                Assert.Equal("Bus", engine.FindWithTag("Vehicle")?.Name);
                Assert.NotNull(engine.FindObjectOfType<Ticker>());
                Assert.Same(kept, engine.Find("Radio"));
            }
            if (round == 1)
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
