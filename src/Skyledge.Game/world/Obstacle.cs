using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A hold that cycles between a dangerous and a safe phase and carries a larger reward. Obstacles start
/// at random phases so that a row of them does not pulse in step.
/// </summary>
public class Obstacle : Fulcrum
{
    float _totalTime = 1.5f;
    float _dangerousTime = 0.5f;
    internal float _currentTime;

    // Deliberately kept across pool returns: a reused obstacle compares its first state with the one it
    // last reported, and a new one starts as Danger, so a start in danger plays nothing.
    FulcrumState _latestState = FulcrumState.Danger;

    public Action? enterDangerCall { get; set; }

    public Obstacle() : base(ItemKind.Obstacle) { }

    public override void Initialize()
    {
        base.Initialize();
        _currentTime = Util.Random(0f, _totalTime);
        fulcrumState = FulcrumState.None;
        localScale = Vector3.One;
        // Obstacle views and obstacles are recycled separately, so a view may come back showing another
        // obstacle's phase. It is brought to the phase this obstacle last reported, which is the phase
        // the cycle compares with: otherwise a first frame that changes nothing would leave a dangerous
        // obstacle looking safe.
        Play(_latestState == FulcrumState.Danger ? "zhanai_shifang" : "zhanai_shouhui");
    }

    public override void Reset()
    {
        base.Reset();
        _currentTime = 0f;
        enterDangerCall = null;
    }

    public override void OnExit()
    {
        base.OnExit();
        enterDangerCall = null;
    }

    public override void SetCoin(int stage) => coin = 2 * Util.Random(5, 10 * stage);

    public override void Update()
    {
        base.Update();
        if (fulcrumState == FulcrumState.Recover) return;
        Advance(Time.deltaTime);
    }

    void Advance(float deltaTime)
    {
        _currentTime = MathF.Min(_totalTime, _currentTime + deltaTime);
        if (_currentTime >= _totalTime) _currentTime = 0f;
        var state = _currentTime <= _dangerousTime ? FulcrumState.Danger : FulcrumState.Safety;
        fulcrumState = state;
        if (state == _latestState) return;
        _latestState = state;
        if (state == FulcrumState.Danger)
        {
            Play("zhanai_shifang");
            enterDangerCall?.Invoke();
        }
        else
        {
            Play("zhanai_shouhui");
        }
    }
}
