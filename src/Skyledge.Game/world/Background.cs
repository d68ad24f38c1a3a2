using Skyledge.Engine;

namespace Skyledge;

/// <summary>The backdrop behind the wall; it takes the background material of each new theme at once.</summary>
public class Background : Component
{
    readonly SignalListeners _listeners = new();


    MeshRenderer? _meshRenderer;

    protected override void Awake() => _meshRenderer = GetComponent<MeshRenderer>();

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
        var material = Resources.Load<Material>(ResourcePath.SKY_MATERIAL_FOLDER + row.back);
        if (material == null)
        {
            Log.Warning($"No background material at '{ResourcePath.SKY_MATERIAL_FOLDER + row.back}'.");
            return;
        }
        if (_meshRenderer != null) _meshRenderer.sharedMaterial = material;
    }
}
