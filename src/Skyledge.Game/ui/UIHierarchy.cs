namespace Skyledge;

/// <summary>The canvas layer a panel lives on; higher layers draw over lower ones.</summary>
public enum UIHierarchy
{
    Bottom = 0,
    Middle = 1,
    Top = 2,
}
