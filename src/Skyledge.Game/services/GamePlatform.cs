namespace Skyledge;

/// <summary>The platform of this build, taken from the build settings at start.</summary>
public static class GamePlatform
{
    public static Platform current = Platform.Google;
}
