namespace Hexwords.Studio.Tests;

/// <summary>Every test here runs on a headless host and touches engine statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
