namespace Skyledge.Engine;

/// <summary>
/// The body part a target match aligns. Root is the animated object itself; the others are the
/// descendant nodes of the same name ("Body", "LeftFoot" ...), or the object itself when it has none.
/// </summary>
public enum AvatarTarget { Root, Body, LeftFoot, RightFoot, LeftHand, RightHand }
