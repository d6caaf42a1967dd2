namespace Hexwords.App.Tests;

/// <summary>Tests that run on a headless host touch engine statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
