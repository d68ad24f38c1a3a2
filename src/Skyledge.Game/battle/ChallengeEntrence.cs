using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The battle scene's entry: a new battle controller for every battle, stepped every frame.</summary>
public class ChallengeEntrence : Component
{
    /// <summary>Sounds a run plays at once at its busiest (coins, jumps, a sprint, the alarm), with room to spare.</summary>
    const int BATTLE_SOUND_PLAYERS = 12;

    readonly SignalListeners _listeners = new();

    GameCenter? _gameCenter;

    /// <summary>The battle camera, set when the scene is built.</summary>
    public FollowCamera? _followCamera;

    public GameCenter? gameCenter => _gameCenter;

    protected override void Awake()
    {
        _listeners.Listen<BattleStartSignalData>(SignalName.BATTLE_START, OnBattleStart);
        _listeners.Listen<CombatReadySignalData>(SignalName.COMBAT_READY, OnCombatReady);
    }

    /// <summary>The game scene opens on the home panel, with advertising and the platform's leaderboard ready.</summary>
    protected override void Start()
    {
        // Loaded before home opens: home measures every goal against the best height, which a later load would undo.
        AchievementManager.instance.LoadAllAchievement();
        UIManager.instance.Push(UIName.Home);
        AdController.instance.Initialize();
        switch (GamePlatform.current)
        {
            case Platform.IOS:
                IOSGame.instance.Init();
                break;
            case Platform.Google:
                GooglePlayGame.instance.Init();
                GooglePlayGame.instance.Authenticating();
                break;
        }
    }

    void OnCombatReady(CombatReadySignalData data)
    {
        _gameCenter?.ClearUnexited();
        _gameCenter?.Teardown();
        _gameCenter = new GameCenter();
        _gameCenter.Initialize(data.gameMode, _followCamera);
        var panel = UIManager.instance.GetSingleUI(UIName.Battle) as BattleView;
        CombatGuide.instance.CreateView();
        _gameCenter.ReadyCombat(panel, data.gameMode);
        AudioManager.instance.ReservePlayers(BATTLE_SOUND_PLAYERS);
        AudioManager.instance.PlayBGM(SoundId.MUSIC_CLIMB, true, 0f);
    }

    void OnBattleStart(BattleStartSignalData data)
    {
        _gameCenter?.StartBattle(data.character, data.gameMode);
        data.battleView = null;
    }

    protected override void Update()
    {
        // While the game's clock stands still (the pause panel), the battle does not step at all: no energy
        // drains, no tap plays, and the paused frames are no frames of the run.
        if (Time.timeScale > 0f) _gameCenter?.Update();
        AudioManager.instance.Update();
    }

    protected override void OnDestroy()
    {
        _gameCenter?.Teardown();
        _listeners.RemoveAll();
    }
}
