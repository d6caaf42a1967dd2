namespace Hexwords.Engine.Tests;

/// <summary>Every test here touches engine statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
