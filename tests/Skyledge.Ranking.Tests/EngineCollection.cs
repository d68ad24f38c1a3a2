namespace Skyledge.Ranking.Tests;

/// <summary>Tests that run the game's engine in this process (its state is process-wide) run apart from each other and from the rest.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;
