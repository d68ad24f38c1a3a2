using Skyledge.Engine;

namespace Skyledge;

/// <summary>The battle scene's entry: a new battle controller for every battle, stepped every frame.</summary>
public class ChallengeEntrence : Component
{
    GameCenter? _gameCenter;

    /// <summary>The battle camera, set when the scene is built.</summary>
    public FollowCamera? _followCamera;

    public GameCenter? gameCenter => _gameCenter;

    protected override void Awake()
    {
        Dispatcher.instance.Register<BattleStartSignalData>(SignalName.BATTLE_START, OnBattleStart);
        Dispatcher.instance.Register<CombatReadySignalData>(SignalName.COMBAT_READY, OnCombatReady);
    }

    void OnCombatReady(CombatReadySignalData data)
    {
        _gameCenter?.Teardown();
        _gameCenter = new GameCenter();
        _gameCenter.Initialize(data.gameMode, _followCamera);
        _gameCenter.ReadyCombat(data.gameMode);
    }

    void OnBattleStart(BattleStartSignalData data)
    {
        _gameCenter?.StartBattle(data.character, data.gameMode);
        data.battleView = null;
    }

    protected override void Update() => _gameCenter?.Update();

    protected override void OnDestroy()
    {
        _gameCenter?.Teardown();
        Dispatcher.instance.Remove<BattleStartSignalData>(SignalName.BATTLE_START, OnBattleStart);
        Dispatcher.instance.Remove<CombatReadySignalData>(SignalName.COMBAT_READY, OnCombatReady);
    }
}
