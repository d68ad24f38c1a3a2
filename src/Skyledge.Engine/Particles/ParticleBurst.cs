namespace Skyledge.Engine;

/// <summary>A number of particles emitted at once at a time of each cycle of a system.</summary>
public readonly record struct ParticleBurst(float time, int count);
