using System.Numerics;

namespace Skyledge.Engine;

/// <summary>How much of a target match applies: a weight per position axis and one for the rotation, each 0 to 1.</summary>
public readonly record struct MatchTargetWeightMask(Vector3 positionXYZWeight, float rotationWeight);
