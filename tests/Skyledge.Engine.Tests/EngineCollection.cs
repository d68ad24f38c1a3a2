namespace Skyledge.Engine.Tests;

/// <summary>The engine's state is process-wide, so every test that runs frames runs in this one collection.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;
