/*
 * Checks the rules of the lottery apart from its screen: the outcome tables of the three stages,
 * the choice of an outcome, the pool of stakes, and the symbols shown. A pull first adds the stake
 * to the pool in LotteryInfo.wager. If the pool can afford a prize, the first such prize in the
 * table is granted and paid from it; otherwise a random draw decides. The object passed in carries
 * the pool from one pull to the next, so its reuse or renewal decides which of the two paths a
 * test sees.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

public sealed class LotteryTests : GameTest
{
    static Lottery Table(LotteryStage stage) => Lottery.GetLottery(stage)!;

    /// <summary>
    /// Each entry is a multiplier, its chance and its three symbols, with the loss last and without
    /// a pattern. The chances of a stage add up to 1; in Stage2 they are 0.01 + 0.02 + 0.03 + 0.14
    /// + 0.8.
    /// </summary>
    public static TheoryData<LotteryStage, (int multi, float probability, int[]? pattern)[]> Tables => new()
    {
        {
            LotteryStage.Stage1,
            [
                (200, 0.002f, [1, 1, 1]), (200, 0.003f, [0, 0, 0]), (100, 0.005f, [2, 2, 2]), (60, 0.01f, [1, 0, 2]),
                (40, 0.03f, [1, 1, 2]), (20, 0.08f, [1, 0, 0]), (10, 0.22f, [0, 2, 2]), (0, 0.65f, null),
            ]
        },
        { LotteryStage.Stage2, [(60, 0.01f, [1, 0, 2]), (40, 0.02f, [1, 1, 2]), (20, 0.03f, [1, 0, 0]), (10, 0.14f, [0, 2, 2]), (0, 0.8f, null)] },
        { LotteryStage.Stage3, [(40, 0.02f, [1, 1, 2]), (20, 0.03f, [1, 0, 0]), (10, 0.05f, [0, 2, 2]), (0, 0.9f, null)] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_stage_table_holds_its_outcomes_in_order(LotteryStage stage, (int multi, float probability, int[]? pattern)[] expected)
    {
        var rewards = Table(stage).rewards;
        Assert.Equal(expected.Length, rewards.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].multi, rewards[i].reward);
            Assert.Equal(expected[i].probability, rewards[i].probability);
            Assert.Equal(expected[i].pattern, rewards[i].conditions);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Chance_decides_by_the_running_sums_when_the_pool_pays_nothing(LotteryStage stage, (int multi, float probability, int[]? pattern)[] expected)
    {
        const int pulls = 40000;
        var counts = new int[expected.Length];
        var rewards = Table(stage).rewards.ToList();
        for (var i = 0; i < pulls; i++)
        {
            // An empty pool never affords a prize, so every pull is the random draw.
            var info = new LotteryInfo();
            // IndexOf finds the outcome because the pull returns an entry of the table itself. An
            // unknown one would give -1 and throw here.
            counts[rewards.IndexOf(Table(stage).StartLottery(1, info))]++;
            Assert.Equal(1, info.wager);
        }
        // The limits are 20% of the chance plus 0.002 either way. The fixed part matters for rare
        // prizes, whose counts vary more: a chance of 0.002 may come out anywhere up to 0.0044.
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(counts[i] / (float)pulls, expected[i].probability * 0.8f - 0.002f, expected[i].probability * 1.2f + 0.002f);
    }

    [Fact]
    public void The_pool_grants_the_tenfold_prize_once_it_has_grown_enough_and_pays_for_it()
    {
        var info = new LotteryInfo();
        var table = Table(Lottery.GetStage(100));
        for (var i = 0; i < 12; i++) table.StartLottery(100, info);
        // Twelve stakes of 100 make a pool of 1200; a budget of 960 affords no prize, whatever chance gave.
        Assert.Equal(1200, info.wager);

        // The 13th stake lifts the pool to 1300, and 80% of it, 1040, covers the tenfold prize of
        // 1000. The pool is charged 1000 / 0.8 = 1250, which leaves 50.
        var won = table.StartLottery(100, info);

        Assert.Equal(LotteryMulti.MULTI_7, won.reward);
        Assert.Equal(1300 - 1250, info.wager);
    }

    /// <summary>
    /// The stake joins the pool first, and 80% of the sum is the budget. With stake 600 and pool
    /// 30000 that is 24480: too little for 60 times (36000) but enough for 40 times (24000), which
    /// costs the pool 30000.
    /// </summary>
    [Theory]
    [InlineData(LotteryStage.Stage1, 10, 100000, 200, 100010 - 2500)]
    [InlineData(LotteryStage.Stage1, 100, 2500, 20, 2600 - 2500)]
    [InlineData(LotteryStage.Stage2, 600, 60000, 60, 60600 - 45000)]
    [InlineData(LotteryStage.Stage2, 600, 30000, 40, 30600 - 30000)]
    [InlineData(LotteryStage.Stage3, 2000, 100000, 40, 102000 - 100000)]
    [InlineData(LotteryStage.Stage3, 2000, 90000, 20, 92000 - 50000)]
    public void A_rich_pool_grants_the_first_prize_of_the_table_it_can_pay(LotteryStage stage, int stake, int pool, int multi, int poolAfter)
    {
        var info = new LotteryInfo { wager = pool };

        var won = Table(stage).StartLottery(stake, info);

        Assert.Equal(multi, won.reward);
        Assert.Equal(poolAfter, info.wager);
    }

    /// <summary>
    /// The upper limits 500 and 1500 still belong to the lower stage. A stake of 0 falls through to
    /// Stage3.
    /// </summary>
    [Theory]
    [InlineData(1, LotteryStage.Stage1)]
    [InlineData(500, LotteryStage.Stage1)]
    [InlineData(501, LotteryStage.Stage2)]
    [InlineData(1500, LotteryStage.Stage2)]
    [InlineData(1501, LotteryStage.Stage3)]
    [InlineData(2000, LotteryStage.Stage3)]
    [InlineData(0, LotteryStage.Stage3)]
    public void A_stake_plays_in_its_stage(int stake, LotteryStage stage) => Assert.Equal(stage, Lottery.GetStage(stake));

    [Fact]
    public void A_stage_outside_the_tables_has_no_table() => Assert.Null(Lottery.GetLottery((LotteryStage)3));

    [Fact]
    public void A_prize_shows_its_pattern_and_a_loss_never_shows_three_real_symbols()
    {
        var table = Table(LotteryStage.Stage1);
        var prize = table.rewards[3];
        Assert.Equal([1, 0, 2], table.GetLotteryItems(prize).Select(i => i.index));

        var loss = table.rewards[^1];
        // Records that the first two symbols were both real at least once; without it, the check
        // on the third symbol could pass without ever having run.
        var sawTwoReal = false;
        for (var i = 0; i < 2000; i++)
        {
            var symbols = table.GetLotteryItems(loss).Select(s => s.index).ToArray();
            Assert.Contains(NotReward.FILLER, symbols);
            Assert.All(symbols, s => Assert.InRange(s, 0, 3));
            if (symbols[0] != NotReward.FILLER && symbols[1] != NotReward.FILLER)
            {
                sawTwoReal = true;
                Assert.Equal(NotReward.FILLER, symbols[2]);
            }
        }
        Assert.True(sawTwoReal);
    }
}
