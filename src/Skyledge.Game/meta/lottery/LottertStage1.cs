namespace Skyledge;

/// <summary>Outcomes of stakes from 1 to 500.</summary>
public sealed class LottertStage1() : Lottery(
    new LotteryReward(LotteryMulti.MULTI_1, 0.002f, LotteryRewardOrder.ORDER_1),
    new LotteryReward(LotteryMulti.MULTI_2, 0.003f, LotteryRewardOrder.ORDER_2),
    new LotteryReward(LotteryMulti.MULTI_3, 0.005f, LotteryRewardOrder.ORDER_3),
    new LotteryReward(LotteryMulti.MULTI_4, 0.01f, LotteryRewardOrder.ORDER_4),
    new LotteryReward(LotteryMulti.MULTI_5, 0.03f, LotteryRewardOrder.ORDER_5),
    new LotteryReward(LotteryMulti.MULTI_6, 0.08f, LotteryRewardOrder.ORDER_6),
    new LotteryReward(LotteryMulti.MULTI_7, 0.22f, LotteryRewardOrder.ORDER_7),
    new LotteryReward(0, 0.65f));
