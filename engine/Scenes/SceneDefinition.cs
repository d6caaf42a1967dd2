namespace Hexwords.Engine;

/// <summary>
/// One entry of the build list: a scene's name and the code that builds it. The builder runs with creation
/// deferred, so it wires fields before any <c>Awake</c>, as a scene file would.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
