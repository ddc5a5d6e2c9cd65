using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;

namespace Longhaul.Game.Tests.Audio;

public sealed class HeadlessSoundTests
{
    // Relies on no test in this assembly making the shared catalogue's samples: the clip tests
    // use a catalogue of their own.
    [Theory]
    [InlineData("garage")]
    [InlineData("PlayOne")]
    [InlineData("Home")]
    public void AHeadlessRunHandsTheScenesTheirSoundsButMakesNone(string scene)
    {
        var rig = new GameRig().Start(scene);
        rig.Frames(120);

        var clips = rig.Engine.Audio.Sources.Select(s => s.Clip).OfType<AudioClip>().Distinct().ToList();

        Assert.NotEmpty(clips);
        Assert.All(clips, clip => Assert.Same(GameSounds.Shared.Get(clip.Name), clip));
        Assert.All(GameSounds.Shared.All, clip => Assert.False(clip.IsLoaded, $"{clip.Name} was made in a headless run"));
    }
}
