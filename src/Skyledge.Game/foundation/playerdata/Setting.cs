using Config;

namespace Skyledge;

/// <summary>The player's settings.</summary>
public sealed class Setting
{
    /// <summary>Music and sounds off.</summary>
    public bool isMute;

    /// <summary>Vibrate on a fault.</summary>
    public bool isVibrate = true;

    public Language language = Language.English;
}
