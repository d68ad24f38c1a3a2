namespace Skyledge.Game.Tests.foundation.pools;

public sealed class PoolManagerTests : GameTest
{
    sealed class Counter : YSObject
    {
        public int value;
        public int resets;
        public override void Reset()
        {
            value = 0;
            resets++;
        }
    }

    sealed class NeverPopped : YSObject
    {
        public bool wasReset;
        public override void Reset() => wasReset = true;
    }

    [Fact]
    public void A_pushed_record_is_reset_and_handed_out_again_most_recent_first()
    {
        var first = PoolManager.Pop<Counter>();
        var second = PoolManager.Pop<Counter>();
        first.value = 7;
        second.value = 9;

        PoolManager.Push(first);
        PoolManager.Push(second);

        Assert.Same(second, PoolManager.Pop<Counter>());
        var again = PoolManager.Pop<Counter>();
        Assert.Same(first, again);
        Assert.Equal((0, 1), (again.value, again.resets));
        Assert.NotSame(first, PoolManager.Pop<Counter>());
    }

    [Fact]
    public void A_record_of_a_type_never_popped_is_dropped_untouched()
    {
        var stray = new NeverPopped();

        PoolManager.ReturnInstance(stray);
        PoolManager.ReturnInstance(null);

        Assert.False(stray.wasReset);
        Assert.NotSame(stray, PoolManager.Pop<NeverPopped>());
    }

    [Fact]
    public void Release_empties_every_pool_but_keeps_them_registered()
    {
        var record = PoolManager.Pop<Counter>();
        PoolManager.Push(record);

        PoolManager.Release();

        Assert.NotSame(record, PoolManager.Pop<Counter>());
        PoolManager.Push(record);
        Assert.Same(record, PoolManager.Pop<Counter>());
    }
}
