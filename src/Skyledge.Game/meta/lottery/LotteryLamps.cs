using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The bulbs around the reel windows, lit by the machine's light state: a slow chase while idle, a
/// fast one while the reels spin, and all of them flashing for a prize.
/// </summary>
public sealed class LotteryLamps : UIView
{
    const float IDLE_STEP = 0.35f;
    const float SPIN_STEP = 0.07f;
    const float WIN_STEP = 0.15f;

    static readonly Color LIT = Color.FromBytes(255, 244, 170);
    static readonly Color DIM = Color.FromBytes(190, 120, 60);

    internal Image[] _lamps = [];
    public Animator? machine;

    protected override void Update()
    {
        var state = machine != null ? machine.GetCurrentAnimatorStateInfo(0).name : "";
        var win = state == "deng_2";
        var step = win ? WIN_STEP : state is "deng_1" or "kuaiguan" ? SPIN_STEP : IDLE_STEP;
        var tick = (int)(Time.time / step);
        for (var i = 0; i < _lamps.Length; i++)
        {
            var lit = win ? tick % 2 == 0 : (i + tick) % 3 == 0;
            _lamps[i].color = lit ? LIT : DIM;
        }
    }
}
