using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

/// <summary>A UI asset of probe panels on chosen layers, with the game's own canvas.</summary>
public static class ProbeAsset
{
    /// <summary>Registers the asset: each name with the layer given, escape-closable when listed as such.</summary>
    public static void Register(params (UIName name, UIHierarchy layer, bool closable)[] panels) =>
        Resources.Register(UIAsset.PATH, () =>
        {
            var asset = new UIAsset { uiCanvas = Resources.LoadTemplate(UIAssetContent.CANVAS) };
            foreach (var (name, layer, closable) in panels)
                asset._assets.Add(new UIAssetElement
                {
                    name = name,
                    hierarchy = layer,
                    template = new Template("Probe" + name, () =>
                    {
                        var rt = RectTransform.Create("Probe" + name);
                        rt.sceneObject.AddComponent<ProbePanel>().closable = closable;
                        return rt.sceneObject;
                    }),
                });
            return asset;
        });
}
