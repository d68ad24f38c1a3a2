namespace Skyledge;

/// <summary>
/// One hold of the wall. It carries an item, a coin reward collected on landing; its view does the
/// sinking, springing back, falling and swaying.
/// </summary>
public abstract class Fulcrum : Entity
{
    protected FulcrumView? _view;
    public int column;
    public int row;
    public bool canMove;
    public bool isLink;
    public MapType mapType;
    public RoadType roadType;
    public ItemKind kind;
    protected bool _containItem;
    protected FulcrumState _fulcrumState;
    protected EffectManager _effMgr = new();

    protected Fulcrum(ItemKind kind) => this.kind = kind;

    public bool containItem
    {
        get => _containItem;
        set => _containItem = value;
    }

    public FulcrumState fulcrumState
    {
        get => _fulcrumState;
        set => _fulcrumState = value;
    }

    public int coin { get; protected set; }

    public override void Initialize()
    {
        base.Initialize();
        _view = view as FulcrumView;
        containItem = true;
    }

    public override void Reset()
    {
        base.Reset();
        canMove = false;
    }

    /// <summary>The climber lands on it.</summary>
    public virtual void OnEnter() => _view?.Down();

    /// <summary>The climber leaves it.</summary>
    public virtual void OnExit() { }

    /// <summary>The thief takes its item.</summary>
    public virtual void BeStolen() { }

    /// <summary>Gives the hold its coin value for the coin stage of its height.</summary>
    public virtual void SetCoin(int stage) { }

    /// <summary>The climber's next jump has ended: spring back, then fall.</summary>
    public void PlayDownAnim() => _view?.Up();

    public void StartMove(float orgX) => _view?.StartMove(orgX);

    public void Play(string stateName) => view?.Play(stateName);

    public void AddRip() => _view?.AddRip();

    public void ChangeFeature(FulcrumFeature feature) => _view?.ChangeFeature(feature);

    public override void Unload()
    {
        base.Unload();
        _view = null;
        _effMgr.RemoveAllEffect();
    }
}
