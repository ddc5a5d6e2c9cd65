/*
 * Holds one key down for a frame in a bare scene and checks from the local position whether the
 * free-look camera moved.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Cameras;

public sealed class LookCameraTests
{
    [Theory]
    [InlineData(LookCamera.OverviewKey, true)]
    [InlineData('u', false)] // the speed limiter's key by default
    [InlineData('o', false)]
    public void OnlyTheOverviewKeyLiftsTheCameraAboveTheMap(int key, bool lifted)
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "bare", _ => null));
        engine.Scenes.LoadScene("bare");
        var start = new Vector3(10f, 2f, -5f);
        var look = engine.CreateObject("Free Look").AddComponent<LookCamera>();
        look.Transform.LocalPosition = start;
        // This frame runs with no key down, so the next one sees the key newly pressed.
        engine.RunFrame(1f / 60f);

        engine.Input.SetKey(key, true);
        engine.RunFrame(1f / 60f);

        // The lift goes to a fixed point over the origin and drops the starting x and z.
        Assert.Equal(lifted ? new Vector3(0f, 3500f, 0f) : start, look.Transform.LocalPosition);
    }
}
