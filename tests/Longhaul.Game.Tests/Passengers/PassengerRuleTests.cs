/*
 * Runs passenger behaviour in a PassengerRig scene and checks what is left in the seating node,
 * the coach and the manager. Each test builds its own rig, so no state passes from one case to the
 * next. Most first set the manager's counts and flags and create nodes or passengers, then cause
 * one event, such as a Receive, a contact, a destroy or a trigger. DoorRig and Knock build the
 * common starting points of the automatic door tests and the cargo tests.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Game.Passengers;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Passengers;

/// <summary>The rules of the passenger side: seats, the door, the cargo bar, clean-up and the spawner's choice.</summary>
public sealed class PassengerRuleTests
{
    /// <summary>
    /// Riders 0 to 4 fill the five seats. Rider 5 finds none left, so the list is emptied, holds
    /// only rider 5 and starts again at seat 0. Rider 4 is still at seat 4, which shows that
    /// emptying the list does not move the riders already placed.
    /// </summary>
    [Fact]
    public void TheSixthPassengerOnFiveSeatsEmptiesTheListAndTakesSeatZero()
    {
        var rig = new PassengerRig();
        rig.Manager.PassangerCount = 5;
        var node = rig.SeatingNode(5);
        rig.Rig.Frames(1);
        var riders = Enumerable.Range(0, 6).Select(i => rig.Passenger(new Vector3(i, 0f, 10f))).ToList();

        foreach (var rider in riders)
            node.Receive(rider.GameObject);

        Assert.Equal([riders[5].GameObject], node.Passanger);
        Assert.Equal(node.SittingPosition[0].Transform.Position, riders[5].Transform.Position);
        Assert.Equal(node.SittingPosition[4].Transform.Position, riders[4].Transform.Position);
    }

    /// <summary>
    /// The expected number is min(passengers, seats): 5 and 2 give 2, while 3 and 40 give 3. The
    /// rows let each side be the limit, and 5 with 5 covers the tie.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 2)]
    [InlineData(3, 40, 3)]
    [InlineData(7, 40, 7)]
    public void TheCoachIsFullWhenTheSmallerOfPassengersAndSeatsHaveSatDown(int passengers, int seats, int full)
    {
        var rig = new PassengerRig();
        rig.Manager.PassangerCount = passengers;
        var node = rig.SeatingNode(seats);
        // Both flags start as true; had they begun as false, the checks at the end would prove
        // nothing.
        rig.Coach.PassangerViewShow = true;
        rig.Coach.DoorOn = true;
        rig.Rig.Frames(1);

        for (int i = 1; i <= full; i++)
        {
            // Checked before each Receive, so the view must still be on after full - 1 passengers.
            // Ending early fails here, and ending late fails after the loop.
            Assert.True(rig.Coach.PassangerViewShow, $"the passenger view ended before passenger {i} sat down");
            node.Receive(rig.Passenger(new Vector3(i, 0f, 10f)).GameObject);
        }

        Assert.False(rig.Coach.PassangerViewShow);
        Assert.False(rig.Coach.DoorOn);
    }

    [Fact]
    public void RemovedPassengersAreNeitherSeatedNorCountedNorAskedAtTheDoor()
    {
        var rig = new PassengerRig();
        rig.Manager.PassangerCount = 3;
        var node = rig.SeatingNode(3);
        rig.Rig.Frames(1);
        var first = rig.Passenger(new Vector3(0f, 0f, 10f));
        var second = rig.Passenger(new Vector3(1f, 0f, 10f));
        node.Receive(first.GameObject);
        node.Receive(second.GameObject);
        rig.Manager.MissionActive = true;
        rig.Coach.AutoDoor = true;
        // The order is turned round so that the passenger about to be destroyed comes last, which
        // is the entry the automatic door judges by.
        rig.Manager.PassangerNum.Clear();
        rig.Manager.PassangerNum.AddRange([second.GameObject, first.GameObject]);

        rig.Engine.DestroyImmediate(first.GameObject);
        var third = rig.Passenger(new Vector3(2f, 0f, 10f));
        node.Receive(third.GameObject);
        rig.Rig.Frames(1);

        // Once first is gone the list holds only second, so third becomes entry 1 and goes to seat
        // 1. If the removed passenger were still counted, third would land on seat 2.
        Assert.Equal([second.GameObject, third.GameObject], node.Passanger);
        Assert.Equal(node.SittingPosition[1].Transform.Position, third.Transform.Position);
        // In the manager's list the destroyed passenger leaves a null slot, whereas the node's
        // list drops the entry. The door check has to get past that null without raising a
        // component error.
        Assert.Null(rig.Manager.PassangerNum[1]);
        Assert.False(rig.Coach.DoorOn);
        Assert.Equal(0, rig.Engine.ComponentErrorCount);
    }

    [Fact]
    public void ASeatingNodeForgetsItsPassengersWhenTheLastOneIsGone()
    {
        var rig = new PassengerRig();
        rig.Manager.PassangerCount = 5;
        var node = rig.SeatingNode(5);
        rig.Rig.Frames(1);
        var rider = rig.Passenger(new Vector3(0f, 0f, 10f));
        node.Receive(rider.GameObject);
        rider.Transform.SetParent(node.Transform);
        rig.Rig.Frames(1);
        // The list has to survive a frame while the rider is present; otherwise the empty list
        // after the destroy would say nothing about the removal.
        Assert.Equal([rider.GameObject], node.Passanger);

        rig.Engine.DestroyImmediate(rider.GameObject);
        rig.Rig.Frames(1);

        Assert.Empty(node.Passanger);
    }

    [Theory]
    [InlineData(false, "Disable Clear Data")]
    [InlineData(true, "Enable Clear Data")]
    public void SwitchingANodeOffOrOnEmptiesItsListAndSaysSoWhenItOptimisesVisibility(bool switchBackOn, string line)
    {
        var rig = new PassengerRig();
        var node = rig.SeatingNode(5);
        node.VisibleOptimize = true;
        rig.Rig.Frames(1);
        var rider = rig.Passenger(new Vector3(0f, 0f, 10f));
        // Puts the node in the opposite state, so that the later SetActive is a real change. The
        // rider is added after this call because in the true row this first switch-off empties the
        // list itself.
        node.GameObject.SetActive(!switchBackOn);
        node.Passanger.Add(rider.GameObject);

        node.GameObject.SetActive(switchBackOn);

        Assert.Empty(node.Passanger);
        Assert.Contains(rig.Rig.Log.Recent(), l => l.Text == line);
    }

    /// <summary>
    /// Sitting and standing count as arrived and keep the door shut, while boarding, walking and
    /// clip 3 open it. The first passenger stands in each row, so the last one's clip alone
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(PassengerClips.Boarding, true)]
    [InlineData(PassengerClips.Walking, true)]
    [InlineData(3, true)]
    [InlineData(PassengerClips.Sitting, false)]
    [InlineData(PassengerClips.Standing, false)]
    public void AutoDoorOpensWhileTheLastPassengerIsStillOnTheWay(int lastClip, bool opens)
    {
        var rig = DoorRig(autoDoor: true, jobRunning: true, lastClip);

        rig.Rig.Frames(1);

        Assert.Equal(opens, rig.Coach.DoorOn);
    }

    /// <summary>
    /// Each row takes away one condition: the setting, the job or the first passenger. The last
    /// passenger is walking in all three, which would open the door if the other conditions held.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void AutoDoorNeedsTheSettingARunningJobAndAFirstPassenger(bool autoDoor, bool jobRunning, bool firstSlotEmpty)
    {
        var rig = DoorRig(autoDoor, jobRunning, PassengerClips.Walking);
        if (firstSlotEmpty)
            rig.Manager.PassangerNum[0] = null;

        rig.Rig.Frames(1);

        Assert.False(rig.Coach.DoorOn);
    }

    /// <summary>
    /// Makes a list of exactly two passengers, the first standing and the last on lastClip, with
    /// the door shut. The list is cleared first so that its first and last entries are the ones
    /// made here. No frame is run, which lets the caller still change the list before the door is
    /// judged.
    /// </summary>
    private static PassengerRig DoorRig(bool autoDoor, bool jobRunning, int lastClip)
    {
        var rig = new PassengerRig();
        rig.Manager.MissionActive = jobRunning;
        rig.Manager.PassangerNum.Clear();
        rig.Manager.PassangerNum.Add(rig.Passenger(new Vector3(0f, 0f, 10f), PassengerClips.Standing).GameObject);
        rig.Manager.PassangerNum.Add(rig.Passenger(new Vector3(1f, 0f, 10f), lastClip).GameObject);
        rig.Coach.AutoDoor = autoDoor;
        rig.Coach.DoorOn = false;
        return rig;
    }

    [Fact]
    public void TheDoorGlidesOpenAtItsSpeedAndBackShut()
    {
        var rig = new PassengerRig();
        var coach = rig.Coach;
        // The door is kept as a transform and read again at each check, while closed and open are
        // Vector3 values taken once, before anything moves.
        var door = Lookups.Present(coach.Door, "the coach's door").Transform;
        var closed = Lookups.Present(coach.DoorClose, "the door's closed position").Transform.Position;
        var open = Lookups.Present(coach.DoorOpen, "the door's open position").Transform.Position;
        float travel = Vector3.Distance(closed, open);
        // If the two positions nearly coincided, the checks below could pass with a door that
        // hardly moves, so the distance is checked first.
        Assert.True(travel > 0.5f, $"the door travels only {travel} m");

        coach.DoorActiveCall();
        rig.Rig.Seconds(0.5f);
        float moved = Vector3.Distance(closed, door.Position);
        Assert.InRange(moved, 0.5f * coach.DoorSpeed - 0.05f, 0.5f * coach.DoorSpeed + 0.05f);

        // With the half second already run, the door has had 0.5 s more than the trip needs, so
        // this also shows that it stops at the open position and does not run past it.
        rig.Rig.Seconds(travel / coach.DoorSpeed);
        Assert.True(Vector3.Distance(open, door.Position) < 1e-4f, "the door did not reach its open position");

        // The same call now shuts the door, as it works as a toggle. The extra 0.1 s leaves room
        // for the trip not ending exactly on a frame.
        coach.DoorActiveCall();
        rig.Rig.Seconds(travel / coach.DoorSpeed + 0.1f);
        Assert.True(Vector3.Distance(closed, door.Position) < 1e-4f, "the door did not shut");
    }

    /// <summary>
    /// The first knock takes the bar from 1 to 0 without the panel. Only the second, which finds
    /// the bar already empty, shows it, and the bar must not go below 0.
    /// </summary>
    [Fact]
    public void TheCargoBarAtOneEmptiesOnTheFirstKnockAndShowsTheCargoDestroyedPanelOnTheNext()
    {
        var rig = new PassengerRig();
        var cargo = rig.Manager.GoodsDamageSlider;
        rig.Manager.MissionActive = true;
        cargo.Value = 1f;

        rig.Coach.OnContactEnter(Knock(rig, points: 1));

        Assert.Equal(0f, cargo.Value);
        Assert.False(rig.Manager.GoodsPanel.ActiveSelf);

        rig.Coach.OnContactEnter(Knock(rig, points: 1));

        Assert.Equal(0f, cargo.Value);
        Assert.True(rig.Manager.GoodsPanel.ActiveSelf);
    }

    /// <summary>
    /// Points are charged one by one. From 10, three points leave 7; from 2, the first two empty
    /// the bar and the third finds it at 0, so a single knock is enough to show the panel.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 3, 7f, false)]
    [InlineData(true, 10f, 1, 9f, false)]
    [InlineData(true, 2f, 3, 0f, true)]
    [InlineData(false, 10f, 3, 10f, false)]
    public void EveryContactPointOfAKnockCostsTheCargoOnePointWhileAJobRuns(bool jobRunning, float before, int points, float after, bool destroyedPanel)
    {
        var rig = new PassengerRig();
        rig.Manager.MissionActive = jobRunning;
        rig.Manager.GoodsDamageSlider.Value = before;

        rig.Coach.OnContactEnter(Knock(rig, points));

        Assert.Equal(after, rig.Manager.GoodsDamageSlider.Value);
        Assert.Equal(destroyedPanel, rig.Manager.GoodsPanel.ActiveSelf);
    }

    /// <summary>
    /// Builds a contact between the vehicle's collider tagged MainTruck and a new wall. Only the
    /// number of contact points varies, as that is what the cargo is charged for. First throws if
    /// the vehicle has no collider with that tag.
    /// </summary>
    private static Collision Knock(PassengerRig rig, int points)
    {
        var body = rig.Vehicle.GetComponentsInChildren<Collider>().First(c => c.Tag == Tags.MainTruck);
        var wall = rig.Engine.CreateObject("Wall").AddComponent<BoxCollider>();
        var contacts = Enumerable.Range(0, points)
            .Select(i => new ContactPoint(new Vector3(i * 0.5f, 1f, 6f), -Vector3.UnitZ, 0f, body, wall))
            .ToArray();
        return Collision.Of(new Vector3(0f, 0f, -4f), contacts);
    }

    [Theory]
    [InlineData(false, PassengerWalker.IdleLifetime)]
    [InlineData(true, PassengerWalker.StandingLifetime)]
    public void PassengersGoTwentySecondsAfterTheJobOrFiveAfterStoppingAtAPlainTarget(bool jobRunning, float lifetime)
    {
        var rig = new PassengerRig();
        rig.Manager.MissionActive = jobRunning;
        var passenger = rig.Passenger(new Vector3(0f, 0f, 10f), PassengerClips.Walking);
        if (jobRunning)
        {
            // Sent to a place on the pavement half a metre on: reached in well under half a second.
            var place = rig.Engine.CreateObject("Pavement");
            place.Transform.Position = new Vector3(0f, 0f, 10.5f);
            passenger.target = place.Transform;
            passenger.FollowOn = true;
        }
        else
        {
            passenger.ClipNum = PassengerClips.Standing;
        }

        // The passenger must last until 0.5 s before its lifetime and be gone 1 s after it. The
        // walker's time starts on arrival, so for a lifetime of 5 s it goes between 5 and 5.5 s,
        // inside the checked span of 4.5 to 6 s.
        rig.Rig.Seconds(lifetime - 0.5f);
        Assert.False(passenger.GameObject.IsDestroyed, $"the passenger went before {lifetime} s");
        // For the walking case this proves the arrival: the clip began as Walking and changes to
        // Standing only by the walker's own doing.
        Assert.Equal(PassengerClips.Standing, passenger.ClipNum);

        rig.Rig.Seconds(1.5f);
        Assert.True(passenger.GameObject.IsDestroyed, $"the passenger was still there {lifetime + 1f} s on");
    }

    [Fact]
    public void EveryPassengerKindComesUpTheLastOneIncluded()
    {
        var rig = new PassengerRig();
        var manager = rig.Manager;
        manager.CoachBusActive = true;
        var kinds = PassengerLook.All.Take(3).Select(look => PassengerBuilder.Build(rig.Engine, null, look)).ToList();
        var stop = rig.Engine.CreateObject("Test Stop");
        // The pickup is a child of the stop because the trigger is expected to switch off the
        // whole stop, not just the pickup.
        var spawner = rig.Engine.CreateObject("Test Pickup", stop.Transform).AddComponent<PassengerSpawner>();
        spawner.Passanger.AddRange(kinds);
        // Twenty-four passengers over three kinds make a kind that is never chosen stand out. With
        // an even random choice, a given kind would be missing about once in 17,000 runs, from
        // (2/3)^24.
        spawner.PassangerCount = 24;
        for (int i = 0; i < spawner.PassangerCount; i++)
        {
            var point = rig.Engine.CreateObject($"Test Spawn {i}", stop.Transform);
            point.Transform.Position = new Vector3(i, 0f, 30f);
            spawner.SpawnPoint.Add(point);
        }
        rig.Rig.Frames(1);

        // Calling the trigger directly replaces driving into the pickup. The passengers are there
        // when it returns, so the checks need no further frame.
        spawner.OnTriggerEnter(rig.Vehicle.GetComponentsInChildren<Collider>().First(c => c.Tag == Tags.MainTruck));

        var spawned = manager.PassangerNum.Select(p => Lookups.Present(p, "a spawned passenger").Name).ToList();
        Assert.Equal(24, spawned.Count);
        // Sorting the distinct names leaves order and shares out of it: each of the three kinds
        // must appear, and no other name may.
        Assert.Equal(kinds.Select(k => k.Name).Order(), spawned.Distinct().Order());
        Assert.False(stop.ActiveSelf);
        Assert.All(manager.PassangerNum, p => Assert.Equal(PassengerClips.Walking, p!.Require<AnimatorClipPlayer>().ClipNum));
    }
}
