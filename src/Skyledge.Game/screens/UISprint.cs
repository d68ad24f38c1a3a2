using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The sprint gauge: shown while it holds anything, filled against the gauge's full value, flashing
/// when it becomes full and playing its run-out state while a sprint drains it. Its "Sprint!" label
/// shows only when the gauge is full or a sprint runs, so it never promises a sprint that is not there.
/// </summary>
public sealed class UISprint : UIView
{
    const float BUSY_SHARE = 0.4f;

    internal Image? _schedule;
    internal SceneObject? _content;
    internal SceneObject? _label;
    float _value;
    bool _enable;
    string _currentAnim = "";
    LegacyAnimation? _animaton;
    // Kept and set again each time the gauge comes up, so that showing it makes no new timer.
    TimerHandle? _delayTimer;
    readonly EffectManager _effMgr = new();

    public bool sprint;
    public float maxSprint = Sprint.MAX_SPRINT_START;

    public bool enable => _enable;
    public string currentAnim => _currentAnim;

    protected override void Awake()
    {
        _animaton = GetComponent<LegacyAnimation>();
        _delayTimer = new TimerHandle(OnStartPlayed);
    }

    protected override void Update() => _effMgr.Update(Time.deltaTime);

    protected override void OnDestroy()
    {
        Timers.Cancel(_delayTimer);
        _effMgr.RemoveAllEffect();
    }

    public void UpdateValue(float value)
    {
        SetEnable(value > 0f);
        if (!_enable) return;
        var fill = maxSprint > 0f ? value / maxSprint : 0f;
        if (_schedule != null) _schedule.fillAmount = fill;
        SetObjectActive(_label, sprint || value >= maxSprint);
        if (fill > BUSY_SHARE) Play(UISprintAnim.WAIT);
        else if (sprint && value > 0f && value < _value) Play(UISprintAnim.END_1);
        if (value > _value && value == maxSprint && _schedule != null)
            _effMgr.Add(EffectId.SPRINT_READY, _schedule.transform.position + new Vector3(0f, 0f, -0.2f), 0, null, Vector3.Zero, false, -1f, true);
        _value = value;
    }

    public void SetEnable(bool enable)
    {
        if (enable == _enable) return;
        _enable = enable;
        Timers.Cancel(_delayTimer);
        SetObjectActive(_content, enable);
        if (enable)
        {
            Play(UISprintAnim.START);
            var length = _animaton?.GetClip(UISprintAnim.START)?.length ?? 0f;
            Timers.Start(_delayTimer ??= new TimerHandle(OnStartPlayed), length);
        }
        else
        {
            _value = 0f;
        }
    }

    void OnStartPlayed() => Play(UISprintAnim.WAIT);

    void Play(string state)
    {
        if (state == _currentAnim) return;
        _currentAnim = state;
        _animaton?.Play(state);
    }
}
