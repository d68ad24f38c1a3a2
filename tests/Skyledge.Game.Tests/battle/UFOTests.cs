/*
 * Drives a UFO by hand beside a climber that only the tests move, then checks speed, command and
 * position after a counted number of frames. Thief builds the saucer, Step advances the engine one
 * frame and then calls Update, and TheftsShown reads the shared object pool. The first four tests
 * place both parties themselves, while the last lets a whole BattleRun do so. Heights decide
 * everything here, since the gap between thief and climber selects cruising, fleeing or not
 * stealing.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>The thief's flight, its flight from a climber closing in, and the thefts it shows.</summary>
public sealed class UFOTests : BattleTest
{
    readonly Climber _climber = new(GameMode.Stage);

    public UFOTests() => _climber.view = new SceneObject("climber").AddComponent<View>();

    /// <summary>
    /// Position is set before Initialize, so the saucer starts up already at its test height with
    /// its climber and view in place.
    /// </summary>
    UFO Thief(float y)
    {
        var ufo = new UFO { view = new SceneObject("ufo").AddComponent<View>(), climber = _climber };
        ufo.position = new Vector3(0f, y, -0.8f);
        ufo.Initialize();
        return ufo;
    }

    void Step(UFO ufo, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frames(1);
            ufo.Update();
        }
    }

    int TheftsShown() => ResourceManager.instance.objectCacheDic.Values.SelectMany(items => items)
        .Count(item => item.actived && item.obj.name.StartsWith("steal"));

    [Fact]
    public void A_thief_more_than_ten_above_cruises_and_never_changes_its_speed()
    {
        _climber.position = Vector3.Zero;
        var ufo = Thief(20f);
        // After 26 steps the speed is still below 8.5 and the 27th lands on it. The comparison is
        // exact, so acceleration has to end on 8.5 itself and stay there for the 90 steps that
        // follow.
        Step(ufo, 26);
        Assert.True(ufo.speed < 8.5f);
        Step(ufo, 1);
        Assert.Equal(8.5f, ufo.speed);
        Step(ufo, 90);
        Assert.Equal((8.5f, MontionCommand.None), (ufo.speed, ufo.currentCommand));
        Assert.True(ufo.thief);
        Assert.InRange(ufo.position.X, -1.6f, 1.6f);
    }

    [Fact]
    public void A_climber_closing_in_makes_it_flee_until_it_is_a_hundred_ahead_then_it_slows_to_cruising()
    {
        _climber.position = new Vector3(0f, 15f, 0f);
        var ufo = Thief(20f);
        Step(ufo, 1);
        Assert.Equal(MontionCommand.Quickly, ufo.currentCommand);
        var gaps = new List<float>();
        // The gap starts at 20 - 15 = 5. Each pass records the gap after its step, so the pass
        // that ends Quickly adds the first gap of 100 or more and the entry before it is still
        // under 100. The limit of 300 ends the loop if the command never changes.
        for (var i = 0; i < 300 && ufo.currentCommand == MontionCommand.Quickly; i++)
        {
            Step(ufo, 1);
            gaps.Add(ufo.position.Y - _climber.position.Y);
        }
        Assert.Equal(MontionCommand.Slowly, ufo.currentCommand);
        Assert.True(gaps[^1] >= 100f && gaps[^2] < 100f);
        Assert.True(ufo.speed > 8.5f);
        Step(ufo, 300);
        Assert.Equal(8.5f, ufo.speed);
    }

    [Fact]
    public void With_the_climber_above_it_the_thief_is_not_stealing()
    {
        _climber.position = new Vector3(0f, 40f, 0f);
        var ufo = Thief(20f);
        Step(ufo, 1);
        Assert.False(ufo.thief);
    }

    [Fact]
    public void A_theft_far_ahead_is_shown_with_the_saucer_over_the_hold_below_the_top_of_the_view_then_it_flies_back()
    {
        _climber.position = Vector3.Zero;
        var ufo = Thief(300f);
        var hold = new Foothold { view = new SceneObject("hold").AddComponent<View>() };
        hold.position = new Vector3(1.2f, 30f, 0f);
        ufo.Thief(hold);
        Assert.Equal(1, TheftsShown());
        Assert.Equal((1.2f, 10f), (ufo.view!.position.X, ufo.view.position.Y));
        // Showing a theft moves only the view; the thief's own position stays at 300, and the view
        // has to return to it at the end.
        Assert.Equal(300f, ufo.position.Y);

        // The climber rises under the hold: the saucer comes down to hover just over it.
        _climber.position = new Vector3(0f, 26f, 0f);
        Step(ufo, 1);
        Assert.Equal(30f + hold.radius + 2f, ufo.view.position.Y, 3);

        Step(ufo, 60);
        Assert.True(ufo.view.position.Y > 40f);
        Step(ufo, 300);
        Assert.Equal(ufo.position, ufo.view.position);
    }

    [Fact]
    public void In_a_run_the_thief_robs_holds_ahead_of_the_climber()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(30 * 6);
        Assert.True(run.rules.ufo!.thief);
        var robbed = run.rules.mapCtrl.collections.SelectMany(r => r.values)
            .Count(f => f.kind == ItemKind.Foothold && !f.containItem && f.position.Y > run.climber.position.Y);
        Assert.True(robbed > 0);
    }
}
