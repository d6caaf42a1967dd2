/*
 * Keeps tests that share static engine state from running in parallel.
 */
namespace Hexwords.Kit.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
