using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The climber's power-up and invincibility. Every change of the combo adds to the gauge; a full gauge
/// starts a natural sprint whose gauge then empties with its time. A revive grants the shorter revive
/// invincibility instead. Every start and end is announced with the sprint signal.
/// </summary>
public class Sprint
{
    const float _sprintAdd = 1.0f;

    /// <summary>Gauge capacity at the start of a run; each new treasure stage adds <see cref="MAX_SPRINT_STEP"/>.</summary>
    public const int MAX_SPRINT_START = 80;
    public const int MAX_SPRINT_STEP = 10;

    /// <summary>What an interference takes from the gauge.</summary>
    public const float INTERFERE_SUB = 10f;

    public const float REVIVE_SECONDS = 6f;

    /// <summary>The sprint music takes over this long before the start sound has finished.</summary>
    const float MUSIC_LEAD_SECONDS = 0.5f;

    int _latestCombo;
    bool _guide;
    float _duration;
    readonly Climber _climber;
    SprintType _sprintType = SprintType.None;
    readonly Action<bool, SprintType> _changeInvincible;
    // Kept and set again for every sprint, so that starting one makes no new timer.
    readonly TimerHandle _musicTimer;

    public int maxSprint = MAX_SPRINT_START;
    public float remaining;
    public float value;

    public Sprint(Climber climber, Action<bool, SprintType> changeInvincible)
    {
        _climber = climber;
        _changeInvincible = changeInvincible;
        _musicTimer = new TimerHandle(OnMusicLead);
    }

    public bool invincible => remaining > 0f;
    public SprintType sprintType => _sprintType;

    public void Update()
    {
        // Frozen while the first-sprint hint shows, so none of the sprint is lost to reading it.
        if (_guide) return;
        UpdateSprintEnergy();
        if (!_guide) UpdateInvincibleTime();
    }

    void UpdateSprintEnergy()
    {
        if (remaining > 0f && _sprintType == SprintType.Natural)
        {
            value = maxSprint * remaining / _duration;
            return;
        }
        if (remaining > 0f && _sprintType != SprintType.Revive) return;
        if (_climber.combo == _latestCombo) return;
        value = MathF.Min(maxSprint, value + _sprintAdd);
        if (value >= maxSprint && _sprintType != SprintType.Revive) StartNatural();
        _latestCombo = _climber.combo;
    }

    void UpdateInvincibleTime()
    {
        if (remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.deltaTime);
        if (remaining > 0f) return;
        var type = _sprintType;
        OnExit(type);
        // A gauge filled during the revive invincibility waits for it, then starts without a gap.
        if (type == SprintType.Revive && value >= maxSprint) StartNatural();
    }

    void StartNatural() => ChangeState(_climber.GetValue<float>(BBKey.SPRINT_TIME), SprintType.Natural);

    public void ChangeState(float duration, SprintType type)
    {
        // A sprint replaced while it runs still ends, or its listeners keep its look for the rest of the run.
        Interrupt();
        remaining = _duration = duration;
        _sprintType = type;
        OnEnter(type);
    }

    void OnEnter(SprintType type)
    {
        if (type == SprintType.Natural && PlayerDataOperator.instance.playerData?.playerGuide.firstSprint == true) StartAfterGuide(type);
        else StartSprint(type);
        _changeInvincible(true, _sprintType);
    }

    // Apart from OnEnter, so that a sprint without the hint makes no closure for it.
    void StartAfterGuide(SprintType type)
    {
        _guide = true;
        CombatGuide.instance.StartGuide(CombatGuideContent.FIRST_SPRINT, () =>
        {
            // The sprint may have been cut short while the hint showed; then there is nothing left to start.
            if (!_guide) return;
            _guide = false;
            StartSprint(type);
        });
    }

    void StartSprint(SprintType type)
    {
        var data = PoolManager.Pop<SprintSignalData>();
        data.active = true;
        data.sprintType = type;
        data.duration = remaining;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
        var source = AudioManager.instance.PlayAudio(SoundId.SPRINT_START, -1f, false, 1f);
        if (source == null) return;
        Timers.Start(_musicTimer, source.length - MUSIC_LEAD_SECONDS);
    }

    static void OnMusicLead() => AudioManager.instance.PlayBGM(SoundId.MUSIC_SPRINT, true, 0f);

    /// <summary>Ends the running sprint at once, with its end signal; nothing when none runs.</summary>
    public void Interrupt()
    {
        if (remaining <= 0f) return;
        remaining = 0f;
        OnExit(_sprintType);
    }

    void OnExit(SprintType type)
    {
        // A sprint still waiting for its hint was never announced, so it has no end to announce either.
        var announced = !_guide;
        _guide = false;
        if (type == SprintType.Natural) value = 0f;
        // A sprint shorter than its start sound must not leave the sprint music playing after it.
        Timers.Cancel(_musicTimer);
        AudioManager.instance.PlayBGM(SoundId.MUSIC_CLIMB, true, 0f);
        if (announced)
        {
            var data = PoolManager.Pop<SprintSignalData>();
            data.active = false;
            data.sprintType = type;
            data.duration = remaining;
            Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
        }
        _changeInvincible(false, _sprintType);
        _sprintType = SprintType.None;
    }
}
