namespace Skyledge.Engine;

/// <summary>The kind of an animator parameter; a trigger is a bool that a transition taking it clears.</summary>
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
