/*
 * Checks that a player's name is held to 32 characters as a reader counts them, both when signing
 * in stores and shows it and when an over-long stored name is loaded.
 */
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Spine;

public class ProfileNameTests
{
    /// <summary>
    /// The limit counts text elements, not chars: 31 letters plus an e with a combining accent make
    /// 33 chars but 32 elements, so the accent stays and xyz goes.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Anna", "Anna" },
        { new string('x', 32), new string('x', 32) },
        { new string('x', 10_000), new string('x', 32) },
        // A truck emoji is two UTF-16 units; the cut never splits one.
        { string.Concat(Enumerable.Repeat("🚚", 40)), string.Concat(Enumerable.Repeat("🚚", 32)) },
        { new string('a', 31) + "e\u0301xyz", new string('a', 31) + "e\u0301" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void SignedInNameIsCutBeforeItIsStoredAndShown(string signedIn, string expected)
    {
        var rig = new GameRig(profileName: signedIn).Start("garage");

        Assert.Equal(expected, rig.Store.GetString("name"));
        Assert.Equal(expected, rig.Manager.PlayerNameText.Text);
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("Home")]
    public void OversizedStoredNameIsShownCut(string scene)
    {
        var store = new MemoryKeyValueStore();
        // Written straight to the store, so the cut at sign-in has not touched it.
        store.SetString("name", new string('n', 5000));

        var rig = new GameRig(store).Start(scene);

        Assert.Equal(new string('n', 32), rig.Manager.PlayerNameText.Text);
    }
}
