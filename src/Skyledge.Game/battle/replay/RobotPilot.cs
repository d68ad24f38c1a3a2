using System.Numerics;

namespace Skyledge;

/// <summary>
/// A robot player for the balance simulator: it waits its reaction time once the climber may jump
/// again, then taps the side of the hold in reach with the chance <see cref="skill"/>, the other side
/// otherwise. It takes the revive when offered (a player who watches the video) and dismisses a
/// first-time hint, each after its reaction time.
/// Its own choices draw from its own generator, never from the game's.
/// </summary>
public sealed class RobotPilot : RunPilot
{
    readonly Random _random;
    readonly float _skill;
    readonly int _reactionFrames;
    int _tapAt = -1;
    int _reviveAt = -1;
    int _guideAt = -1;
    int _lastTap = int.MinValue / 2;
    bool _started;

    /// <summary>Taps this close together count as quick ones, as the battle input counts them (0.4 s).</summary>
    const int SEQUENTIAL_FRAMES = 12;

    /// <param name="skill">Chance of a right tap, 0 to 1.</param>
    /// <param name="reactionSeconds">Time from the climber being able to jump to the tap.</param>
    public RobotPilot(float skill, float reactionSeconds, int seed)
    {
        _skill = Math.Clamp(skill, 0f, 1f);
        _reactionFrames = Math.Max(0, (int)MathF.Round(reactionSeconds * 30f));
        _random = new Random(seed);
    }

    public float skill => _skill;

    public override void Act(GameCenter center, List<ReplayEvent> actions)
    {
        var frame = center.frame;
        if (!_started)
        {
            _started = true;
            actions.Add(new ReplayEvent(frame, ReplayEventKind.Start));
            return;
        }
        if (CombatGuide.instance.holding)
        {
            if (_guideAt < 0) _guideAt = frame + Jitter();
            if (frame < _guideAt) return;
            actions.Add(new ReplayEvent(frame, ReplayEventKind.GuideEnd));
            _guideAt = -1;
        }
        var rules = center.gameProxy;
        var climber = rules?.climber;
        if (rules == null || climber == null) return;
        if (rules.awaitingRevive)
        {
            if (_reviveAt < 0) _reviveAt = frame + Jitter();
            if (frame >= _reviveAt)
            {
                actions.Add(new ReplayEvent(frame, ReplayEventKind.Revive));
                _reviveAt = -1;
            }
            return;
        }
        if (climber.dead || climber.unload || !rules.executed || climber.actionCmd != ActionCmd.None || center.queued > 0)
        {
            _tapAt = -1;
            return;
        }
        if (_tapAt < 0) _tapAt = frame + Jitter();
        if (frame < _tapAt) return;
        var side = ReachableSide(rules);
        // The row above is not stood up yet: look again next frame.
        if (side == null && !climber.invincible) return;
        var right = side ?? Operation.Left;
        var wrong = right == Operation.Left ? Operation.Right : Operation.Left;
        var choice = _random.NextDouble() < _skill ? right : wrong;
        actions.Add(ReplayEvent.Tap(frame, choice, frame - _lastTap <= SEQUENTIAL_FRAMES));
        _lastTap = frame;
        _tapAt = -1;
    }

    /// <summary>The reaction time with a little spread, as a person's varies from tap to tap.</summary>
    int Jitter() => Math.Max(0, _reactionFrames + _random.Next(-1, 2));

    /// <summary>The side whose nearest hold on the next row is in reach, or nothing when neither is.</summary>
    public static Operation? ReachableSide(GameProxy rules) =>
        Reaches(rules, Operation.Left) ? Operation.Left : Reaches(rules, Operation.Right) ? Operation.Right : null;

    /// <summary>Whether the nearest hold on that side of the next row can be jumped to, judged from the holds' own columns.</summary>
    public static bool Reaches(GameProxy rules, Operation side)
    {
        var c = rules.climber?.current;
        var next = c == null ? null : rules.mapCtrl.GetNext(c.row);
        if (c == null || next == null) return false;
        Fulcrum? nearest = null;
        var best = float.MaxValue;
        foreach (var f in next.values)
        {
            if (side == Operation.Left ? f.position.X >= c.position.X : f.position.X <= c.position.X) continue;
            var d = Vector3.Distance(f.position, c.position);
            if (d >= best) continue;
            best = d;
            nearest = f;
        }
        return nearest != null && (nearest.canMove || Math.Abs(nearest.column - c.column) == 1);
    }
}
