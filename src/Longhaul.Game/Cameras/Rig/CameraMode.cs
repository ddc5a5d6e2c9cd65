namespace Longhaul.Game.Cameras;

/// <summary>The vehicle camera rig's modes.</summary>
public enum CameraMode
{
    /// <summary>Chase view behind the vehicle.</summary>
    TPS = 0,

    /// <summary>Hood view, riding on the hood anchor.</summary>
    FPS = 1,

    /// <summary>Riding on the wheel anchor.</summary>
    WHEEL = 2,

    /// <summary>A trackside camera that jumps ahead of the vehicle.</summary>
    FIXED = 3,

    /// <summary>Hangs in front of the vehicle looking back at it.</summary>
    CINEMATIC = 4,

    /// <summary>High above, looking down at an angle, orthographic by default.</summary>
    TOP = 5,

    /// <summary>Turned round the vehicle by the mouse or a drag.</summary>
    ORBIT = 6,
}
