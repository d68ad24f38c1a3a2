namespace Skyledge;

/// <summary>Whether the battle's start sequence plays or is cut short.</summary>
public enum Prelude
{
    Start = 0,
    Skip = 1,
}
