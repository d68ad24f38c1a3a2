/*
 * Checks PoolManager, which keeps one pool of reusable records per type. Pop hands out a spare or
 * makes a record, Push and ReturnInstance take one back, Reserve makes spares ahead of need, and
 * Release drops the spares. The pools are static, so the tests use record types of their own and
 * compare by reference to tell a reused record from a new one.
 */
namespace Skyledge.Game.Tests.foundation.pools;

public sealed class PoolManagerTests : GameTest
{
    /// <summary>
    /// Counts its resets, so a test can tell one reset per round trip from none or two.
    /// </summary>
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

    /// <summary>
    /// Used by a single test, so that no other test can have registered a pool for it.
    /// </summary>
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
        // Push and Pop together reset the record once: the 7 is gone and resets stands at 1.
        Assert.Equal((0, 1), (again.value, again.resets));
        Assert.NotSame(first, PoolManager.Pop<Counter>());
    }

    [Fact]
    public void A_record_of_a_type_never_popped_is_dropped_untouched()
    {
        var stray = new NeverPopped();

        // ReturnInstance comes before the first Pop of this type, so there is no pool to take the
        // record. A null is accepted without effect.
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
        // Had Release removed the pool itself, this push would be dropped like one of a type never
        // popped, and the next Pop would give another record.
        PoolManager.Push(record);
        Assert.Same(record, PoolManager.Pop<Counter>());
    }

    /// <summary>
    /// Needs the Counter pool to exist already, so call it after a Pop or Reserve of that type.
    /// </summary>
    static int Made() => PoolManager.poolDict[typeof(Counter)].made;

    [Fact]
    public void A_reserve_makes_spare_records_up_to_its_count_and_those_in_use_count_towards_it()
    {
        var inUse = PoolManager.Pop<Counter>();
        inUse.value = 5;

        // One record is out, so a reserve of 3 makes two spares. The record in use keeps its 5 and
        // is not reset.
        PoolManager.Reserve<Counter>(3);
        var spares = new[] { PoolManager.Pop<Counter>(), PoolManager.Pop<Counter>() };

        Assert.Equal(3, Made());
        Assert.DoesNotContain(inUse, spares);
        Assert.NotSame(spares[0], spares[1]);
        Assert.Equal((5, 0), (inUse.value, inUse.resets));
        // Asked again with every record out, it makes none: the reserve is of records made, not of spares.
        PoolManager.Reserve<Counter>(3);
        Assert.Equal(3, Made());
        var beyond = PoolManager.Pop<Counter>();
        Assert.Equal(4, Made());
        Assert.DoesNotContain(beyond, spares.Append(inUse));
    }

    [Fact]
    public void Released_spares_are_no_longer_counted_and_a_reserve_makes_them_again()
    {
        PoolManager.Reserve<Counter>(2);
        var inUse = PoolManager.Pop<Counter>();

        // Two were made and one is out, so Release drops one spare and the count falls to 1. The
        // reserve of 2 then has to make one more.
        PoolManager.Release();
        Assert.Equal(1, Made());

        PoolManager.Reserve<Counter>(2);
        Assert.Equal(2, Made());
        Assert.NotSame(inUse, PoolManager.Pop<Counter>());
    }
}
