namespace Skyledge;

/// <summary>The display languages of the language table.</summary>
public enum Language
{
    English = 0,
    SimplifiedChinese = 1,
}
