namespace Longhaul.Game.Core;

/// <summary>
/// Arithmetic on the gold balance. The balance is a whole number from 0 to
/// <see cref="int.MaxValue"/>; adding or taking saturates at either end instead of wrapping.
/// </summary>
public static class GoldBalance
{
    public const int Maximum = int.MaxValue;

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/> (negative to take), kept in 0..<see cref="Maximum"/>.</summary>
    public static int Add(int balance, long amount) => Clamp(balance + amount);

    /// <summary>A stored or computed value brought into 0..<see cref="Maximum"/>.</summary>
    public static int Clamp(long value) => (int)Math.Clamp(value, 0L, Maximum);
}
