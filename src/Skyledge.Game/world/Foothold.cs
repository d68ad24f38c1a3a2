using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>An ordinary hold; it may sway, and the thief can steal its item.</summary>
public class Foothold : Fulcrum
{
    /// <summary>The smoke rises a moment after the split, once the hold has visibly cracked.</summary>
    const float SMOKE_DELAY_SECONDS = 0.25f;

    // Made with the hold (pools make theirs while loading) and kept for every theft of its life.
    readonly TimerHandle _smokeDelayTimer;
    Transform? _smoke;

    public Foothold() : base(ItemKind.Foothold) => _smokeDelayTimer = new TimerHandle(Smoke);

    public override void Initialize()
    {
        base.Initialize();
        fulcrumState = FulcrumState.Safety;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (containItem) Play("split");
    }

    public override void SetCoin(int stage) => coin = Util.Random(1, 5 * stage);

    public override void BeStolen()
    {
        if (containItem)
        {
            Play("split");
            Timers.Start(_smokeDelayTimer, SMOKE_DELAY_SECONDS);
        }
        containItem = false;
    }

    void Smoke() => _smoke = _effMgr.Add(EffectId.SMOKE, position, 0, null, new Vector3(-90f, 0f, 0f), true, -1f, true);

    public override void Update()
    {
        base.Update();
        if (_smoke != null) _smoke.position = position;
    }

    public override void Unload()
    {
        base.Unload();
        _smoke = null;
        Timers.Cancel(_smokeDelayTimer);
    }
}
