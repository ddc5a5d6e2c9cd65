namespace Longhaul.Platform.Core;

/// <summary>What a scene builder is given: the engine and the scene being built.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    /// <summary>Creates an object in the scene being built; it comes alive when the load completes.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Engine.CreateObjectIn(Scene, name, parent);

    /// <summary>Copies a template into the scene being built.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        TemplateCopier.Copy(Engine, template, parent, intoScene: Scene);
}
