using Skyledge;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>The showcase's line of the run's numbers: height, combo, energy, coins and the thief's height.</summary>
public sealed class RunLine : Component
{
    public ChallengeEntrence? entry;
    Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        var rules = entry?.gameCenter?.gameProxy;
        var climber = rules?.climber;
        if (_text == null || rules == null || climber == null) return;
        var line = $"{climber.meter} m   combo {climber.combo}   energy {climber.energy:0}   coins {climber.coin}   thief {rules.ufo?.meter ?? 0} m";
        _text.text = climber.invincible ? line + "   SPRINT" : line;
    }
}
