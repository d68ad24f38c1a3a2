namespace Skyledge.Engine;

/// <summary>What a stop does to the particles in flight: let them live out their lives, or remove them at once.</summary>
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
