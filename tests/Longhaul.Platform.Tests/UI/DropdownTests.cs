/*
 * Checks that a dropdown opens, picks, closes and limits its value, mostly through touches sent by
 * a UiRig. Widget positions are offsets from the canvas centre with y pointing up, while touches
 * are in pixels from the top left, with the centre at (640, 360). A widget at y -330 is therefore
 * touched at 690. NewDropdown supplies a three-option list and a record of the values it reports.
 */
using System.Numerics;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class DropdownTests
{
    // A 200×40 dropdown in the middle: its options hang below it, 40 px each, centres at y 404, 444, 484.
    private static readonly Vector2 Header = new(640f, 360f);

    [Fact]
    public void ATapOpensTheListAndATapOnAnOptionPicksItAndClosesIt()
    {
        var rig = new UiRig();
        var (dropdown, heard) = NewDropdown(rig, Vector2.Zero);

        rig.Tap(Header);
        bool opened = dropdown.IsExpanded;
        // 484 is the centre of the third row, index 2.
        rig.Tap(new Vector2(640f, 484f));

        Assert.True(opened);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Vienna", dropdown.CaptionText);
        Assert.Equal(new[] { 2 }, heard);
    }

    /// <summary>
    /// The list must swallow the press in these cases. The outside point (640, 650) is the centre
    /// of the button behind, so a press that leaked through would be recorded as a click.
    /// </summary>
    [Theory]
    [InlineData("tap outside", 640f, 650f, 640f, 650f)]
    [InlineData("press one option, release on another", 640f, 404f, 640f, 444f)]
    [InlineData("tap the header again", 640f, 360f, 640f, 360f)]
    public void AnyOtherPressClosesTheListWithoutChangingItOrReachingWhatIsBehind(string gesture, float pressX, float pressY, float releaseX, float releaseY)
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        rig.Button(rig.Canvas, "Behind", new Vector2(0f, -290f), new Vector2(400f, 100f), clicks);
        var (dropdown, heard) = NewDropdown(rig, Vector2.Zero);
        dropdown.Value = 1;
        // Setting the value may itself be reported, so the record is emptied before the gesture.
        heard.Clear();

        rig.Tap(Header);
        rig.Touch(new Vector2(pressX, pressY), TouchPhase.Began);
        rig.Touch(new Vector2(releaseX, releaseY), TouchPhase.Ended);

        Assert.False(dropdown.IsExpanded, gesture);
        Assert.Equal(1, dropdown.Value);
        Assert.Empty(heard);
        Assert.Empty(clicks);
    }

    [Fact]
    public void NearTheBottomTheListOpensUpwards()
    {
        // Three 40 px options below this header would reach y 830, past the bottom of a screen
        // whose middle is at 360.
        var rig = new UiRig();
        // Header at y 670..710 from the top; options above it, centres at 566 (first), 606 and 646 (last).
        var (dropdown, _) = NewDropdown(rig, new Vector2(0f, -330f));

        rig.Tap(new Vector2(640f, 690f));
        rig.Frames();
        bool upward = dropdown.OpensUpward;
        rig.Tap(new Vector2(640f, 606f));

        Assert.True(upward);
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void OnlyOneListIsOpenAtATimeAndAHiddenDropdownCloses()
    {
        var rig = new UiRig();
        var (first, _) = NewDropdown(rig, new Vector2(-300f, 0f));
        var (second, _) = NewDropdown(rig, new Vector2(300f, 0f));

        first.Show();
        second.Show();
        bool firstStillOpen = first.IsExpanded;
        // No frame runs between hiding the object and the checks, so closing and clearing the
        // event system's reference must happen immediately.
        second.GameObject.SetActive(false);

        Assert.False(firstStillOpen);
        Assert.False(second.IsExpanded);
        Assert.Null(rig.Engine.Ui.Events.ExpandedDropdown);
    }

    /// <summary>
    /// With three options the valid indexes are 0 to 2; values outside are moved to the nearest
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void TheValueStaysAmongTheOptions(int set, int expected)
    {
        var rig = new UiRig();
        var (dropdown, _) = NewDropdown(rig, Vector2.Zero);

        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
    }

    /// <summary>
    /// The options go in before a test sets a value, since the value is limited by their count.
    /// </summary>
    private static (Dropdown Dropdown, List<int> Heard) NewDropdown(UiRig rig, Vector2 position)
    {
        var dropdown = rig.Panel(rig.Canvas, "City", position, new Vector2(200f, 40f)).AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { "Budapest", "Warsaw", "Vienna" });
        var heard = new List<int>();
        dropdown.OnValueChanged.Add(heard.Add);
        return (dropdown, heard);
    }
}
