using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Tells an animation to bring one body part of the hero to a point during part of a state.</summary>
public class MatchTargetInfo
{
    public Vector3 matchPosition { get; set; }
    public Quaternion matchRotation { get; set; } = Quaternion.Identity;
    public AvatarTarget target { get; set; }
    public MatchTargetWeightMask weightMask { get; set; }
    public float normalisedStartTime { get; set; }
    public float normalisedEndTime { get; set; } = 1f;
}
