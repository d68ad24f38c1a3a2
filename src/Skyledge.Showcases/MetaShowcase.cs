using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// The game started with a well-played record (coins, a best height, a borrowed character, waiting
/// rewards, a few pulls left) and, once the home screen is up, one of the meta panels opened over it:
/// The showcases `home`, `lottery`, `spin`, `shop`, `shop-buy` (a character not owned yet), `achievements`, `nickname`,
/// `ranking` (with the ranking service of src/Skyledge.Ranking running), `settings`, each in Chinese with "-zh" after the name.
/// </summary>
public sealed class MetaShowcase : Component
{
    /// <summary>The showcases by name, each also in Chinese with "-zh" after the name.</summary>
    public static readonly (string name, UIName? panel, bool onward)[] screens =
    [
        ("home", null, false), ("lottery", UIName.Lottery, false), ("spin", UIName.Lottery, true), ("shop", UIName.Shop, false),
        ("shop-buy", UIName.Shop, true), ("achievements", UIName.Achievement, false), ("nickname", UIName.Nickename, false),
        ("ranking", UIName.Rank, false), ("settings", UIName.Setting, false),
    ];

    public UIName? panel;
    /// <summary>One step further: the lottery pulls once with a high stake, the shop turns to its next character.</summary>
    public bool onward;
    bool _opened;

    public static Action Build(UIName? panel, bool chinese = false, bool onward = false) => () =>
    {
        var driver = new SceneObject("MetaShowcase");
        driver.DontDestroyOnLoad();
        var showcase = driver.AddComponent<MetaShowcase>();
        showcase.panel = panel;
        showcase.onward = onward;
        // The record is saved before the game starts, which loads it, so home opens on it as a player's would.
        var player = PlayerDataOperator.instance.playerData;
        player.coin = 12840;
        player.historyMeter = 1680;
        player.setting.language = chinese ? Config.Language.SimplifiedChinese : Config.Language.English;
        player.items.Add(new Item { id = 5003, tryCount = 0 });
        player.lotteryInfo.freeLotteryCount = 2;
        player.lotteryInfo.videoCount = 5;
        player.GetProperty(PropertyType.EnergyLimit)!.value = 4;
        player.GetProperty(PropertyType.SprintTime)!.value = 2;
        if (panel == UIName.Rank) player.nickename = "Sky Fox";
        PlayerDataOperator.instance.SavePlayerData();
        GameScenes.Start();
    };

    protected override void Update()
    {
        if (_opened || UIManager.instance.current != UIName.Home) return;
        _opened = true;
        if (panel is not { } name) return;
        // The shop is opened by home's own button, which also puts away home's model.
        if (name == UIName.Shop && UIManager.instance.Find(UIName.Home) is HomeView home) home.OnBtnShopClick();
        var view = name == UIName.Shop ? UIManager.instance.Find(UIName.Shop) : UIManager.instance.Push(name);
        if (onward && view is LotteryView lottery)
        {
            for (var i = 0; i < 20; i++) lottery.OnBtnDirectionClick(1);
            lottery.OnBtnLotteryClick();
        }
        // The first character on sale, past those the record owns or borrows.
        for (var i = 0; onward && view is ShopView shop && i < 4 && shop.transform.Find("Part2")?.sceneObject.activeSelf != true; i++) shop.OnBtnDirClick(1);
    }
}
