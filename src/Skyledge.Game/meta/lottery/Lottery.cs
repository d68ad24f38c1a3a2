namespace Skyledge;

/// <summary>
/// A stage's table of outcomes and the rule that picks one. Stakes feed a pool; a prize the pool can
/// pay (at 80 %) is granted first, largest first, and paid from the pool. Otherwise chance decides,
/// and a prize won by chance leaves the pool as it is.
/// </summary>
public class Lottery
{
    public const int maxWager = 2000;
    const float POOL_SHARE = 0.8f;

    static readonly Dictionary<int, LotteryItem> _items = new()
    {
        [0] = new LotteryItem(0, 180, 120, 300),
        [1] = new LotteryItem(1, 180, 0, 180),
        [2] = new LotteryItem(2, 180, 60, 240),
        [3] = new LotteryItem(3, 60, 30, 90, 150, 210, 270, 330),
    };

    static readonly Dictionary<LotteryStage, Lottery> _lotteries = new()
    {
        [LotteryStage.Stage1] = new LottertStage1(),
        [LotteryStage.Stage2] = new LottertStage2(),
        [LotteryStage.Stage3] = new LottertStage3(),
    };

    readonly NotReward _notReward = new();
    readonly LotteryItem[] _finalItems = new LotteryItem[3];
    readonly List<LotteryReward> _lotteryRewards = new();
    readonly List<float> _lotteryRewardEdges = new();

    protected Lottery(params LotteryReward[] rewards)
    {
        var sum = 0f;
        foreach (var reward in rewards)
        {
            _lotteryRewards.Add(reward);
            sum += reward.probability;
            _lotteryRewardEdges.Add(sum);
        }
    }

    public IReadOnlyList<LotteryReward> rewards => _lotteryRewards;

    public static LotteryItem GetItem(int index) => _items[index];

    public static Lottery? GetLottery(LotteryStage stage) => _lotteries.GetValueOrDefault(stage);

    /// <summary>The stage a stake plays in: 1 to 500, 501 to 1500, anything else.</summary>
    public static LotteryStage GetStage(int consume) => consume switch
    {
        >= 1 and <= 500 => LotteryStage.Stage1,
        >= 501 and <= 1500 => LotteryStage.Stage2,
        _ => LotteryStage.Stage3,
    };

    /// <summary>
    /// Every line that can pay, once, in the order the tables rank them (the largest prize first), with
    /// its multiplier and the highest stake at which some stage table still pays it.
    /// </summary>
    public static List<(int[] line, int multiplier, int highestStake)> Payouts()
    {
        var payouts = new List<(int[] line, int multiplier, int highestStake)>();
        for (var stake = 1; stake <= maxWager; stake++)
        {
            foreach (var reward in GetLottery(GetStage(stake))!.rewards)
            {
                if (reward.reward == 0 || reward.conditions == null) continue;
                var at = payouts.FindIndex(p => p.line.SequenceEqual(reward.conditions));
                if (at < 0) payouts.Add((reward.conditions, reward.reward, stake));
                else payouts[at] = (reward.conditions, reward.reward, stake);
            }
        }
        return payouts;
    }

    /// <summary>Decides the outcome of a pull with stake <paramref name="consume"/>, updating the pool.</summary>
    public LotteryReward StartLottery(int consume, LotteryInfo lotteryInfo)
    {
        lotteryInfo.wager += consume;
        var budget = (int)(lotteryInfo.wager * POOL_SHARE);
        foreach (var reward in _lotteryRewards)
        {
            if (reward.reward == 0 || reward.reward * consume > budget) continue;
            lotteryInfo.wager -= (int)(reward.reward * consume / POOL_SHARE);
            return reward;
        }
        var r = Util.Random(0f, 1f);
        for (var i = 0; i < _lotteryRewardEdges.Count; i++)
            if (_lotteryRewardEdges[i] >= r) return _lotteryRewards[i];
        return _lotteryRewards[^1];
    }

    /// <summary>The symbols the three reels stop on for this outcome.</summary>
    public LotteryItem[] GetLotteryItems(LotteryReward reward)
    {
        var symbols = reward.conditions ?? _notReward.GetUselessItems();
        for (var i = 0; i < 3; i++) _finalItems[i] = _items[symbols[i]];
        return _finalItems;
    }
}
