namespace Skyledge;

/// <summary>
/// Registers what the meta panels name: their pictures, the lottery, shop, achievement, ranking and
/// nickname templates with their parts. Runs after the screens' content and before the UI asset loads.
/// </summary>
public static class MetaContent
{
    public static void Register()
    {
        MetaSprites.Register();
        LotteryTemplate.Register();
        ShopTemplate.Register();
        AchievementTemplate.Register();
        RankTemplate.Register();
    }
}
