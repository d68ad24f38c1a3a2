using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Registers what the meta panels name: the grey material, the lottery, shop, achievement, ranking and
/// nickname templates with their parts. Runs after the screens' content and before the UI asset loads.
/// </summary>
public static class MetaContent
{
    public static void Register()
    {
        Resources.Register(LotteryView.GRAY_MATERIAL, () => new Material("ui-grey"));
        LotteryTemplate.Register();
        ShopTemplate.Register();
        AchievementTemplate.Register();
        RankTemplate.Register();
    }
}
