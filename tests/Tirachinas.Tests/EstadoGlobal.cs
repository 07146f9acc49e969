namespace Tirachinas.Tests;

/// <summary>
/// Tests that touch the game's process-wide state (singletons, progress, current level) share this
/// collection, which runs on its own, never alongside another test.
/// </summary>
[CollectionDefinition("Estado global", DisableParallelization = true)]
public sealed class EstadoGlobal;
