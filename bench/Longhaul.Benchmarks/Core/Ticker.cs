using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Core;

/// <summary>Runs a routine that wakes every frame, like a blinking lamp's.</summary>
public sealed class Ticker : Component
{
    public long Ticks;

    protected override void OnFirstFrame() => Engine.Routines.Start(this, Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }
}
