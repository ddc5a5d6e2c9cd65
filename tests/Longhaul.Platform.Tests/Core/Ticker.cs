using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>Counts calls that the engine finds by name: scheduled calls, a routine, messages.</summary>
internal sealed class Ticker : Component
{
    public int Ticks { get; private set; }

    public int Tocks { get; private set; }

    public int Blinks { get; private set; }

    /// <summary>Runs inside every <c>Tick</c>.</summary>
    public Action<Ticker>? OnTick { get; set; }

    private void Tick()
    {
        Ticks++;
        OnTick?.Invoke(this);
    }

    private void Tock() => Tocks++;

    private IEnumerator Blink()
    {
        while (true)
        {
            Blinks++;
            yield return null;
        }
    }
}
