/*
 * Keeps the engine tests from running in parallel, because they share static state such as
 * PopupManager.instance.
 */
namespace Hexwords.Game.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
