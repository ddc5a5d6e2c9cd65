/*
 * Gives scripts operations to call by name and records each effect in the engine's store, where
 * the tests read it from the state file. Operations run when a script step invokes them, while
 * OnFrame samples the input each time it is called and overwrites the last sample.
 */
using System.Globalization;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Host;

/// <summary>A component with operations for scripts to call; it writes what it sees into the store.</summary>
public sealed class HostProbe : Component, IFrameUpdate
{
    /// <summary>
    /// The parameter name is part of a tested failure message, so renaming it breaks that test.
    /// </summary>
    public void Add(string key, int amount) => Engine.Store.SetInt(key, Engine.Store.GetInt(key) + amount);

    public void Add(string key) => Add(key, 1);

    public void Record(float single, double wide, bool flag, string text)
    {
        Engine.Store.SetFloat("single", single);
        // The invariant culture keeps 2.5 from becoming "2,5" on some machines.
        Engine.Store.SetString("wide", wide.ToString("R", CultureInfo.InvariantCulture));
        Engine.Store.SetInt("flag", flag ? 1 : 0);
        Engine.Store.SetString("text", text);
    }

    /// <summary>Tells which of several probes a call reached.</summary>
    public void Mark() => Engine.Store.SetString("marked", Name);

    public void Pause() => Engine.Clock.TimeScale = 0f;

    public void SignIn() => Engine.Services.GameService.Authenticate(
        ok => Engine.Store.SetString("user", ok ? Engine.Services.GameService.UserName : "(failed)"));

    public void Explode() => throw new InvalidOperationException("probe exploded");

    public void LoadScene(string name) => Engine.Scenes.LoadScene(name);

    public void OnFrame()
    {
        var input = Engine.Input;
        Engine.Store.SetInt("ticks", Engine.Store.GetInt("ticks") + 1);
        // Joins the held keys in the order of this list, not of pressing.
        string held = string.Concat("0123456789abcdefghijklmnopqrstuvwxyz".Where(c => input.GetKey(c)));
        Engine.Store.SetString("keys", held);
        Engine.Store.SetFloat("vertical", input.GetAxis("Vertical"));
        // Stored even without a finger, so an old touch does not linger.
        string touch = "none";
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            touch = FormattableString.Invariant($"{t.Phase} {t.Position.X},{t.Position.Y} {t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }
        Engine.Store.SetString("touch", touch);
    }
}
