/*
 * Pins down how the Dispatcher delivers signals and what becomes of the record that carries each
 * one. A test registers listeners under a SignalName, pops a record from PoolManager, fills it and
 * dispatches it; the listeners note what they hear in a journal whose order is then compared.
 * Afterwards the test often pops again, because getting the same object back proves that the
 * dispatcher returned it to the pool. The dispatcher and the pools are shared by the whole
 * process, so what one step registers or pools affects the steps after it.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.signals;

public sealed class DispatcherTests : GameTest
{
    /// <summary>A listener object: each method notes its calls, so equal (receiver, method) pairs can be built afresh.</summary>
    sealed class Listener(List<string> journal, string name)
    {
        /// <summary>
        /// Runs after the journal entry is made, so the entry shows the call even when the hook
        /// changes listeners.
        /// </summary>
        public Action<FaultSignalData>? during;
        public void OnFault(FaultSignalData d)
        {
            journal.Add($"{name}:{d.gameOver}");
            during?.Invoke(d);
        }
    }

    /// <summary>
    /// Looked up on each use rather than kept in a field, because a reset of the process state
    /// replaces the instance.
    /// </summary>
    static Dispatcher bus => Dispatcher.instance;

    /// <summary>
    /// The record is not touched after the dispatch, since by then it may be back in the pool and
    /// handed to someone else.
    /// </summary>
    static void SendFault(bool gameOver)
    {
        var d = PoolManager.Pop<FaultSignalData>();
        d.gameOver = gameOver;
        bus.Dispatch(SignalName.FAULT, d);
    }

    [Fact]
    public void A_listener_registered_twice_hears_each_signal_once_and_one_removal_removes_it()
    {
        // The second registration of an equal delegate must add nothing, so one signal gives one
        // entry and one removal is enough.
        var journal = new List<string>();
        var a = new Listener(journal, "a");
        bus.Register<FaultSignalData>(SignalName.FAULT, a.OnFault);
        bus.Register<FaultSignalData>(SignalName.FAULT, a.OnFault);

        SendFault(true);
        Assert.Equal(["a:True"], journal);

        // A freshly built delegate of the same receiver and method removes the registered one.
        bus.Remove<FaultSignalData>(SignalName.FAULT, new Action<FaultSignalData>(a.OnFault));
        SendFault(false);
        Assert.Equal(["a:True"], journal);
    }

    [Fact]
    public void Removing_what_was_never_registered_changes_nothing()
    {
        var journal = new List<string>();
        var a = new Listener(journal, "a");
        var stranger = new Listener(journal, "stranger");
        // Two cases are covered: an id that has no listeners at all, and below it an id whose
        // listener has the same method but another receiver. Neither may throw or disturb the
        // registered listener.
        bus.Remove<InputSignalData>(SignalName.INPUT, _ => { });
        bus.Register<FaultSignalData>(SignalName.FAULT, a.OnFault);
        bus.Remove<FaultSignalData>(SignalName.FAULT, stranger.OnFault);

        SendFault(true);

        Assert.Equal(["a:True"], journal);
    }

    [Fact]
    public void Listeners_run_in_registration_order_and_the_record_goes_back_to_its_pool_once_they_are_done()
    {
        var journal = new List<string>();
        FaultSignalData? seen = null;
        bus.Register<FaultSignalData>(SignalName.FAULT, new Listener(journal, "first").OnFault);
        // Keeps a reference to the record from inside the dispatch, to be compared with what the
        // pool hands out later.
        bus.Register<FaultSignalData>(SignalName.FAULT, d => seen = d);
        bus.Register<FaultSignalData>(SignalName.FAULT, new Listener(journal, "third").OnFault);

        SendFault(true);

        Assert.Equal(["first:True", "third:True"], journal);
        Assert.Same(seen, PoolManager.Pop<FaultSignalData>());
    }

    [Fact]
    public void An_id_nobody_registered_for_calls_nothing_and_drops_the_record_while_an_id_whose_listeners_left_pools_it()
    {
        // This half must come before the first Register, because an id stays known once someone
        // has registered, even after the last listener has left. From then on its records are
        // pooled instead of dropped.
        var never = PoolManager.Pop<FaultSignalData>();
        bus.Dispatch(SignalName.FAULT, never);
        Assert.NotSame(never, PoolManager.Pop<FaultSignalData>());

        var journal = new List<string>();
        var a = new Listener(journal, "a");
        bus.Register<FaultSignalData>(SignalName.FAULT, a.OnFault);
        bus.Remove<FaultSignalData>(SignalName.FAULT, a.OnFault);
        var left = PoolManager.Pop<FaultSignalData>();
        bus.Dispatch(SignalName.FAULT, left);

        Assert.Empty(journal);
        Assert.Same(left, PoolManager.Pop<FaultSignalData>());
    }

    [Fact]
    public void Changes_to_the_listeners_made_during_a_dispatch_take_effect_from_the_next_one()
    {
        var journal = new List<string>();
        var self = new Listener(journal, "self");
        var later = new Listener(journal, "later");
        var added = new Listener(journal, "added");
        // In the first dispatch, self removes itself and later and adds added, yet later is still
        // called and added is not. The second dispatch reaches added alone, which gives the three
        // journal entries below.
        self.during = _ =>
        {
            bus.Remove<FaultSignalData>(SignalName.FAULT, self.OnFault);
            bus.Remove<FaultSignalData>(SignalName.FAULT, later.OnFault);
            bus.Register<FaultSignalData>(SignalName.FAULT, added.OnFault);
        };
        bus.Register<FaultSignalData>(SignalName.FAULT, self.OnFault);
        bus.Register<FaultSignalData>(SignalName.FAULT, later.OnFault);

        SendFault(true);
        SendFault(false);

        Assert.Equal(["self:True", "later:True", "added:False"], journal);
    }

    [Fact]
    public void A_dispatch_inside_a_listener_completes_before_the_outer_one_goes_on()
    {
        var journal = new List<string>();
        bus.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, d => journal.Add($"control:{d.forbid}"));
        // The nested dispatch runs on the spot: its entry falls between fault-1 and fault-2, not
        // after the outer signal has finished.
        bus.Register<FaultSignalData>(SignalName.FAULT, d =>
        {
            journal.Add("fault-1");
            var control = PoolManager.Pop<InputControlSignalData>();
            control.forbid = true;
            bus.Dispatch(SignalName.INPUT_CONTROL, control);
        });
        bus.Register<FaultSignalData>(SignalName.FAULT, d => journal.Add($"fault-2:{d.gameOver}"));

        SendFault(true);

        Assert.Equal(["fault-1", "control:True", "fault-2:True"], journal);
    }

    [Fact]
    public void A_listener_that_dispatches_the_record_it_holds_again_leaves_it_intact_for_the_others_and_pooled_once()
    {
        var journal = new List<string>();
        // Lets the first listener send the record on just once; without it the two dispatches
        // would call each other without end.
        var again = true;
        bus.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, d =>
        {
            if (!again) return;
            again = false;
            bus.Dispatch(SignalName.INPUT_CONTROL, d);
        });
        bus.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, d => journal.Add($"{d.forbid}/{d.shieldTime}"));
        var record = PoolManager.Pop<InputControlSignalData>();
        record.forbid = true;
        record.shieldTime = 1.5f;

        bus.Dispatch(SignalName.INPUT_CONTROL, record);

        // The first entry comes from the inner dispatch and the second from the outer one. Both
        // show the values that were set, so the inner dispatch must not clear the record while the
        // outer one still uses it.
        Assert.Equal(["True/1.5", "True/1.5"], journal);
        Assert.Same(record, PoolManager.Pop<InputControlSignalData>());
        // A record pushed twice would come out of the pool twice, and two users would then write
        // to the same object.
        Assert.NotSame(record, PoolManager.Pop<InputControlSignalData>());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_signal()
    {
        var journal = new List<string>();
        // Registered first, so the journal entry of the second listener proves that delivery went
        // on after the exception.
        bus.Register<FaultSignalData>(SignalName.FAULT, _ => throw new InvalidOperationException("boom"));
        bus.Register<FaultSignalData>(SignalName.FAULT, new Listener(journal, "after").OnFault);
        var record = PoolManager.Pop<FaultSignalData>();

        bus.Dispatch(SignalName.FAULT, record);

        Assert.Equal(["after:False"], journal);
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("boom"));
        Assert.Same(record, PoolManager.Pop<FaultSignalData>());
    }

    [Theory]
    [InlineData(true, new[] { UITipViewType.Coin, UITipViewType.CoinCrit })]
    [InlineData(false, new[] { UITipViewType.Coin })]
    public void A_critical_tip_reaches_its_listeners_with_the_critical_look_and_comes_back_cleared(bool crit, UITipViewType[] expected)
    {
        UITipViewType[]? heard = null;
        // The list is copied during the call, because it is emptied when the record goes back to
        // the pool.
        bus.Register<FollowViewCreateSignalData>(SignalName.FOLLOE_VIEW_CREATE, d => heard = d.viewTypes.ToArray());
        var tip = PoolManager.Pop<FollowViewCreateSignalData>();
        var target = new SceneObject("coin").transform;
        tip.crit = crit;
        tip.content = "+5";
        tip.delayTime = 0.25f;
        tip.target = target;
        tip.from = FollowFrom.CoinCrit;
        tip.viewTypes.Add(UITipViewType.Coin);

        bus.Dispatch(SignalName.FOLLOE_VIEW_CREATE, tip);

        // With crit set, CoinCrit is added behind the Coin that the sender put in; without it the
        // list arrives as it was sent.
        Assert.Equal(expected, heard);
        var pooled = PoolManager.Pop<FollowViewCreateSignalData>();
        Assert.Same(tip, pooled);
        Assert.False(pooled.crit);
        Assert.Equal("", pooled.content);
        Assert.Null(pooled.target);
        Assert.Empty(pooled.viewTypes);
        Assert.Equal(FollowFrom.None, pooled.from);
        // The delay is the one value checked here that outlives the return to the pool, so whoever
        // pops such a record has to set it anew.
        Assert.Equal(0.25f, pooled.delayTime);
    }

    [Fact]
    public void Records_come_back_cleared_only_where_their_type_says_so()
    {
        // The empty listeners are needed: a record sent to an id that nobody registered for is
        // dropped, and would show nothing about clearing.
        bus.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, _ => { });
        bus.Register<InputSignalData>(SignalName.INPUT, _ => { });
        bus.Register<CacheSignalData>(SignalName.CACHE, _ => { });
        var control = PoolManager.Pop<InputControlSignalData>();
        control.forbid = true;
        control.shieldTime = 2f;
        var input = PoolManager.Pop<InputSignalData>();
        input.operation = Operation.Right;
        input.sequential = true;
        var cache = PoolManager.Pop<CacheSignalData>();
        cache.state = CacheState.Unload;
        cache.onEnd = _ => { };

        bus.Dispatch(SignalName.INPUT_CONTROL, control);
        bus.Dispatch(SignalName.INPUT, input);
        bus.Dispatch(SignalName.CACHE, cache);

        // The variables still point at the pooled objects, so their state can be read directly.
        // The control record is cleared in full, the input record keeps its values, and the cache
        // record loses its callback but keeps its state.
        Assert.False(control.forbid);
        Assert.Equal(0f, control.shieldTime);
        Assert.Equal(Operation.Right, input.operation);
        Assert.True(input.sequential);
        Assert.Null(cache.onEnd);
        Assert.Equal(CacheState.Unload, cache.state);
    }

    [Fact]
    public void A_signal_without_a_record_reaches_its_listeners_with_none()
    {
        var calls = 0;
        // The dispatcher catches what a listener throws, so a failed Assert.Null would not reach
        // the test. It would, however, skip the increment, and the count below would then be 0.
        bus.Register<ReviveSignalData>(SignalName.REVIVE, d => { Assert.Null(d); calls++; });

        bus.Dispatch<ReviveSignalData>(SignalName.REVIVE, null);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_listener_of_the_wrong_record_type_is_refused_with_a_log_line()
    {
        var calls = 0;
        // The id is given a listener for another record type next to a fitting one. The mismatch
        // must end in a log line naming both types, not in a call with the wrong record.
        bus.Register<InputSignalData>(SignalName.FAULT, _ => calls++);
        bus.Register<FaultSignalData>(SignalName.FAULT, _ => { });

        SendFault(true);

        Assert.Equal(0, calls);
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("FaultSignalData") && m.Contains("InputSignalData"));
    }

    [Fact]
    public void Once_the_pools_are_warm_a_dispatch_allocates_nothing()
    {
        var taps = 0;
        // Both delegates are built before the measurement, so their own allocation is not counted.
        Action<InputSignalData> onInput = d => taps += (int)d.operation;
        bus.Register(SignalName.INPUT, onInput);
        bus.Register(SignalName.INPUT, new Action<InputSignalData>(_ => { }));

        void Tap()
        {
            var d = PoolManager.Pop<InputSignalData>();
            d.operation = Operation.Right;
            bus.Dispatch(SignalName.INPUT, d);
        }

        // The first tap may allocate, since it creates the record that the later taps reuse. The
        // counter is read after it and covers this thread alone, so tests on other threads do not
        // disturb it.
        Tap();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Tap();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warming tap and 100 measured ones, with Operation.Right counting as 1, make 101.
        Assert.Equal(101, taps);
    }
}
