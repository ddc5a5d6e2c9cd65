/*
 * Measures where panels of the driving screen end up, by laying out the real scene and comparing
 * rectangles in canvas units. Each test brings the screen into the state it needs, such as a job,
 * an open menu or the result screen, then rebuilds the layout and turns panels into rectangles
 * through Bounds. Holds and Overlap then decide whether one panel contains or touches another. The
 * layout has to be rebuilt after the last change of state, as its indexes and sizes describe one
 * moment.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Hud;

/// <summary>Where the driving screen's panels lie on the canvas, and which is drawn over which.</summary>
public sealed class DrivingScreenLayoutTests
{
    /// <summary>
    /// Preview is stored before the scene starts, so that the scene already finds it when it loads.
    /// </summary>
    private static GameRig Drive()
    {
        var rig = new GameRig();
        rig.Store.SetInt("Preview", 0);
        return rig.Start("PlayOne");
    }

    [Theory]
    [InlineData("TimerPanel")]
    [InlineData("QualityPanel")]
    public void TheFullScreenMapLiesUnderTheJobClockAndTheCargoBar(string panel)
    {
        var rig = Drive();
        var gm = rig.Manager;
        gm.QualityPanel.SetActive(true); // as on a job
        rig.Click("MiniMap");
        Assert.True(gm.miniMap.FullScreen);
        // The map gets a frame to take up its full-screen size before it is measured.
        rig.Frames(1);

        var layout = rig.Engine.Ui.RebuildLayout();
        var map = Bounds(layout, gm.MiniMap);
        var over = Bounds(layout, rig.Engine.Require(panel));
        // Drawing order means something only where the two overlap, so a layout that moved them
        // apart fails here with its own message instead of passing emptily.
        Assert.True(Overlap(map, over), $"{panel} {over} does not reach the full-screen map {map}: the test shows nothing.");
        // A higher index in the layout is drawn later, and so on top.
        Assert.True(layout.IndexOf(rig.Engine.Require(panel)) > layout.IndexOf(gm.MiniMap), $"The full-screen map is drawn over {panel}.");
    }

    [Fact]
    public void TheSpeedReadoutsShareOneSmallCardUnderTheCornerMap()
    {
        var rig = Drive();
        var gm = rig.Manager;
        var layout = rig.Engine.Ui.RebuildLayout();
        // The canvas size after scaling, with the origin at the bottom left, in the same units as
        // Bounds.
        var screen = new Rect(0f, 0f, layout.Scaling.Width, layout.Scaling.Height);
        var map = Bounds(layout, gm.MiniMap);
        var card = Bounds(layout, rig.Engine.Require("SpeedCard"));

        Assert.True(screen.Holds(card), $"The speed card {card} leaves the screen {screen}.");
        Assert.False(Overlap(card, map), $"The speed card {card} lies under the corner map {map}.");
        // Y grows upwards, so "under" means the card's top is at or below the map's bottom, with a
        // gap of less than 24 units.
        Assert.True(card.Top <= map.Bottom && map.Bottom - card.Top < 24f, $"The speed card {card} is not just under the map {map}.");
        Assert.True(card.Width <= map.Width && card.Height < map.Height / 2f, $"The speed card {card} hides more of the view than the readouts need.");
        // The three readouts must lie inside the card. The later check keeps the two texts from
        // running into each other.
        foreach (var readout in new[] { gm.SpeedText.GameObject, gm.DistaceText.GameObject, gm.FuelSlider.GameObject })
        {
            var bounds = Bounds(layout, readout);
            Assert.True(card.Holds(bounds), $"{readout.Name} {bounds} sticks out of the speed card {card}.");
        }
        Assert.False(Overlap(Bounds(layout, gm.SpeedText.GameObject), Bounds(layout, gm.DistaceText.GameObject)), "The speed and the distance overlap.");
    }

    [Theory]
    [InlineData("PauseButton")]
    [InlineData("JobInfoButton")]
    [InlineData("CruiseButton")]
    [InlineData("LimiterButton")]
    public void TheJobDetailsLeaveTheButtonsAlongTheLeftEdgeUncovered(string button)
    {
        // Each row starts a scene of its own and checks one button, so a failure names the button
        // that is covered.
        var rig = Drive();
        var gm = rig.Manager;
        gm.MissionActive = true; // the details show only on a job
        rig.Click("JobInfoButton");
        // Makes sure the panel is really open. Otherwise the click may have done nothing, and
        // there would be no panel to measure.
        Assert.True(gm.GoodsInfoPanel.ActiveInHierarchy, "The job button did not show the job details.");

        var layout = rig.Engine.Ui.RebuildLayout();
        var details = Bounds(layout, gm.GoodsInfoPanel);
        var covered = Bounds(layout, rig.Engine.Require(button));
        Assert.False(Overlap(details, covered), $"The job details {details} cover {button} {covered}.");
    }

    [Theory]
    [InlineData("MiniMap")]
    [InlineData("SpeedCard")]
    [InlineData("TimerPanel")]
    [InlineData("BottomStrip")]
    [InlineData("PauseButton")]
    [InlineData("JobInfoButton")]
    [InlineData("CruiseButton")]
    [InlineData("LimiterButton")]
    public void TheJobBoardLeavesTheDrivingScreensPanelsUncovered(string panel)
    {
        // The job rig brings its own scene and opens the board, which lies among the driving
        // panels and must not touch them.
        var jobs = new Jobs.JobRig();
        jobs.OpenBoard(0);

        var layout = jobs.Rig.Engine.Ui.RebuildLayout();
        var board = Bounds(layout, jobs.Manager.JobPanel);
        var other = Bounds(layout, jobs.Rig.Engine.Require(panel));
        Assert.False(Overlap(board, other), $"The job board {board} lies over {panel} {other}.");
    }

    [Theory]
    [InlineData("JobRow0")]
    [InlineData("JobRow5")]
    [InlineData("AcceptJob0")]
    [InlineData("JobDetails")]
    [InlineData("DeclineJob")]
    [InlineData("MoreJobs")]
    [InlineData("CityNameText")]
    public void TheJobBoardHoldsItsRowsAndDetails(string part)
    {
        var jobs = new Jobs.JobRig();
        jobs.OpenBoard(0);

        var layout = jobs.Rig.Engine.Ui.RebuildLayout();
        var screen = new Rect(0f, 0f, layout.Scaling.Width, layout.Scaling.Height);
        var board = Bounds(layout, jobs.Manager.JobPanel);
        var inner = Bounds(layout, jobs.Rig.Engine.Require(part));
        // The board is checked against the screen first. A part can lie within the board and still
        // be off the screen if the board itself is.
        Assert.True(screen.Holds(board), $"The job board {board} leaves the screen {screen}.");
        Assert.True(board.Holds(inner), $"{part} {inner} sticks out of the job board {board}.");
    }

    /// <summary>
    /// A panel must be either wholly behind the result screen or wholly clear of it. One that is
    /// cut by the edge fails in both cases, because Holds is false and Overlap is true.
    /// </summary>
    [Theory]
    [InlineData("Meter2", true)]
    [InlineData("Meter4", true)]
    [InlineData("MiniMap", false)]
    [InlineData("SpeedCard", false)]
    [InlineData("TimerPanel", false)]
    [InlineData("QualityPanel", false)]
    [InlineData("BottomStrip", false)]
    [InlineData("PauseButton", false)]
    [InlineData("CruiseButton", false)]
    public void TheResultScreenCoversTheDialsWholeAndLeavesTheRestOfTheDrivingScreen(string panel, bool covered)
    {
        var rig = Drive();
        var gm = rig.Manager;
        gm.QualityPanel.SetActive(true); // as on a job
        gm.CompletePanel.SetActive(true);

        var layout = rig.Engine.Ui.RebuildLayout();
        var result = Bounds(layout, gm.CompletePanel);
        var other = Bounds(layout, rig.Engine.Require(panel));
        if (covered)
            Assert.True(result.Holds(other), $"The result screen {result} cuts {panel} {other} at its edge.");
        else
            Assert.False(Overlap(result, other), $"The result screen {result} lies over {panel} {other}.");
    }

    /// <summary>
    /// True rows are controls that belong inside the settings page, and false rows are neighbours
    /// it must not touch.
    /// </summary>
    [Theory]
    [InlineData("PausePanel", false)]
    [InlineData("TimerPanel", false)]
    [InlineData("ResetDataButton", true)]
    [InlineData("KeysButton", true)]
    [InlineData("SettingsBackButton", true)]
    [InlineData("TimeOfDayField", true)]
    public void ThePauseMenuHoldsItsSettingsBetweenTheJobClockAndThePauseBar(string panel, bool inside)
    {
        var rig = Drive();
        rig.Click("PauseButton");
        rig.Seconds(1f); // the page slides in

        var layout = rig.Engine.Ui.RebuildLayout();
        var settings = Bounds(layout, rig.Manager.SettingPanel);
        var other = Bounds(layout, rig.Engine.Require(panel));
        if (inside)
            Assert.True(settings.Holds(other), $"{panel} {other} sticks out of the settings {settings}.");
        else
            Assert.False(Overlap(settings, other), $"The settings {settings} lie over {panel} {other}.");
    }

    [Fact]
    public void ThePauseMenuOffersOneWayBackToTheRoad()
    {
        var rig = Drive();
        rig.Click("PauseButton");
        rig.Seconds(1f); // the page slides in

        // Looks at active buttons alone, and a button without a text label gives null and is
        // passed over. The whole list is compared, so a second "Resume" fails the test just as a
        // missing one does.
        var resume = rig.Engine.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.GetComponentInChildren<TextLabel>()?.Text == "Resume")
            .Select(b => b.Name).ToList();
        Assert.Equal(["SettingsBackButton"], resume);
    }

    /// <summary>A rectangle on the canvas, y up.</summary>
    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public float Width => Right - Left;

        public float Height => Top - Bottom;

        /// <summary>
        /// Allows 0.01 on each side for rounding, so a panel that exactly fills its parent still
        /// counts as held.
        /// </summary>
        public bool Holds(Rect other) =>
            other.Left >= Left - 0.01f && other.Right <= Right + 0.01f && other.Bottom >= Bottom - 0.01f && other.Top <= Top + 0.01f;
    }

    /// <summary>
    /// The comparisons are strict, so panels that share an edge do not overlap: one from 0 to 10
    /// and one from 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    /// <summary>
    /// Carries two opposite corners of the node into canvas space and sorts them by minimum and
    /// maximum, since a transform that flips an axis would swap left and right or top and bottom.
    /// </summary>
    private static Rect Bounds(UiLayout layout, GameObject obj)
    {
        int index = layout.IndexOf(obj);
        // Inactive objects have no place in the layout. Failing here names the object instead of
        // letting a negative index reach GetNode.
        Assert.True(index >= 0, $"{obj.Name} is not laid out: it is inactive or not on a canvas.");
        var node = layout.GetNode(index);
        var a = Vector2.Transform(Vector2.Zero, node.ToCanvas);
        var b = Vector2.Transform(new Vector2(node.Width, node.Height), node.ToCanvas);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
