/*
 * Keeps the remaining seconds in _record.gameTime: UpdateGameTime runs them down, faults take
 * five, and entering another stage adds its grant. Whichever deduction brings them to zero makes
 * the climber fall.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The fast mode: the climber lives on a clock, topped up by every stage and cut by every fault.</summary>
public class FastMode : GameProxy
{
    const float _baseStageTime = 50f;

    /// <summary>Metres between destinations.</summary>
    const int STAGE_METRES = 500;

    const float WRONG_SECONDS = 5f;

    /// <summary>
    /// Stage 3, for example, puts the goal at 1500 metres.
    /// </summary>
    protected override int _treasureMeter => _currentTreasureStage * STAGE_METRES;

    /// <summary>Seconds a stage grants: 50 for the first, ten fewer for each later one, never under 20.</summary>
    public static float GetStageTime(int stage) => MathF.Max(20f, 60f - 10f * stage);

    public override void StartBattle(int character)
    {
        base.StartBattle(character);
        // Set after the base call, so this value stands whatever the base does to the record.
        _record.gameTime = _baseStageTime;
    }

    protected override void UpdateGameTime()
    {
        // Once the clock has run out this returns early, so the fall is not triggered again on
        // later calls.
        if (_record.gameTime <= 0f) return;
        _record.gameTime -= Time.deltaTime;
        if (_record.gameTime <= 0f) _climber?.ExecuteFreeFall();
    }

    void SubGameTimeFromWrongOperation(float subTime)
    {
        var climber = _climber;
        // A dead or invincible climber loses no time.
        if (climber == null || climber.dead || climber.invincible) return;
        _record.gameTime -= subTime;
        if (_record.gameTime <= 0f) climber.ExecuteFreeFall();
        else climber.OnOperationFault();
    }

    protected override void WrongOperation(Operation operation)
    {
        OnInterfered();
        SubGameTimeFromWrongOperation(WRONG_SECONDS);
    }

    protected override void OnShortJumpFailed()
    {
        base.OnShortJumpFailed();
        SubGameTimeFromWrongOperation(WRONG_SECONDS);
    }

    protected override void CheckCurrentStage(int meter)
    {
        // Whole-number division: 499 metres is stage 1, 500 is stage 2, which adds 40 seconds to
        // what is left.
        var stage = meter / STAGE_METRES + 1;
        if (stage == _currentTreasureStage) return;
        ChangeMapStage(stage);
        ChangeTreasure(stage);
        _record.gameTime += GetStageTime(stage);
    }

    public override void Revive()
    {
        base.Revive();
        if (_climber == null) return;
        var x = (float)(_climber.meter % STAGE_METRES);
        // Distance into the stage counts in whole tenths, rounded down: at 730 metres in stage 2,
        // 4.6 becomes 4, giving 40 * 0.6 = 24 seconds.
        var t = (int)(x / STAGE_METRES * 10f);
        _record.gameTime = GetStageTime(_currentTreasureStage) * (1f - t / 10f);
    }
}
