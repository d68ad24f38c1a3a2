using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

/// <summary>A bare component to run timed routines on, as a panel would.</summary>
public sealed class RoutineHost : Component;
