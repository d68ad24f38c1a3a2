using Skyledge.Engine;

namespace Skyledge.Ranking.Tests;

/// <summary>A bare component to run the game's request routines on, as a panel would.</summary>
public sealed class RoutineHost : Component;
