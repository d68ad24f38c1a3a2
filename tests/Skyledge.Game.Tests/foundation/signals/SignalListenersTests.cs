/*
 * Checks that SignalListeners gathers the registrations of one owner, across signals, and takes
 * them all back in one call without touching another owner's.
 */
namespace Skyledge.Game.Tests.foundation.signals;

public sealed class SignalListenersTests : GameTest
{
    static void Send(bool gameOver)
    {
        var d = PoolManager.Pop<FaultSignalData>();
        d.gameOver = gameOver;
        Dispatcher.instance.Dispatch(SignalName.FAULT, d);
    }

    [Fact]
    public void One_call_removes_every_listener_of_the_owner_and_no_one_elses()
    {
        var heard = new List<string>();
        var mine = new SignalListeners();
        var theirs = new SignalListeners();
        mine.Listen<FaultSignalData>(SignalName.FAULT, _ => heard.Add("mine"));
        mine.Listen<SprintSignalData>(SignalName.SPRINT, _ => heard.Add("mine:sprint"));
        theirs.Listen<FaultSignalData>(SignalName.FAULT, _ => heard.Add("theirs"));

        // Both the fault and the sprint listener go, so the two signals sent next add just
        // "theirs".
        mine.RemoveAll();
        Send(false);
        Dispatcher.instance.Dispatch(SignalName.SPRINT, PoolManager.Pop<SprintSignalData>());

        Assert.Equal(["theirs"], heard);
        Assert.Equal(0, mine.count);
        // The owner can be used again after RemoveAll; its new listener runs after the one that
        // stayed registered.
        mine.Listen<FaultSignalData>(SignalName.FAULT, _ => heard.Add("mine again"));
        Send(true);
        Assert.Equal(["theirs", "theirs", "mine again"], heard);
    }
}
