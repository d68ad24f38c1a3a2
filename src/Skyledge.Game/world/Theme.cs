using System.Runtime.CompilerServices;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One climbing theme: its hold models, its scenery segments and the span of wall it covers.</summary>
public class Theme
{

    int _themeId;
    Config.theme? _csvTheme;
    static readonly ConditionalWeakTable<Config.theme, string[]> _footholdPaths = new();
    static readonly ConditionalWeakTable<Config.theme, string> _sceneryPaths = new();
    public int bottom { get; set; }
    // Room for the segments a theme has standing at once, so that placing one grows no list.
    public readonly List<ThemeArea> areas = new(8);
    public AreaRange range;

    public int themeId => _themeId;
    public Config.theme? csvTheme => _csvTheme;

    public void Initialize(int themeId)
    {
        _themeId = themeId;
        _csvTheme = Config.csv_table.instance().get_info<Config.theme>(themeId);
        if (_csvTheme == null) Log.Warning($"Theme {themeId} is not in the theme table.");
    }

    /// <summary>Places the next scenery segment once the wall has reached its bottom; at most one per call.</summary>
    public void Check(float current)
    {
        if (_csvTheme == null || current < bottom) return;
        var area = PoolManager.Pop<ThemeArea>();
        area.range = new AreaRange(bottom, bottom + _csvTheme.meter);
        area.OnEnter(_themeId, bottom);
        areas.Add(area);
        bottom += _csvTheme.meter;
    }

    /// <summary>Removes one segment; true when none is left.</summary>
    public bool Remove(int index)
    {
        if (areas.Count > 0 && index >= 0 && index < areas.Count)
        {
            var area = areas[index];
            area.OnExit();
            areas.RemoveAt(index);
            PoolManager.ReturnInstance(area);
        }
        return areas.Count == 0;
    }

    public void RemoveAll()
    {
        for (var i = areas.Count - 1; i >= 0; i--) Remove(i);
    }

    /// <summary>The paths of a theme's hold models, spelled once per theme rather than once per hold placed.</summary>
    public static string[] FootholdPaths(Config.theme theme)
    {
        if (_footholdPaths.TryGetValue(theme, out var paths)) return paths;
        paths = new string[Math.Max(0, theme.ele_count)];
        for (var j = 1; j <= paths.Length; j++) paths[j - 1] = ResourcePath.Foothold(theme.folder, j);
        _footholdPaths.AddOrUpdate(theme, paths);
        return paths;
    }

    /// <summary>The path of a theme's scenery model, spelled once per theme rather than once per segment placed.</summary>
    public static string SceneryPath(Config.theme theme)
    {
        if (_sceneryPaths.TryGetValue(theme, out var path)) return path;
        path = ResourcePath.SCENERY_FOLDER + theme.mode;
        _sceneryPaths.AddOrUpdate(theme, path);
        return path;
    }

    public FulcrumView? GetFoothold()
    {
        if (_csvTheme == null || _csvTheme.ele_count <= 0) return null;
        var j = Util.Random(1, _csvTheme.ele_count);
        var paths = FootholdPaths(_csvTheme);
        // Drawn at random, one model may have none free while another has plenty: a free hold of the next model
        // stands in, so a run uses the theme's preloaded holds before it makes one more.
        var path = paths[j - 1];
        for (var k = 0; k < paths.Length; k++)
        {
            var other = paths[(j - 1 + k) % paths.Length];
            if (ResourceManager.instance.FreeCount(other) == 0) continue;
            path = other;
            break;
        }
        var obj = ResourceManager.instance.Load(path, false);
        if (obj == null)
        {
            Log.Warning($"No hold model at '{path}'.");
            return null;
        }
        var view = obj.GetComponent<FulcrumView>() ?? obj.AddComponent<FulcrumView>();
        view.Initialize();
        return view;
    }

    public ObstacleView? GetObstacle()
    {
        var obj = ResourceManager.instance.Load(ResourcePath.OBSTACLE, false);
        if (obj == null)
        {
            Log.Warning($"No obstacle model at '{ResourcePath.OBSTACLE}'.");
            return null;
        }
        return obj.GetComponent<ObstacleView>() ?? obj.AddComponent<ObstacleView>();
    }
}
