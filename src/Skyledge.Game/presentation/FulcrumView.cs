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
    Vector3 _startDropPosition;
    Animator? _animator;
    FulcrumFeature _feature;
    MatFeature[] _matFeatures = Array.Empty<MatFeature>();
    MeshRenderer?[] _meshRenders = Array.Empty<MeshRenderer?>();
    readonly List<SceneObject> _rips = new();

    public FulcrumFeature feature => _feature;
    public int ripCount => _rips.Count;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        var count = transform.childCount;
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
    }

    public override void Initialize() => Play("Close");

    public override void Play(string stateName) => _animator?.Play(stateName);

    /// <summary>The climber landed: the hold gives a little under the weight.</summary>
    public void Down() => StartRoutine(MoveVertical(new Vector3(0f, -1f, 0f)));

    /// <summary>The climber jumped away: the hold springs back, then drops off the wall.</summary>
    public void Up()
    {
        StopRoutine(MOVE_HORT);
        StartRoutine(MoveVertical(new Vector3(0f, 1f, 0f)));
        Timers.Cancel(_dropDelay);
        _dropDelay = Timers.Register(DROP_DELAY_SECONDS, () =>
        {
            _dropDelay = null;
            if (sceneObject.activeInHierarchy) StartRoutine(Fall());
        });
    }

    public void StartMove(float orgX) => StartRoutine(MOVE_HORT, MoveHort(orgX));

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
        _dropDelay = null;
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

    IEnumerator<object?> MoveVertical(Vector3 direction)
    {
        var start = transform.position;
        var t0 = Time.time;
        while (true)
        {
            var p = (Time.time - t0) / VERTICAL_SECONDS;
            // Only the height is driven, so a swaying hold keeps swaying while it gives under the climber.
            var now = transform.position;
            transform.position = new Vector3(now.X, start.Y + direction.Y * VERTICAL_DISTANCE * p, now.Z);
            if (p >= 1f) yield break;
            yield return null;
        }
    }

    IEnumerator<object?> Fall()
    {
        _startDropPosition = transform.position;
        var t = 0f;
        while (true)
        {
            yield return null;
            t += Time.deltaTime;
            transform.position = _startDropPosition - new Vector3(0f, FallDistance(t), 0f);
        }
    }

    /// <summary>Test-only: the next moving hold sways first towards -x again, as the first one of a launch does.</summary>
    internal static void ResetHortDirection() => _hortDirection = START_HORT_DIRECTION;

    IEnumerator<object?> MoveHort(float orgX)
    {
        _hortDirection = -_hortDirection;
        var direction = _hortDirection;
        while (true)
        {
            yield return null;
            var p = transform.position;
            transform.position = new Vector3(SwayStep(p.X, orgX, ref direction, Time.deltaTime), p.Y, p.Z);
        }
    }
}
