namespace Hexwords.App.Tests;

/// <summary>Every test here touches engine and kit statics, so they run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
