namespace Skyledge.Game.Tests.world;

/// <summary>Records the wall-top heights and theme ids announced on the signal bus.</summary>
public sealed class SignalLog
{
    public readonly List<float> topYs = new();
    public readonly List<int> themeIds = new();

    public SignalLog()
    {
        Dispatcher.instance.Register<PointCreateSignalData>(SignalName.POINT_CREATE, OnPointCreate);
        Dispatcher.instance.Register<ThemeChangeSignalData>(SignalName.THEME_CHANGE, OnThemeChange);
    }

    void OnPointCreate(PointCreateSignalData data) => topYs.Add(data.topY);
    void OnThemeChange(ThemeChangeSignalData data) => themeIds.Add(data.themeId);
}
