using System.Collections;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Host;

/// <summary>A tiny scene for host runs, so they do not depend on the game's own scenes.</summary>
public static class ProbeScene
{
    public const string Name = "probe";
    public const int BuildIndex = 4;
    public const string BrokenName = "broken";

    public static void Register(Engine engine, GameAssets assets)
    {
        engine.Scenes.Register(new SceneDefinition(BuildIndex, Name, Build));
        engine.Scenes.Register(new SceneDefinition(BuildIndex + 1, BrokenName, BuildBroken));
    }

    private static IEnumerable? Build(SceneBuildContext context)
    {
        var store = context.Engine.Store;

        // An inactive probe first, so a call that reaches "Probe" shows the active one is preferred.
        var idle = context.CreateObject("IdleProbe");
        idle.AddComponent<HostProbe>();
        idle.SetActive(false);
        context.CreateObject("Probe").AddComponent<HostProbe>();

        // Two objects named "Go": only the second can take a click.
        var hidden = context.CreateObject("Go");
        hidden.AddComponent<Button>().OnClick.Add(() => store.SetString("clickedHidden", "yes"));
        hidden.SetActive(false);
        context.CreateObject("Go").AddComponent<Button>().OnClick.Add(() => store.SetInt("clicks", store.GetInt("clicks") + 1));

        context.CreateObject("Locked").AddComponent<Button>().Interactable = false;
        context.CreateObject("Label");
        return null;
    }

    /// <summary>Saves a key, then fails to build: the key must still reach the disk.</summary>
    private static IEnumerable? BuildBroken(SceneBuildContext context)
    {
        context.Engine.Store.SetInt("beforeCrash", 1);
        throw new InvalidOperationException("broken scene");
    }
}
