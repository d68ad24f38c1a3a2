namespace Skyledge;

/// <summary>How many times the stake each winning pattern pays.</summary>
public static class LotteryMulti
{
    public const int MULTI_1 = 200;
    public const int MULTI_2 = 200;
    public const int MULTI_3 = 100;
    public const int MULTI_4 = 60;
    public const int MULTI_5 = 40;
    public const int MULTI_6 = 20;
    public const int MULTI_7 = 10;
}
