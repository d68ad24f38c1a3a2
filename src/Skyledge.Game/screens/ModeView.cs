using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The part of the battle panel that shows the mode's own resource. It reads the run's clock every
/// frame, except while a fault has ended the game and no revive has followed.
/// </summary>
public class ModeView : UIView
{
    internal Text? _meterText;
    internal int _meter;
    internal Text? _timeText;
    protected int _gameTime;
    protected readonly EffectManager _effMgr = new();
    float _gameTimeValue;

    public bool pauseGameTime = true;
    public Climber? climber;

    public virtual float gameTime
    {
        get => _gameTimeValue;
        set => _gameTimeValue = value;
    }

    protected override void Awake() => PrepareParts();

    public void OnFault(FaultSignalData data) => pauseGameTime = data.gameOver;

    public void OnRevive(ReviveSignalData? data) => pauseGameTime = false;

    protected override void Update()
    {
        if (climber != null && !pauseGameTime) gameTime = Record.current.gameTime;
        _effMgr.Update(Time.deltaTime);
    }

    protected override void OnDestroy() => _effMgr.RemoveAllEffect();
}
