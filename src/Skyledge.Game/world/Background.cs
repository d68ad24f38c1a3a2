using System.Runtime.CompilerServices;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The backdrop behind the wall; it takes the background material of each new theme at once.</summary>
public class Background : Component
{
    readonly SignalListeners _listeners = new();

    // The sky material's path of each theme, spelled once (while the battle loads) rather than at every change to it.
    static readonly ConditionalWeakTable<Config.theme, string> _skyPaths = new();

    MeshRenderer? _meshRenderer;

    protected override void Awake()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        for (var id = ThemeFlag.THEME_01; id <= ThemeFlag.THEME_04; id++)
            if (Config.csv_table.instance().get_info<Config.theme>(id) is { } row) SkyPath(row);
    }

    static string SkyPath(Config.theme row) => _skyPaths.GetValue(row, r => ResourcePath.SKY_MATERIAL_FOLDER + r.back);

    protected override void Start()
    {
        _listeners.Listen<ThemeChangeSignalData>(SignalName.THEME_CHANGE, OnThemeChange);
    }

    // Destroyed before its first step, it never listened; removing then is harmless.
    protected override void OnDestroy() => _listeners.RemoveAll();

    void OnThemeChange(ThemeChangeSignalData data)
    {
        var row = Config.csv_table.instance().get_info<Config.theme>(data.themeId);
        if (row == null)
        {
            Log.Warning($"Theme {data.themeId} is not in the theme table; the background stays.");
            return;
        }
        var material = Resources.Load<Material>(SkyPath(row));
        if (material == null)
        {
            Log.Warning($"No background material at '{SkyPath(row)}'.");
            return;
        }
        if (_meshRenderer != null) _meshRenderer.sharedMaterial = material;
    }
}
