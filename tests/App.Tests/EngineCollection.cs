namespace Hexwords.App.Tests;

/// <summary>Tests that run engine hosts touch engine statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
