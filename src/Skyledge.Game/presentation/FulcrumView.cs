using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The view of a hold: its animation states, its lighting looks and its local motions. A landing sinks
/// the hold, the next jump makes it spring back and then fall away; a moving hold sways sideways.
/// </summary>
public class FulcrumView : View
{
    public const float VERTICAL_DISTANCE = 0.6f;
    public const float VERTICAL_SECONDS = 0.1f;
    public const float DROP_DELAY_SECONDS = 0.2f;
    public const float FALL_START_SPEED = 4.5f;
    public const float FALL_HALF_GRAVITY = 4.9f;
    public const float SWAY_SPEED = 4f;
    public const float SWAY_RANGE = 3.5f;

    const string MOVE_HORT = "MoveHort";
    static readonly MatFeature _unnatural = new() { frontLight = -20f, rightLight = 20f, rimPower = 100f };

    // Successive moving holds start their sway in alternate directions; the first goes towards -x.
    static int _hortDirection = START_HORT_DIRECTION;
    const int START_HORT_DIRECTION = 1;

    TimerHandle? _dropDelay;
    // The motions a hold makes at every landing and jump, and the routines they ran on, begun again each time.
    HoldMotion? _give, _springBack, _fall, _sway;
    Routine? _giveRun, _springBackRun, _fallRun, _swayRun;
    Animator? _animator;
    FulcrumFeature _feature;
    MatFeature[] _matFeatures = Array.Empty<MatFeature>();
    MeshRenderer?[] _meshRenders = Array.Empty<MeshRenderer?>();
    // Graves are added in the middle of a run: their room is made with the hold, while loading.
    const int RIP_ROOM = 2;
    readonly List<SceneObject> _rips = new(RIP_ROOM);

    public FulcrumFeature feature => _feature;
    public int ripCount => _rips.Count;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        var count = transform.childCount;
        if (count > 0) transform.GetChild(0).ReserveChildren(RIP_ROOM);
        _meshRenders = new MeshRenderer?[count];
        _matFeatures = new MatFeature[count];
        for (var i = 0; i < count; i++)
        {
            var renderer = transform.GetChild(i).sceneObject.GetComponent<MeshRenderer>();
            _meshRenders[i] = renderer;
            var m = renderer?.material;
            if (m == null) continue;
            _matFeatures[i] = new MatFeature
            {
                frontLight = m.GetFloat("_FrontLight"),
                rightLight = m.GetFloat("_RightLight"),
                rimPower = m.GetFloat("_RimPower"),
            };
        }
        _feature = FulcrumFeature.Natural;
        // Made with the hold (behind the loading panel), so that its first landing in a run makes none.
        (_give, _springBack, _fall, _sway) = (new(transform), new(transform), new(transform), new(transform));
        (_giveRun, _springBackRun, _fallRun, _swayRun) = (EndedRoutine(), EndedRoutine(), EndedRoutine(), EndedRoutine(MOVE_HORT));
        _dropDelay = new TimerHandle(OnDropDelay);
    }

    public override void Initialize() => Play("Close");

    public override void Play(string stateName) => _animator?.Play(stateName);

    /// <summary>The climber landed: the hold gives a little under the weight.</summary>
    public void Down() => Run(Free(ref _give).Vertical(-1f), _give, ref _giveRun, null);

    /// <summary>The climber jumped away: the hold springs back, then drops off the wall.</summary>
    public void Up()
    {
        StopRoutine(MOVE_HORT);
        Run(Free(ref _springBack).Vertical(1f), _springBack, ref _springBackRun, null);
        Timers.Start(_dropDelay ??= new TimerHandle(OnDropDelay), DROP_DELAY_SECONDS);
    }

    void OnDropDelay()
    {
        if (sceneObject.activeInHierarchy) Run(Free(ref _fall).Fall(), _fall, ref _fallRun, null);
    }

    public void StartMove(float orgX) => Run(Free(ref _sway).Sway(orgX), _sway, ref _swayRun, MOVE_HORT);

    /// <summary>The kept motion of a kind, or a new one while the kept one still runs (a hold landed on again at once).</summary>
    HoldMotion Free(ref HoldMotion? kept) => kept is { running: true } ? new HoldMotion(transform) : kept ??= new HoldMotion(transform);

    void Run(HoldMotion motion, HoldMotion? kept, ref Routine? run, string? routineName)
    {
        if (motion == kept) StartRoutine(ref run, motion, routineName);
        else if (routineName != null) StartRoutine(routineName, motion);
        else StartRoutine(motion);
    }

    public void AddRip()
    {
        if (transform.childCount == 0) return;
        var rip = ResourceManager.instance.Load(ResourcePath.GRAVE, false);
        if (rip == null) return;
        rip.transform.localScale = Vector3.One;
        rip.transform.SetParent(transform.GetChild(0), false);
        rip.transform.localPosition = new Vector3(-0.32f, 0.27f, 0f);
        rip.transform.localEulerAngles = new Vector3(0f, 0f, 24f);
        _rips.Add(rip);
    }

    public virtual void ChangeFeature(FulcrumFeature feature)
    {
        if (feature == _feature) return;
        _feature = feature;
        for (var i = 0; i < _meshRenders.Length; i++)
        {
            var m = _meshRenders[i]?.material;
            if (m == null) continue;
            var look = feature == FulcrumFeature.Natural ? _matFeatures[i] : _unnatural;
            m.SetFloat("_FrontLight", look.frontLight);
            m.SetFloat("_RightLight", look.rightLight);
            m.SetFloat("_RimPower", look.rimPower);
        }
    }

    public override void Unload()
    {
        base.Unload();
        foreach (var rip in _rips) ResourceManager.instance.Unload(rip);
        _rips.Clear();
        Timers.Cancel(_dropDelay);
        ChangeFeature(FulcrumFeature.Natural);
    }

    /// <summary>One frame of a sway: the new x, turning (and clamping) at half the range from the centre.</summary>
    public static float SwayStep(float x, float orgX, ref int direction, float deltaTime)
    {
        var next = x + direction * SWAY_SPEED * deltaTime;
        if (MathF.Abs(next - orgX) >= SWAY_RANGE / 2f)
        {
            next = orgX + SWAY_RANGE / 2f * direction;
            direction = -direction;
        }
        return next;
    }

    /// <summary>How far a falling hold has dropped after falling for <paramref name="t"/> seconds.</summary>
    public static float FallDistance(float t) => FALL_START_SPEED * t + FALL_HALF_GRAVITY * t * t;

    /// <summary>Test-only: the next moving hold sways first towards -x again, as the first one of a launch does.</summary>
    internal static void ResetHortDirection() => _hortDirection = START_HORT_DIRECTION;

    /// <summary>The first direction of the next hold's sway: successive holds alternate.</summary>
    internal static int NextSwayDirection() => _hortDirection = -_hortDirection;
}
