using Skyledge.Engine;

namespace Skyledge;

/// <summary>The canvas template and, for each panel name, the panel's template and layer.</summary>
public sealed class UIAsset : Asset
{
    public const string PATH = "UI/uiAsset";

    public Template? uiCanvas;
    public List<UIAssetElement> _assets = new();

    public UIAssetElement? GetAsset(UIName name)
    {
        foreach (var element in _assets)
            if (element.name == name) return element;
        return null;
    }
}
