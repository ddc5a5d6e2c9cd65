using System.Collections;

namespace Longhaul.Platform.Core;

/// <summary>
/// A registered scene: its build index, its name and the code that builds it. The builder
/// may yield between chunks of work (a float it yields is read as its progress, 0..1), so a
/// background load can spread the building over several frames.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Func<SceneBuildContext, IEnumerable?> Build);
