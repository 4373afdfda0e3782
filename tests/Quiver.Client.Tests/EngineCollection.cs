namespace Quiver.Client.Tests;

// Singletons, the clock and the current world are process-wide: tests that touch them take turns.
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection { }
