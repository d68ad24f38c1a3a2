namespace Skyledge.Engine;

/// <summary>Local particles move with their system; world particles stay where they were born when it moves.</summary>
public enum ParticleSimulationSpace { Local, World }
