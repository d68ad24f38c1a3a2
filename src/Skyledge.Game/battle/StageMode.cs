/*
 * Runs a battle on energy: right combo taps add to it, faults take from it, and each update has
 * the climber check it unless the game is paused or the climber is invincible or dead. Overrides
 * that call the base do so first, then add this mode's part. The stage number and the destination
 * height both derive from _stage, so their two formulas must change together.
 */
namespace Skyledge;

/// <summary>The stage mode: the climber lives on energy, which drains every frame and refills with right taps.</summary>
public class StageMode : GameProxy
{
    /// <summary>A revive refills energy to this share of the limit.</summary>
    const float REVIVE_ENERGY_SHARE = 0.6f;

    protected override int _treasureMeter => _stage.first + _stage.step * (_currentTreasureStage - 1);

    public override void StartBattle(int character)
    {
        base.StartBattle(character);
        _record.gameTime = -1f;
    }

    public override void Update()
    {
        base.Update();
        if (_climber != null && !pause && !_climber.invincible && !_climber.dead) _climber.CheckEnergy();
    }

    protected override void UpdateGameTime() => _record.gameTime += Skyledge.Engine.Time.deltaTime;

    protected override void RightOperation(bool combo, Operation operation, Fulcrum next)
    {
        base.RightOperation(combo, operation, next);
        if (combo) _climber!.energy += _climber.GetValue<float>(BBKey.ENERGY_RECOVER) / 10f;
    }

    protected override void WrongOperation(Operation operation)
    {
        base.WrongOperation(operation);
        var climber = _climber!;
        // Energy stops at zero: 5 less a fault cost of 8 gives 0, which skips the lighter fault
        // below and plays the failed jump.
        climber.energy = MathF.Max(0f, climber.energy - climber.GetValue<int>(BBKey.FAULT_SUB_ENERGY));
        if (climber.energy > 0f)
        {
            climber.OnOperationFault();
            return;
        }
        _executed = false;
        climber.Excute(operation, ActionCmd.JumpFault, null);
    }

    protected override void OnShortJumpFailed()
    {
        base.OnShortJumpFailed();
        if (_climber != null && !_climber.dead && !_climber.invincible) _climber.OnBlocked();
    }

    protected override void CheckCurrentStage(int meter)
    {
        // With first 100 and step 50, meter 80 gives stage 1 and meter 130 gives 30 / 50 + 2 = 2,
        // whose destination is 150.
        var stage = meter <= _stage.first ? 1 : (meter - _stage.first) / _stage.step + 2;
        if (stage == _currentTreasureStage) return;
        ChangeMapStage(stage);
        ChangeTreasure(stage);
    }

    public override void Revive()
    {
        base.Revive();
        if (_climber != null) _climber.energy = REVIVE_ENERGY_SHARE * _climber.maxEnergy;
    }
}
