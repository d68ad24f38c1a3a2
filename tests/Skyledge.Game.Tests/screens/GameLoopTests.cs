using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;
using Xunit;
using Skyledge.Game.Tests.battle;

namespace Skyledge.Game.Tests.screens;

/// <summary>The whole game from the launch: home, a run that ends in a fall, the settlement, and home again.</summary>
public sealed class GameLoopTests : ScreenTest
{
    public GameLoopTests() : base(start: false, content: false) { }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; true when it held.</summary>
    static bool StepUntil(Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++) Frames(1);
        return done();
    }

    static T Top<T>() where T : UIPanelView => (T)ui.Find(ui.current!.Value)!;

    static void Click(UIPanelView view, string name) =>
        view.sceneObject.GetComponentsInChildren<Button>(true).First(b => b.sceneObject.name == name).onClick.Invoke();

    static void Tap(Operation side)
    {
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = side;
        data.combo = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    static bool InView(Vector3 world)
    {
        var p = Camera.main!.WorldToViewportPoint(world);
        return p.X is > 0f and < 1f && p.Y is > 0f and < 1f && p.Z > 0f;
    }

    [Fact]
    public void The_start_sequence_opens_on_the_hero_and_the_saucer_in_view()
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        Click(Top<HomeView>(), "BtnStart");
        var hero = Ready.current!.hero!;
        Assert.True(StepUntil(() => ui.current == UIName.Battle, 600), $"The battle panel never came: {string.Join(",", Stack())}");
        Frames(30);

        var saucer = SceneManager.activeScene.roots.First(r => r.name == "UFO").transform.Find("ufo")!.sceneObject;
        Assert.True(saucer.activeInHierarchy, "The saucer of the start sequence is not drawn.");
        Assert.True(InView(saucer.transform.position), $"The saucer at {saucer.transform.position} is out of view.");
        Assert.True(InView(hero.transform.position), $"The hero at {hero.transform.position} is out of view.");
    }

    [Fact]
    public void A_run_from_home_through_the_fall_and_the_settlement_returns_home_with_the_record_saved()
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        var coinsBefore = player.coin;

        Click(Top<HomeView>(), "BtnStart");
        Assert.True(StepUntil(() => ui.current == UIName.Battle, 600), $"The battle panel never came: {string.Join(",", Stack())}");
        var battle = Top<BattleView>();
        // The start sequence runs to its end, which hands the panel its climber.
        Assert.True(StepUntil(() => battle.climber != null, 30 * 15), "The battle never started.");
        Assert.NotNull(battle.modeView);
        var climber = battle.climber!;

        var rules = SceneManager.activeScene.roots.Select(r => r.GetComponent<ChallengeEntrence>()).First(e => e != null)!.gameCenter!.gameProxy!;

        // A new player's first hint waits for a tap; the player climbs a little, then taps beside the
        // holds until the run ends.
        var frames = 0;
        while (ui.current == UIName.Battle && frames++ < 30 * 120)
        {
            if (frames % 6 == 0 && rules.executed)
            {
                var side = BattleRun.ReachableSide(rules);
                if (climber.meter < 20 && side != null) Tap(side.Value);
                else if (climber.meter >= 20) Tap(side == Operation.Left ? Operation.Right : Operation.Left);
            }
            Frames(1);
        }
        Assert.Contains(ui.current, new UIName?[] { UIName.Revive, UIName.Prelude });

        if (ui.current == UIName.Revive)
        {
            var revive = Top<ReviveView>();
            Assert.True(StepUntil(() => revive.btnSkip!.sceneObject.activeSelf, 30 * 10), "The revive offer never let the player decline.");
            revive.btnSkip!.onClick.Invoke();
            Frames(1);
        }
        var meter = Record.current.meter;
        OpenChests();
        var coin = Record.current.coin;
        Assert.Equal(UIName.Settle, ui.current);

        Click(Top<SettleView>(), "BtnGet");
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30 * 10), $"Home never came back: {string.Join(",", Stack())}");

        Assert.Equal([UIName.Home], Stack());
        // The camera is back where the next run's start sequence begins, not where this run ended.
        Assert.Equal(BattleCameraModel.START, SceneManager.activeScene.roots.First(r => r.GetComponent<FollowCamera>() != null).transform.position);
        var saved = PlayerDataFile.Load(Path.Combine(folder, "playerData.gd"))!;
        Assert.Equal(coinsBefore + coin, saved.coin);
        Assert.Equal(meter, saved.historyMeter);
        Assert.False(saved.playerGuide.firstCombat);
        Assert.True(meter > 0, "The run climbed nothing.");
        Assert.Empty(Logged(LogLevel.Error));
    }

    public enum RunEnd { PauseHome, FallReviveDeclined, RestartWithoutSettlement }

    static ChallengeEntrence Entrance() =>
        SceneManager.activeScene.roots.Select(r => r.GetComponent<ChallengeEntrence>()).First(e => e != null)!;

    static bool Unloading() =>
        SceneManager.persistentScene.roots.Concat(SceneManager.activeScene.roots)
            .Any(r => r.GetComponentInChildren<Cache>(true) is { isUnloading: true });

    /// <summary>From home, presses Start and waits for the run's climber on the battle panel; the run's rules.</summary>
    static GameProxy StartFromHome()
    {
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30 * 5), $"Not at home: {string.Join(",", Stack())}");
        Click(Top<HomeView>(), "BtnStart");
        Assert.True(StepUntil(() => ui.current == UIName.Battle, 600), $"The battle panel never came: {string.Join(",", Stack())}");
        WaitForRun(Top<BattleView>());
        return Entrance().gameCenter!.gameProxy!;
    }

    static void WaitForRun(BattleView battle) =>
        Assert.True(StepUntil(() => battle.climber is { dead: false } && Entrance().gameCenter?.gameProxy?.climber == battle.climber, 30 * 15), "The battle never started.");

    /// <summary>Climbs from the start of the run until <paramref name="metres"/>, one reachable hold after another.</summary>
    static void Climb(GameProxy rules, int metres)
    {
        for (var frame = 0; frame < 30 * 60 && rules.climber is { dead: false } c && c.meter < metres; frame++)
        {
            if (rules.executed && c.actionCmd == ActionCmd.None && BattleRun.ReachableSide(rules) is { } side) Tap(side);
            Frames(1);
        }
    }

    /// <summary>Waits for the run's end to lead on, and opens each chest the run reached, up to the settlement.</summary>
    static void OpenChests()
    {
        Assert.True(StepUntil(() => ui.current is UIName.Treasure or UIName.Settle, 30 * 5), $"No settlement: {string.Join(",", Stack())}");
        while (ui.current == UIName.Treasure)
        {
            var treasure = Top<TreasureView>();
            treasure.OnTreasureClick();
            Frames(60);
            treasure.OnBtnSureClick();
            Frames(60);
        }
    }

    /// <summary>From the settlement (and the chests before it) back home, collecting what the run won.</summary>
    static void Settle()
    {
        OpenChests();
        Click(Top<SettleView>(), "BtnGet");
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30 * 10), $"Home never came back: {string.Join(",", Stack())}");
        // Every few runs an interstitial follows the settlement; the player watches it to its end and closes it.
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            var ad = SceneManager.persistentScene.roots.Concat(SceneManager.activeScene.roots)
                .Select(r => r.GetComponentInChildren<Ostrel.LocalVideoOverlay>()).FirstOrDefault(o => o != null);
            if (ad == null) break;
            if (ad.closeButton is { sceneObject.activeInHierarchy: true } close) close.onClick.Invoke();
            Frames(1);
        }
        Frames(30);
    }

    static Cache Preloader() =>
        SceneManager.persistentScene.roots.Concat(SceneManager.activeScene.roots)
            .Select(r => r.GetComponentInChildren<Cache>(true)).First(c => c != null)!;

    /// <summary>Of each preloaded object, how many lie free in the pools.</summary>
    static string Pools() =>
        string.Join(", ", Preloader().cacheItems.Select(i => $"{i.path} {ResourceManager.instance.FreeCount(i.path)}"));

    /// <summary>Every hold and coin standing on the wall is drawn: none was switched off or destroyed under its run.</summary>
    static void AssertWallShown(GameProxy rules)
    {
        var entities = rules.mapCtrl.collections.SelectMany(r => r.values).Cast<Entity>().Concat(rules.mapCtrl.coins).ToList();
        Assert.NotEmpty(entities);
        foreach (var e in entities)
        {
            var obj = (e.view as Component)?.sceneObject;
            Assert.True(obj is { isDestroyed: false, activeSelf: true }, $"{obj?.name ?? "a view-less entity"} stands on the wall unseen.");
        }
    }

    static (int routines, int components, int objects) Alive()
    {
        static int Subtree(Transform t) => 1 + t.children.Sum(Subtree);
        var objects = SceneManager.activeScene.roots.Concat(SceneManager.persistentScene.roots).Sum(r => Subtree(r.transform));
        return (Routines.count, Runtime.LiveComponents().Count(), objects);
    }

    [Theory]
    [InlineData(RunEnd.PauseHome)]
    [InlineData(RunEnd.FallReviveDeclined)]
    [InlineData(RunEnd.RestartWithoutSettlement)]
    public void Runs_played_back_to_back_leave_as_many_routines_components_and_objects_as_the_run_before(RunEnd end)
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        var after = new List<(int routines, int components, int objects)>();
        var pools = new List<string>();
        for (var run = 0; run < 4; run++)
        {
            if (end != RunEnd.RestartWithoutSettlement || run == 0) StartFromHome();
            var battle = Top<BattleView>();
            WaitForRun(battle);
            var rules = Entrance().gameCenter!.gameProxy!;
            Climb(rules, 30);
            AssertWallShown(rules);
            switch (end)
            {
                case RunEnd.PauseHome:
                    Assert.True(battle.Pause(), "The run could not be paused.");
                    Frames(1);
                    Click(Top<PauseView>(), "BtnHome");
                    Settle();
                    break;
                case RunEnd.FallReviveDeclined:
                    for (var frame = 0; frame < 30 * 60 && ui.current == UIName.Battle; frame++)
                    {
                        if (frame % 6 == 0 && rules.executed) Tap(BattleRun.ReachableSide(rules) == Operation.Left ? Operation.Right : Operation.Left);
                        Frames(1);
                    }
                    if (ui.current == UIName.Revive)
                    {
                        var revive = Top<ReviveView>();
                        Assert.True(StepUntil(() => revive.btnSkip!.sceneObject.activeSelf, 30 * 10), "The revive offer never let the player decline.");
                        revive.btnSkip!.onClick.Invoke();
                        Frames(1);
                    }
                    Settle();
                    break;
                case RunEnd.RestartWithoutSettlement:
                    // The showcase's endless climber clears the world and starts the next run on the same panel.
                    Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
                    Assert.True(StepUntil(() => !Unloading(), 30 * 10), "The battle's surplus was never cleared.");
                    break;
            }
            after.Add(Alive());
            pools.Add(Pools());
            if (end != RunEnd.RestartWithoutSettlement) continue;
            BattleRun.Start(GameMode.Stage);
        }
        // The first run makes a few things once (the first tip of its kind, say); a leak grows with every run.
        Assert.Equal(after[1], after[2]);
        Assert.Equal(after[2], after[3]);
        // However a run ends, the pools are left as the first run's end left them: neither refilled nor dwindling.
        Assert.All(pools, p => Assert.Equal(pools[0], p));
        Assert.Empty(Logged(LogLevel.Error));
    }

    /// <summary>What the pools have made so far: records by type, objects by template key.</summary>
    static Dictionary<string, int> Made()
    {
        var made = PoolManager.poolDict.ToDictionary(p => p.Key.ToString(), p => p.Value.made);
        foreach (var (key, items) in ResourceManager.instance.objectCacheDic)
            made[items.Count > 0 ? items[0].obj.name : key.ToString()] = items.Count;
        return made;
    }

    [Fact]
    public void A_run_through_sprints_and_theme_changes_takes_every_record_and_object_from_the_pools()
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        player.playerGuide.firstCombat = false;
        var rules = StartFromHome();
        var before = Made();
        int sprints = 0, themes = 0;
        Dispatcher.instance.Register<SprintSignalData>(SignalName.SPRINT, d => { if (d.active) sprints++; });
        Dispatcher.instance.Register<ThemeChangeSignalData>(SignalName.THEME_CHANGE, _ => themes++);

        for (var frame = 0; frame < 30 * 60 * 3 && rules.climber is { dead: false } c && c.meter < 1000; frame++)
        {
            if (rules.executed && c.actionCmd == ActionCmd.None && Entrance().gameCenter!.queued == 0 && BattleRun.ReachableSide(rules) is { } side) Tap(side);
            Frames(1);
        }

        Assert.True(rules.climber!.meter >= 1000, $"The climb stopped at {rules.climber.meter} m.");
        Assert.True(sprints > 0 && themes > 1, $"{sprints} sprints and {themes} theme changes on the way.");
        var after = Made();
        Assert.Empty(after.Where(m => before.GetValueOrDefault(m.Key) != m.Value).Select(m => $"{m.Key}: {before.GetValueOrDefault(m.Key)} -> {m.Value}"));
    }

    [Fact]
    public void A_battle_readied_again_before_its_exit_gives_its_wall_back_to_the_pools()
    {
        GameScenes.Start();
        Assert.True(StepUntil(() => ui.current == UIName.Home, 30), "Home never opened.");
        Climb(StartFromHome(), 20);
        // How an ordinary restart leaves the pools.
        Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
        Assert.True(StepUntil(() => !Unloading(), 30 * 10), "The battle's surplus was never cleared.");
        var free = Pools();
        BattleRun.Start(GameMode.Stage);
        var first = Entrance().gameCenter!.gameProxy!;
        Climb(first, 20);
        var views = first.mapCtrl.collections.SelectMany(r => r.values).Cast<Entity>().Concat(first.mapCtrl.coins)
            .Select(e => ((Component)e.view!).sceneObject).ToList();

        BattleRun.Start(GameMode.Stage);
        Frames(1);

        var second = Entrance().gameCenter!.gameProxy!;
        Assert.NotSame(first, second);
        Assert.Empty(first.mapCtrl.collections);
        Assert.Empty(first.mapCtrl.coins);
        // The old wall's objects are free again: the new wall took its objects from them, the rest lie switched off.
        var stillShown = views.Where(v => v.activeSelf).ToHashSet();
        var newWall = second.mapCtrl.collections.SelectMany(r => r.values).Cast<Entity>().Concat(second.mapCtrl.coins)
            .Select(e => ((Component)e.view!).sceneObject).ToHashSet();
        Assert.Subset(newWall, stillShown);
        AssertWallShown(second);
        Climb(second, 20);
        Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
        Assert.True(StepUntil(() => !Unloading(), 30 * 10), "The battle's surplus was never cleared.");
        Assert.Equal(free, Pools());
        Assert.Empty(Logged(LogLevel.Error));
    }
}
