namespace Skyledge;

/// <summary>
/// Moves the wall through the four themes as it grows, places scenery segments as the wall rises and
/// takes them down once the climber is well past them.
/// </summary>
public class ThemeManager
{
    /// <summary>Scenery stays standing this far below the climber, so it never vanishes in view.</summary>
    const int SCENERY_KEEP_METRES = 100;

    Theme? _currentTheme;
    const int THEME_COUNT = ThemeFlag.THEME_04 - ThemeFlag.THEME_01 + 1;

    readonly Dictionary<int, Theme> _themeDic = new(THEME_COUNT);
    readonly List<Theme> _themes = new(THEME_COUNT);

    public Theme? current => _currentTheme;
    public IReadOnlyList<Theme> themes => _themes;

    public void Initialize()
    {
        // Every theme of the run, made with it (while it loads) rather than at the height that changes to it.
        for (var id = ThemeFlag.THEME_01; id <= ThemeFlag.THEME_04; id++) Get(id);
        ChangeTheme();
    }

    Theme Get(int id)
    {
        if (_themeDic.TryGetValue(id, out var theme)) return theme;
        theme = new Theme();
        theme.Initialize(id);
        _themeDic[id] = theme;
        return theme;
    }

    public void OnPointCreateCall(PointCreateSignalData data)
    {
        if (_currentTheme != null && _currentTheme.themeId < ThemeFlag.THEME_04 && data.topY >= _currentTheme.range.top)
            ChangeTheme();
        _currentTheme?.Check(data.topY);
    }

    public void CheckThemArea(float y)
    {
        for (var t = _themes.Count - 1; t >= 0; t--)
        {
            var theme = _themes[t];
            for (var a = theme.areas.Count - 1; a >= 0; a--)
            {
                if (theme.areas[a].range.top + SCENERY_KEEP_METRES > y) continue;
                if (theme.Remove(a))
                {
                    _themes.RemoveAt(t);
                    break;
                }
            }
        }
    }

    public void RemoveAll()
    {
        foreach (var theme in _themes) theme.RemoveAll();
        _themes.Clear();
    }

    void ChangeTheme()
    {
        var id = _currentTheme == null ? ThemeFlag.THEME_01 : _currentTheme.themeId + 1;
        var h0 = _currentTheme?.range.top ?? 0;
        var theme = Get(id);
        var height = theme.csvTheme?.range ?? 0;
        theme.range = new AreaRange(h0, h0 + height);
        theme.bottom = h0;
        _currentTheme = theme;
        _themes.Add(theme);

        var data = PoolManager.Pop<ThemeChangeSignalData>();
        data.themeId = id;
        Dispatcher.instance.Dispatch(SignalName.THEME_CHANGE, data);
    }
}
