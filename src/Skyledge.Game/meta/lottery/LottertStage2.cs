namespace Skyledge;

/// <summary>Outcomes of stakes from 501 to 1500.</summary>
public sealed class LottertStage2() : Lottery(
    new LotteryReward(LotteryMulti.MULTI_4, 0.01f, LotteryRewardOrder.ORDER_4),
    new LotteryReward(LotteryMulti.MULTI_5, 0.02f, LotteryRewardOrder.ORDER_5),
    new LotteryReward(LotteryMulti.MULTI_6, 0.03f, LotteryRewardOrder.ORDER_6),
    new LotteryReward(LotteryMulti.MULTI_7, 0.14f, LotteryRewardOrder.ORDER_7),
    new LotteryReward(0, 0.8f));
