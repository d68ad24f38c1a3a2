using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The stage mode's coins and energy. Coins count up towards the climber's purse a step at a time;
/// the energy bar warns, with a looping alarm, while it is at half or below.
/// </summary>
public sealed class StageModeView : ModeView
{
    const float COIN_STEP_SECONDS = 0.1f;
    const float LOW_ENERGY_SHARE = 0.5f;

    internal Text? _coinText;
    internal Text? _energyText;
    internal Image? _energyImg;
    internal LegacyAnimation? _animation;
    int _targetCoin;
    int _currentCoin;
    float _energy = -1f;
    float _energyPer;
    string _currentEnergyAnim = "";
    CustomAudioSource? _customAudio;

    public int currentCoin => _currentCoin;
    public string currentEnergyAnim => _currentEnergyAnim;

    IEnumerator<object?>? _countCoins;
    Routine? _counting;

    // The count's body and routine are made with the view (while the battle loads), not in its first frame of the run.
    protected override void Awake()
    {
        base.Awake();
        _countCoins = CountCoins();
        _counting = EndedRoutine();
        _coinText?.ReserveChars(NumberText.GROUPED_ROOM);
    }

    protected override void Start() => StartRoutine(ref _counting, _countCoins ?? CountCoins());

    protected override void Update()
    {
        base.Update();
        if (climber == null) return;
        _targetCoin = climber.coin;
        SetEnergy(climber.energy);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopWarning();
    }

    IEnumerator<object?> CountCoins()
    {
        while (true)
        {
            yield return Yielders.GetWaitForSeconds(COIN_STEP_SECONDS);
            if (_currentCoin >= _targetCoin) continue;
            var gap = _targetCoin - _currentCoin;
            _currentCoin += gap > 100 ? 100 : gap <= 10 ? 1 : 10;
            ShowCoins();
        }
    }

    // Formatted in place and handed over as characters: a purse past the kept numbers makes no string per step.
    void ShowCoins() => _coinText?.SetText(NumberText.Grouped(_currentCoin, stackalloc char[NumberText.GROUPED_ROOM]));

    void SetEnergy(float v)
    {
        if (v == _energy) return;
        if (_energy - v > 1f && _energyImg != null)
            _effMgr.Add(EffectId.ENERGY_LOSS, _energyImg.transform.position + new Vector3(0f, 0f, -2f), 0, null, new Vector3(-90f, 0f, 0f), false, -1f, true);
        _energy = v;
        var max = climber?.maxEnergy ?? 0;
        var p = max > 0 ? (float)Math.Round(v / max, 2, MidpointRounding.ToEven) : 0f;
        PlayEnergy(_energy > 0f && p <= LOW_ENERGY_SHARE ? EnergyAnim.SHOUJI_2 : EnergyAnim.DAIJI);
        if (p == _energyPer) return;
        _energyPer = p;
        if (_energyImg != null) _energyImg.fillAmount = p;
        if (_energyText != null) _energyText.text = NumberText.Of((int)MathF.Floor(_energy));
    }

    void PlayEnergy(string state)
    {
        if (state == _currentEnergyAnim) return;
        _currentEnergyAnim = state;
        if (state == EnergyAnim.SHOUJI_2) _customAudio = AudioManager.instance.PlayAudio(SoundId.ENERGY_WARNING, -1f, true, 1f);
        else StopWarning();
        _animation?.Play(state);
    }

    void StopWarning()
    {
        _customAudio?.Stop();
        _customAudio = null;
    }
}
