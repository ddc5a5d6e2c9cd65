/*
 * Plays a one-finger drag through the engine's touch input, one touch per frame, and checks the
 * yaw of the displayed vehicle.
 */
using System.Numerics;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Frontend;

public class DragRotateTests
{
    /// <summary>
    /// A drag of 100 turns it by -30 degrees, which reads as 330; a drag of -50 gives +15.
    /// </summary>
    [Theory]
    [InlineData(100f, 330f)]
    [InlineData(-50f, 15f)]
    public void DraggingAcrossTheShowroomTurnsTheVehicleOnDisplay(float dx, float expectedYaw)
    {
        var rig = new GameRig().Start("Home");
        rig.Seconds(0.6f);
        var input = rig.Engine.Input;
        var start = new Vector2(640f, 400f);
        input.AddTouch(new Touch(0, start, Vector2.Zero, TouchPhase.Began));
        rig.Frames(1);
        // Four equal moves add up to dx, 25 each for a drag of 100; the closing touch carries no
        // delta.
        for (int step = 1; step <= 4; step++)
        {
            var at = start + new Vector2(dx * step / 4f, 0f);
            input.AddTouch(new Touch(0, at, new Vector2(dx / 4f, 0f), TouchPhase.Moved));
            rig.Frames(1);
        }
        input.AddTouch(new Touch(0, start + new Vector2(dx, 0f), Vector2.Zero, TouchPhase.Ended));
        rig.Frames(2);

        // The turntable turns at 0.6 of the drag: -0.5 × dx × 0.6 degrees.
        Assert.Equal(expectedYaw, Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns").Transform.EulerAngles.Y, 2);
    }
}
