/*
 * Takes the game from its home screen through a battle, a fall and either a declined or an
 * accepted revive, then reads the stored replay and plays it headless. StepUntil waits for screens
 * by advancing frames, and Tap sends input through the same INPUT signal for both halves of the
 * run. The outcome of the live run, the outcome in the file and the outcome of the playback must
 * all agree.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;
using Xunit;

namespace Skyledge.Game.Tests.battle.replay;

/// <summary>A run played through the game's own screens is kept as a replay that the headless player reproduces.</summary>
public sealed class RecordedRunTests : ScreenTest
{
    public RecordedRunTests() : base(start: false, content: false) { }

    /// <summary>
    /// The condition is tested before each frame and once more after the last, so a state reached
    /// on the final allowed frame still counts.
    /// </summary>
    static bool StepUntil(Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++) Frames(1);
        return done();
    }

    static void Tap(Operation side)
    {
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = side;
        data.combo = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_from_the_home_screen_is_kept_and_reproduced_headless(bool revived)
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        var home = (HomeView)ui.Find(UIName.Home)!;
        home.sceneObject.GetComponentsInChildren<Button>(true).First(b => b.sceneObject.name == "BtnStart").onClick.Invoke();
        // The battle's entry object is looked up right after the click, with no frame between;
        // only its climber is waited for, up to 600 frames.
        var entry = SceneManager.activeScene.roots.Select(r => r.GetComponent<ChallengeEntrence>()).First(e => e != null)!;
        Assert.True(StepUntil(() => entry.gameCenter?.gameProxy?.climber != null, 30 * 20), "The battle never started.");
        var rules = entry.gameCenter!.gameProxy!;

        // Climbs a while (the first tap also ends the first hint), then taps beside the holds until it falls.
        var frames = 0;
        // Prelude also ends the loop, so a run that misses the revive offer fails at the check
        // below instead of using up all 3600 frames.
        while (ui.current != UIName.Revive && ui.current != UIName.Prelude && frames++ < 30 * 120)
        {
            if (frames % 5 == 0 && rules.executed && !rules.climber!.dead)
            {
                // Below 60 metres the tap goes to the reachable side, and nothing is sent when
                // there is none. From 60 on it goes to the opposite side, or to the left if no
                // side is reachable, which brings about the fall.
                var side = RobotPilot.ReachableSide(rules);
                if (rules.climber.meter < 60 && side != null) Tap(side.Value);
                else if (rules.climber.meter >= 60) Tap(side == Operation.Left ? Operation.Right : Operation.Left);
            }
            Frames(1);
        }
        Assert.Equal(UIName.Revive, ui.current);
        Frames(20);
        var revive = (ReviveView)ui.Find(UIName.Revive)!;
        if (revived)
        {
            // The video is watched to its end; the continue panel's button resumes the run, which then falls for good.
            revive.btnPlay!.onClick.Invoke();
            Assert.True(StepUntil(() => ui.current == UIName.Continue, 30 * 15), $"No continue panel: {string.Join(",", Stack())}");
            ((ContinueView)ui.Find(UIName.Continue)!).OnBtnContinueClick();
            Assert.True(StepUntil(() => !rules.climber!.dead, 30));
            // Invincible frames are passed over without a tap. The loop ends when Battle is no
            // longer the current screen, which here means the second fall has settled the run.
            for (frames = 0; ui.current == UIName.Battle && frames++ < 30 * 120; Frames(1))
                if (frames % 5 == 0 && rules.executed && !rules.climber!.dead && !rules.climber.invincible)
                    Tap(RobotPilot.ReachableSide(rules) == Operation.Left ? Operation.Right : Operation.Left);
        }
        else
        {
            // The skip button is not there at once, so the test waits up to 300 frames for it to
            // become active before pressing it.
            Assert.True(StepUntil(() => revive.btnSkip!.sceneObject.activeSelf, 30 * 10));
            revive.btnSkip!.onClick.Invoke();
        }
        Frames(2);
        var outcome = entry.gameCenter.outcome;
        Assert.NotNull(outcome);
        Assert.Equal(Record.current.meter, outcome.meter);

        // Pending file writes are completed first; otherwise the read could come before the replay
        // is on disk.
        FileWrites.Flush();
        var kept = ReplayFile.Read(ReplayStore.BestPath(GameMode.Stage, 0), out var reason);
        Assert.True(kept != null, reason);
        Assert.Equal(outcome, kept.outcome);
        Assert.True(kept.firstCombat);
        Assert.Contains(kept.events, e => e.kind == (revived ? ReplayEventKind.Revive : ReplayEventKind.Decline));
        Assert.Equal(revived ? 1 : 0, outcome.revives);
        Assert.Single(Directory.GetFiles(ReplayStore.folder, "last-*"));

        var again = RunPlayer.Play(kept);
        Assert.Null(again.error);
        Assert.Equal(outcome, again.outcome);
    }
}
