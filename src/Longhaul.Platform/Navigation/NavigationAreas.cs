namespace Longhaul.Platform.Navigation;

/// <summary>The areas a navigation polygon can belong to; a mask holds one bit per area (area n is bit 1 &lt;&lt; n).</summary>
public static class NavigationAreas
{
    /// <summary>Street and highway asphalt.</summary>
    public const int Road = 0;

    /// <summary>The open square where roads meet.</summary>
    public const int Junction = 1;

    public const int AllAreas = -1;

    public static int MaskOf(int area) => 1 << area;

    public static bool InMask(int area, int mask) => (mask & (1 << area)) != 0;
}
