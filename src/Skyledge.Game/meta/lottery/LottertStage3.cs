namespace Skyledge;

/// <summary>Outcomes of the largest stakes.</summary>
public sealed class LottertStage3() : Lottery(
    new LotteryReward(LotteryMulti.MULTI_5, 0.02f, LotteryRewardOrder.ORDER_5),
    new LotteryReward(LotteryMulti.MULTI_6, 0.03f, LotteryRewardOrder.ORDER_6),
    new LotteryReward(LotteryMulti.MULTI_7, 0.05f, LotteryRewardOrder.ORDER_7),
    new LotteryReward(0, 0.9f));
