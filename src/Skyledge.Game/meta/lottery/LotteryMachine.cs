using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The slot machine: three reels that start a little apart, spin at full speed for a while, and then
/// stop one after the other on the symbols of an outcome decided beforehand.
/// </summary>
public sealed class LotteryMachine : View
{
    public const float LAUNCH_SPEED = 1200f;
    public const float STOP_DAMPING = 0.96f;
    const float FULL_SPEED_SECONDS = 1.5f;

    static readonly float[] START_DELAYS = [0.1f, 0.3f, 0.5f];

    /// <summary>The symbols the reels rest on, reel by reel: a line no stage table pays, so a machine at rest never shows a prize.</summary>
    public static readonly int[] REST_LINE = [0, 2, 1];

    internal readonly Transform?[] _rolls = new Transform?[3];
    internal Animator? _lotteryAnimatior;
    int _index;
    bool _isLaunch;
    bool _stopCommand;
    IdlerWheel[] _idlerWheels = [];
    TimerHandle? _stopTimer;
    TimerHandle? _lightTimer;

    public IReadOnlyList<IdlerWheel> idlerWheels => _idlerWheels;

    protected override void Awake()
    {
        base.Awake();
        _lotteryAnimatior ??= GetComponent<Animator>();
        var wheels = new List<IdlerWheel>();
        for (var i = 0; i < _rolls.Length; i++)
        {
            if (_rolls[i] is { } roll)
            {
                roll.localRotation = IdlerWheel.Showing(Lottery.GetItem(REST_LINE[i]));
                wheels.Add(new IdlerWheel(roll, START_DELAYS[i]));
            }
            else Log.Error($"Lottery machine '{name}' lacks reel {i}.");
        }
        _idlerWheels = wheels.ToArray();
    }

    public void Launch(LotteryItem[] items)
    {
        _isLaunch = true;
        _stopCommand = false;
        for (var i = 0; i < _idlerWheels.Length; i++) _idlerWheels[i].Launch(LAUNCH_SPEED, items[i]);
        Play("kuaiguan");
        Timers.Cancel(_lightTimer);
        _lightTimer = Timers.Register(Util.GetClip(_lotteryAnimatior, "kuaiguan")?.length ?? 0f, () => Play("deng_1"));
        Timers.Cancel(_stopTimer);
        _stopTimer = Timers.Register(FULL_SPEED_SECONDS, Stop);
        AudioManager.instance.PlayAudio(SoundId.REELS_START, -1f, false, 1f);
    }

    public void Stop()
    {
        _stopTimer = null;
        if (_idlerWheels.Length == 0) return;
        _index = 0;
        _stopCommand = true;
        _idlerWheels[0].damping = STOP_DAMPING;
    }

    public bool IsLotteryEnd() => _idlerWheels.Length > 0 && _idlerWheels.All(w => w.correctEnd);

    public override void Play(string stateName) => Util.Play(_lotteryAnimatior, stateName);

    protected override void Update()
    {
        if (!_isLaunch) return;
        foreach (var wheel in _idlerWheels) wheel.Update(Time.deltaTime);
        if (!_stopCommand || _index >= _idlerWheels.Length) return;
        if (_idlerWheels[_index].correctEnd)
        {
            _index++;
            if (_index < _idlerWheels.Length) _idlerWheels[_index].damping = STOP_DAMPING;
        }
        if (_index + 1 < _idlerWheels.Length) _idlerWheels[_index + 1].SubSpeed();
    }

    /// <summary>Stops the reels and turns them back to their rest line.</summary>
    public void Exit()
    {
        _isLaunch = false;
        _stopCommand = false;
        foreach (var wheel in _idlerWheels) wheel.Exit();
        Timers.Cancel(_stopTimer);
        Timers.Cancel(_lightTimer);
        _stopTimer = null;
        _lightTimer = null;
    }

    protected override void OnDestroy()
    {
        Timers.Cancel(_stopTimer);
        Timers.Cancel(_lightTimer);
        base.OnDestroy();
    }
}
