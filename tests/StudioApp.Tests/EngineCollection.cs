/*
 * Keeps tests sharing the engine's static state from running in parallel.
 */
namespace Hexwords.StudioApp.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
