using System.Globalization;

namespace Longhaul.Game.Core;

/// <summary>
/// The longest profile name that is stored and shown. A name comes from outside (the game
/// service, a hand-edited store), so it is cut to what fits the profile bar, never split
/// inside a character.
/// </summary>
public static class ProfileName
{
    /// <summary>Characters (text elements: an emoji or a letter with its accents counts as one).</summary>
    public const int MaximumLength = 32;

    public static string Cut(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length <= MaximumLength)
            return name ?? string.Empty;
        var elements = StringInfo.GetTextElementEnumerator(name);
        int count = 0;
        while (count < MaximumLength && elements.MoveNext())
            count++;
        // After MaximumLength elements the enumerator stands on the last kept one.
        return elements.MoveNext() ? name[..elements.ElementIndex] : name;
    }
}
