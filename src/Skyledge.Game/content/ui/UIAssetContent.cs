using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The UI asset: the canvas and, for every panel name, the template path and the layer. Full-screen
/// panels live on the bottom layer, pop-ups over them in the middle, the loading panel on top. A panel
/// whose template is not registered yet is listed without one and refused with a log line when opened.
/// </summary>
public static class UIAssetContent
{
    public const string CANVAS = "Prefab/UI/UICanvas";

    static readonly (UIName name, string path, UIHierarchy layer)[] PANELS =
    [
        (UIName.Battle, "Prefab/UI/BattleView", UIHierarchy.Bottom),
        (UIName.Revive, "Prefab/UI/ReviveView", UIHierarchy.Middle),
        (UIName.Settle, "Prefab/UI/SettleView", UIHierarchy.Bottom),
        (UIName.Home, "Prefab/UI/HomeView", UIHierarchy.Bottom),
        (UIName.Lottery, "Prefab/UI/LotteryView", UIHierarchy.Middle),
        (UIName.Shop, "Prefab/UI/ShopView", UIHierarchy.Bottom),
        (UIName.Setting, "Prefab/UI/SettingView", UIHierarchy.Middle),
        (UIName.Achievement, "Prefab/UI/AchievementView", UIHierarchy.Middle),
        (UIName.Treasure, "Prefab/UI/TreasureView", UIHierarchy.Bottom),
        (UIName.Continue, "Prefab/UI/ContinueView", UIHierarchy.Middle),
        (UIName.Prelude, "Prefab/UI/PreludeView", UIHierarchy.Middle),
        (UIName.CombatGuide, "Prefab/UI/CombatGuideView", UIHierarchy.Middle),
        (UIName.Rank, "Prefab/UI/RankView", UIHierarchy.Middle),
        (UIName.Nickename, "Prefab/UI/NickenameView", UIHierarchy.Middle),
        (UIName.Loading, "Prefab/UI/LoadingView", UIHierarchy.Top),
        (UIName.Pause, "Prefab/UI/PauseView", UIHierarchy.Middle),
    ];

    /// <summary>The template path of a panel.</summary>
    public static string PathOf(UIName name) => PANELS.First(p => p.name == name).path;

    public static void Register() => Resources.Register(UIAsset.PATH, Build);

    static UIAsset Build()
    {
        var asset = new UIAsset { uiCanvas = Resources.LoadTemplate(CANVAS) };
        foreach (var (name, path, layer) in PANELS)
            asset._assets.Add(new UIAssetElement { name = name, template = Resources.LoadTemplate(path), hierarchy = layer });
        return asset;
    }
}
