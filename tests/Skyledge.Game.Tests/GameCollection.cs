namespace Skyledge.Game.Tests;

/// <summary>Single instances, pools and the dispatcher are process-wide, so game tests run in one collection.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
