using Config;

namespace Skyledge;

/// <summary>The player chose another display language.</summary>
public sealed class LanguageChangeSignalData : YSObject
{
    public Language language;
}
