using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The preloader. Before a battle it fills the resource manager with the battle's objects, a few objects
/// or one sound per frame, behind the loading panel; after the battle it destroys what the battle made
/// beyond them, three per frame, so that the panels keep animating. The preloaded set itself stays for
/// the next run, which therefore finds nothing to load and starts without the loading panel. Driven by
/// the cache signal and its own per-frame step.
/// </summary>
public sealed class Cache : UIView
{
    readonly SignalListeners _listeners = new();

    const int UNLOAD_PER_FRAME = 3;
    /// <summary>Objects made per frame behind the loading panel, which keeps animating between them.</summary>
    internal const int LOAD_PER_FRAME = 6;
    // A run's busiest wall, with a margin. In 400 km of robot climbs a sprint had up to 108 coins, 39 holds
    // (18 of one model), 7 obstacles, 27 rows and 35 points standing at once: the rows below the climber go only
    // once a second. What is preloaded and reserved here, a run takes and gives back without making any.
    internal const int COINS = 128;
    internal const int HOLDS = 56;
    internal const int HOLDS_OF_A_KIND = 20;
    internal const int OBSTACLES = 10;
    internal const int ROWS = 36;
    internal const int POINTS = 48;
    /// <summary>Chests won in one run, before its settlement gives them back.</summary>
    const int CHESTS = 16;
    /// <summary>Counters and tips flying to the battle panel at once.</summary>
    const int FLYING_VIEWS = 16;
    /// <summary>Quick taps waiting for the climber's jump to end.</summary>
    const int TAPS_QUEUED = 8;
    const int SCENERY_SEGMENTS = 4;
    /// <summary>Up to this many missing objects are made within one frame, without the loading panel.</summary>
    internal const int LOAD_AT_ONCE = 4;
    static readonly Vector3 OUT_OF_SIGHT = new(100f, 0f, 0f);

    internal static readonly int[] BATTLE_SOUNDS =
    [
        SoundId.MUSIC_CLIMB, SoundId.MUSIC_SPRINT, SoundId.SPRINT_START, SoundId.ENERGY_WARNING,
        SoundId.JUMP, SoundId.FALL, SoundId.WRONG_TAP, SoundId.DESTINATION,
    ];

    bool _load;
    bool _unload;
    int _unloadFrame;
    bool _assetsReleased;
    /// <summary>Particle objects preloaded, all effects together: at most as many effects play at once.</summary>
    int _particles;
    int _currentCount;
    int _totalCount;
    CacheState _currentCache;
    Action<NextScene>? _onEnd;
    Action<float>? _onRunning;
    readonly List<int> _cacheAudios = new();
    readonly List<string> _needCaches = new();
    readonly List<CacheItem> _cacheItems = new();
    readonly List<ObjectItem> _unloadItems = new();
    // The themes' skies, loaded with the battle's objects and held here, so that neither the first theme
    // change of a run builds one nor the unloading after a run releases them.
    readonly List<string> _skyPaths = new();
    readonly List<string> _needSkies = new();
    readonly List<Asset> _skies = new();

    public bool isLoading => _load;
    public bool isUnloading => _unload;
    public int currentCount => _currentCount;
    public int totalCount => _totalCount;
    public IReadOnlyList<CacheItem> cacheItems => _cacheItems;

    protected override void Awake() => _listeners.Listen<CacheSignalData>(SignalName.CACHE, OnCache);

    protected override void OnDestroy() => _listeners.RemoveAll();

    public override void CollectAssets(ICollection<Asset> into)
    {
        base.CollectAssets(into);
        foreach (var sky in _skies) into.Add(sky);
    }

    void OnCache(CacheSignalData data)
    {
        _currentCache = data.state;
        if (data.state == CacheState.Unload)
        {
            _onEnd = data.onEnd;
            PrepareUnload();
        }
        else if (data.state == CacheState.Load)
        {
            PrepareLoad();
            if (_totalCount <= LOAD_AT_ONCE)
            {
                // Everything but a few objects is there from the last run (the thief's saucer is destroyed
                // with every run): they are made at once, since a loading screen for them would only flash.
                _onEnd = null;
                _onRunning = null;
                while (_load) StepLoad();
                LoadingView.Enter(NextScene.Battle);
                return;
            }
            var loading = UIManager.instance.Push(UIName.Loading) as LoadingView;
            if (loading == null) Log.Error("Cache: the loading panel could not be opened; the objects are preloaded all the same.");
            _onEnd = loading != null ? loading.OnEnd : null;
            _onRunning = loading != null ? loading.OnRunning : null;
        }
    }

    void PrepareLoad()
    {
        _load = true;
        _needCaches.Clear();
        if (_cacheItems.Count == 0) BuildPreloadList();
        ReserveRecords();
        _cacheAudios.Clear();
        foreach (var id in BATTLE_SOUNDS)
            if (!AudioManager.instance.IsSoundLoaded(id)) _cacheAudios.Add(id);
        // Only what is missing: the objects kept from the last run are there already.
        foreach (var item in _cacheItems)
            for (var i = ResourceManager.instance.FreeCount(item.path); i < item.count; i++) _needCaches.Add(item.path);
        _needSkies.Clear();
        if (_skies.Count == 0) _needSkies.AddRange(_skyPaths);
        _currentCount = 0;
        _totalCount = _cacheAudios.Count + _needCaches.Count + _needSkies.Count;
    }

    void BuildPreloadList()
    {
        foreach (var id in ThemeId.all)
        {
            var row = csv_table.instance().get_info<theme>(id);
            if (row == null)
            {
                Log.Warning($"Cache: theme {id} is not in the theme table; its holds are not preloaded.");
                continue;
            }
            // As many of each as a run's wall has standing at once, and the theme's scenery: a run then
            // finds everything made and builds nothing while it is played.
            foreach (var path in Theme.FootholdPaths(row)) Add(path, HOLDS_OF_A_KIND);
            _skyPaths.Add(ResourcePath.SKY_MATERIAL_FOLDER + row.back);
            Add(Theme.SceneryPath(row), SCENERY_SEGMENTS);
        }
        Add(ResourcePath.COIN, COINS);
        Add(ResourcePath.OBSTACLE, OBSTACLES);
        Add(ResourcePath.GRAVE, 3);
        AddEffect(EffectId.INVINCIBLE_FIRE, 1);
        AddEffect(EffectId.SPEED, 1);
        Add(ResourcePath.GLOW_ORB, 2);
        AddEffect(EffectId.JET_FLAME, 1);
        AddEffect(EffectId.SMOKE, 16);
        AddEffect(EffectId.COIN_BURST, 16);
        AddEffect(EffectId.COIN_CRIT, 4);
        AddEffect(EffectId.COIN_COLLECT, 2);
        AddEffect(EffectId.THEFT_BEAM, 14);
        // A fault's mark lasts 1.2 s, and wrong taps a fifth of a second apart leave six at once.
        AddEffect(EffectId.FAULT, 8);
        AddEffect(EffectId.TAP_MARK, 4);
        AddEffect(EffectId.ENERGY_LOSS, 2);
        AddEffect(EffectId.SPRINT_READY, 1);
        Add(ResourcePath.DESTINATION, 1);
        Add(ResourcePath.CHEST, 1);
        Add(ResourcePath.UFO, 1);
    }

    /// <summary>Preloads an effect's particle object by its row, so the template's name is spelled only in the particle table.</summary>
    void AddEffect(int effectId, int count)
    {
        var row = csv_table.instance().get_info<particle>(effectId);
        if (row == null) Log.Warning($"Cache: particle {effectId} is not in the particle table; it is not preloaded.");
        else Add(ResourceManager.instance.PathOf(ResourcePath.PARTICLE_FOLDER, row.name), count);
        _particles += count;
    }

    /// <summary>
    /// The records a run's wall, effects and chests are kept in, made here with their objects: cheap to make,
    /// but each made in a run is memory the run allocates. Pools only grow, so this is a no-op once made.
    /// </summary>
    void ReserveRecords()
    {
        PoolManager.Reserve<Coin>(COINS);
        PoolManager.Reserve<Foothold>(HOLDS);
        PoolManager.Reserve<Obstacle>(OBSTACLES);
        PoolManager.Reserve<RowCollection<Fulcrum>>(ROWS);
        PoolManager.Reserve<RowCollection<Point>>(ROWS);
        PoolManager.Reserve<MapData>(ROWS);
        PoolManager.Reserve<Point>(POINTS);
        PoolManager.Reserve<ThemeArea>(SCENERY_SEGMENTS * 2);
        PoolManager.Reserve<Effect>(_particles);
        PoolManager.Reserve<EffectObj>(_particles);
        PoolManager.Reserve<EffectEvent>(1);
        PoolManager.Reserve<TreasureChest>(CHESTS);
        PoolManager.Reserve<FollowViewCreateSignalData>(FLYING_VIEWS);
        // A battle's signals carry one record at a time, but for the taps waiting their turn; the first of each
        // would otherwise be made at its first use, in the middle of a run.
        PoolManager.Reserve<InputSignalData>(TAPS_QUEUED);
        PoolManager.Reserve<FaultSignalData>(1);
        PoolManager.Reserve<SprintSignalData>(1);
        PoolManager.Reserve<PointCreateSignalData>(1);
        PoolManager.Reserve<StageChangeSignalData>(1);
        PoolManager.Reserve<ThemeChangeSignalData>(1);
        PoolManager.Reserve<InputControlSignalData>(1);
        PoolManager.Reserve<InterferedSignalData>(1);
    }

    void Add(string path, int count)
    {
        var item = PoolManager.Pop<CacheItem>();
        item.path = path;
        item.count = count;
        _cacheItems.Add(item);
    }

    void PrepareUnload()
    {
        _unload = true;
        _unloadFrame = Time.frameCount;
        _assetsReleased = false;
        // The preloaded set stays for the next run; what the battle made beyond it goes. Objects a trim
        // still in progress took out of the pools are no pool's any more: they stay on the list.
        var keep = new Dictionary<string, int>();
        foreach (var item in _cacheItems) keep[item.path] = keep.GetValueOrDefault(item.path) + item.count;
        _unloadItems.AddRange(ResourceManager.instance.Trim(keep));
        _currentCount = 0;
        _totalCount = _unloadItems.Count;
    }

    protected override void Update()
    {
        for (var i = 0; i < LOAD_PER_FRAME && _load; i++) StepLoad();
        if (_unload) StepUnload();
    }

    void StepLoad()
    {
        if (_needCaches.Count > 0)
        {
            var obj = ResourceManager.instance.Load(_needCaches[0], true);
            if (obj != null)
            {
                obj.transform.position = OUT_OF_SIGHT;
                // Woken once here, so that its creation steps (which make its buffers) run behind the loading
                // panel rather than at its first use in a run.
                obj.SetActive(true);
                obj.SetActive(false);
            }
            _needCaches.RemoveAt(0);
            _currentCount++;
        }
        else if (_needSkies.Count > 0)
        {
            if (Resources.Load<Material>(_needSkies[^1]) is { } sky) _skies.Add(sky);
            _needSkies.RemoveAt(_needSkies.Count - 1);
            _currentCount++;
        }
        else if (_cacheAudios.Count > 0)
        {
            AudioManager.instance.LoadSoundFile(_cacheAudios[0]);
            _cacheAudios.RemoveAt(0);
            _currentCount++;
        }
        _onRunning?.Invoke(_totalCount > 0 ? _currentCount / (float)_totalCount : 1f);
        if (_currentCount < _totalCount) return;
        _load = false;
        if (_currentCache != CacheState.Load) return;
        // Behind the loading panel: a full collection now moves what the loading made out of the youngest
        // generation, so the collection at the run's end has only the run's own leftovers to look at.
        if (_onEnd != null) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        _onEnd?.Invoke(NextScene.Battle);
    }

    void StepUnload()
    {
        for (var i = 0; i < UNLOAD_PER_FRAME && _unloadItems.Count > 0; i++)
        {
            SceneObject.Destroy(_unloadItems[0].obj);
            _unloadItems.RemoveAt(0);
            _currentCount++;
        }
        // The end's two costly steps, a walk of every live component for the assets still used and a collection,
        // each take a frame of their own, and neither the frame that began the unloading (which opens the
        // settlement): when the battle made nothing beyond the preloaded set, that would be all three at once.
        if (_currentCount < _totalCount || Time.frameCount == _unloadFrame) return;
        if (!_assetsReleased)
        {
            Resources.UnloadUnusedAssets();
            _assetsReleased = true;
            return;
        }
        _unload = false;
        // In the background: a blocking collection of the whole heap would stall the frame that goes home.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        if (_currentCache == CacheState.Unload) _onEnd?.Invoke(NextScene.Home);
    }
}
