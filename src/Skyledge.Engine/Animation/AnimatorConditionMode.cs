namespace Skyledge.Engine;

/// <summary>How a transition condition tests its parameter (If and IfNot read bools and triggers).</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
