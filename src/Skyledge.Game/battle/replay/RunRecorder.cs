using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Writes down a run as it is played: what it started from, each tap, revive, declined revive and
/// dismissed hint at the battle frame it reached the rules, and the outcome at the settlement.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>
    /// Room made before the run for its taps and its track, ten minutes of battle frames: writing a run down
    /// allocates nothing while it is played (a longer one grows its lists), and the room is given back at the end.
    /// </summary>
    const int ROOM_FRAMES = 30 * 60 * 10;

    readonly Replay _replay;
    /// <summary>Set by the settlement: the replay is being written off the main thread and stays as it was settled.</summary>
    bool _finished;
    int _faultDeaths, _energyDeaths, _clockDeaths, _revives, _sprints;

    public RunRecorder(int seed, int daily, GameMode mode)
    {
        var player = PlayerDataOperator.instance.playerData;
        _replay = new Replay
        {
            seed = seed,
            daily = daily,
            mode = mode,
            gameVersion = Application.version,
            energyLevel = player?.GetProperty(PropertyType.EnergyLimit)?.value ?? 1,
            sprintLevel = player?.GetProperty(PropertyType.SprintTime)?.value ?? 1,
            critLevel = player?.GetProperty(PropertyType.CoinCrit)?.value ?? 1,
            firstCombat = player?.playerGuide.firstCombat ?? false,
            firstSprint = player?.playerGuide.firstSprint ?? false,
            clock = Time.time,
        };
        _replay.events.Capacity = ROOM_FRAMES / 4;
        _replay.track.Capacity = ROOM_FRAMES / Replay.TRACK_STEP + 1;
    }

    public Replay replay => _replay;

    public void Add(ReplayEvent e)
    {
        if (!_finished && _replay.events.Count < ReplayFile.MAX_EVENTS) _replay.events.Add(e);
    }

    public void Start(int frame, int character)
    {
        _replay.character = character;
        Add(new ReplayEvent(frame, ReplayEventKind.Start));
    }

    public void Died(ActionCmd cause, GameMode mode)
    {
        if (cause == ActionCmd.JumpFault) _faultDeaths++;
        else if (mode == GameMode.Fast) _clockDeaths++;
        else _energyDeaths++;
    }

    public void Revived() => _revives++;

    /// <summary>Notes where the climber is, every few frames, for the ghost of this run.</summary>
    public void Sample(int frame, System.Numerics.Vector3 position)
    {
        if (_finished || frame % Replay.TRACK_STEP != 0) return;
        if (_replay.track.Count == 0) _replay.trackStart = frame;
        else if (frame != _replay.trackStart + _replay.track.Count * Replay.TRACK_STEP) return;
        _replay.track.Add(new System.Numerics.Vector2(position.X, position.Y));
    }

    public void Sprinted() => _sprints++;

    /// <summary>The outcome of the run just settled.</summary>
    public RunOutcome Finish(int frame, Record record, Climber? climber)
    {
        var outcome = new RunOutcome
        {
            meter = record.meter,
            coin = climber?.coin ?? 0,
            chests = record.treasureChests.Select(c => c.coin).ToArray(),
            faultDeaths = _faultDeaths,
            energyDeaths = _energyDeaths,
            clockDeaths = _clockDeaths,
            revives = _revives,
            sprints = _sprints,
            frames = frame,
        };
        _replay.outcome = outcome;
        _finished = true;
        _replay.events.TrimExcess();
        _replay.track.TrimExcess();
        return outcome;
    }
}
