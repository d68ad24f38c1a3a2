/*
 * Moves a figure up a generated wall by switching between two states. While _target is null the
 * figure rests, until Jump picks a hold from the next row; while it is set, Fly moves the figure
 * each frame until Land makes that hold _current and starts the next rest. The same Update also
 * drives the map, themes, coins and effects, and LateUpdate eases the camera towards the figure's
 * height. Start has to create the map before it places the figure, which begins on the first hold
 * of the bottom row.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// Climbs the wall of the wall showcase as a perfect player would: one reachable hold of each next row,
/// at a walking pace between themes and a sprint through the middle of each theme.
/// </summary>
public sealed class WallShowcaseClimb : Component
{
    readonly SignalListeners _listeners = new();

    const float JUMP_SECONDS = 0.16f;
    const float REST_SECONDS = 0.05f;
    const float SPRINT_JUMP_SECONDS = 1f / 30f;

    /// <summary>Metres climbed at a walk after each new theme, before the sprint takes over again.</summary>
    const float WALK_METRES = 48f;

    const float CAMERA_ABOVE = 6f;
    const float CAMERA_BEHIND = -30f;
    const float CLEAN_UP_SECONDS = 1f;
    const int CUSTOM_AT_ROW = 30;
    const float COIN_REACH = 0.8f;

    public Transform? cameraTransform;

    readonly MapController _map = new();
    readonly ThemeManager _themes = new();
    readonly EffectManager _effects = new();
    SceneObject? _figure;
    /// <summary>
    /// The hold stood on. Jump sets it to null for the flight, when _target holds the destination
    /// instead.
    /// </summary>
    Fulcrum? _current;
    /// <summary>
    /// The hold last left, or the starting hold before the first jump.
    /// </summary>
    Fulcrum? _latest;
    Fulcrum? _target;
    Vector3 _from;
    float _jumpTime;
    float _jumpLength;
    float _rest;
    float _cleanUp;
    const int ROWS_PER_STAGE = 12;
    int _stage = 1;
    int _coins;
    bool _customAsked;
    /// <summary>
    /// Height above which the figure sprints; Land moves it up whenever a new theme is reached.
    /// </summary>
    float _walkUntil = WALK_METRES;
    int _themeSeen = ThemeFlag.THEME_01;

    protected override void Start()
    {
        // Listening starts before the map is made, so that points announced during creation
        // already reach the themes.
        _listeners.Listen<PointCreateSignalData>(SignalName.POINT_CREATE, OnPointCreate);
        _themes.Initialize();
        _map.currentTheme = _themes.current;
        _map.gameMode = GameMode.Stage;
        _map.Initialize();
        _map.ChangeMap(MapType.Random, false);
        _map.Create(10);
        _current = _latest = _map.bottom?.values[0];
        _figure = BuildFigure();
        if (_current != null) _figure.transform.position = _current.position + new Vector3(0f, 0.2f, -0.7f);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        _map.RemoveAll();
        _themes.RemoveAll();
    }

    void OnPointCreate(PointCreateSignalData data)
    {
        // The themes handle the point first because this may change their current theme, which is
        // then handed to the map.
        _themes.OnPointCreateCall(data);
        _map.currentTheme = _themes.current;
    }

    float height => _figure?.transform.position.Y ?? 0f;
    bool sprinting => height > _walkUntil;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // The rest runs down only between flights. If Jump finds no row or hold, _rest stays at or
        // below zero and the jump is tried again on the next frame.
        if (_target != null) Fly(dt);
        else if ((_rest -= dt) <= 0f) Jump();

        _cleanUp += dt;
        if (_cleanUp >= CLEAN_UP_SECONDS && _latest != null)
        {
            _cleanUp = 0f;
            _map.Destroy(_latest.row, _latest.position);
        }
        _themes.CheckThemArea(height);
        CollectCoins();
        _map.Update();
        _effects.Update(dt);
    }

    protected override void LateUpdate()
    {
        if (cameraTransform == null) return;
        var goal = new Vector3(0f, height + CAMERA_ABOVE, CAMERA_BEHIND);
        var at = cameraTransform.position;
        // Exponential easing makes the camera's pace independent of the frame rate. At 60 frames a
        // second it covers about 10% of the remaining distance each frame when walking and about
        // 39% when sprinting.
        var follow = 1f - MathF.Exp(-Time.deltaTime * (sprinting ? 30f : 6f));
        cameraTransform.position = Vector3.Lerp(at, goal, follow);
    }

    void Jump()
    {
        if (_current == null) return;
        var next = _map.GetNext(_current.row);
        if (next == null) return;
        // PickTarget measures from _current, so _current may be cleared only after the choice is
        // made.
        var target = PickTarget(next);
        if (target == null) return;
        _current.OnExit();
        _latest = _current;
        _current = null;
        _target = target;
        _from = _figure!.transform.position;
        _jumpTime = 0f;
        // The length is fixed at take-off, so crossing _walkUntil in mid-air does not change a
        // jump under way.
        _jumpLength = sprinting ? SPRINT_JUMP_SECONDS : JUMP_SECONDS;
    }

    /// <summary>A hold the jump rules accept: one column away, or moving; either side, by chance.</summary>
    Fulcrum? PickTarget(RowCollection<Fulcrum> next)
    {
        Fulcrum? best = null;
        // Chance decides only which side is tried first; the second side is looked at when the
        // first has no acceptable hold.
        foreach (var side in Util.Random(0, 1) == 0 ? new[] { -1, 1 } : new[] { 1, -1 })
        {
            Fulcrum? nearest = null;
            foreach (var f in next.values)
            {
                var dx = f.position.X - _current!.position.X;
                // A hold straight above has sign 0 and matches neither side, so it is not chosen.
                if (Math.Sign(dx) != side) continue;
                if (nearest == null || Vector3.Distance(f.position, _current.position) < Vector3.Distance(nearest.position, _current.position)) nearest = f;
            }
            if (nearest == null) continue;
            var k = Map.ColumnOf(nearest.position.X, 2f);
            if (nearest.canMove || Math.Abs(k - _current!.column) == 1) return nearest;
            // Fallback when neither side has an acceptable hold: the nearest one on the first side
            // that has any, which keeps the climb going.
            best ??= nearest;
        }
        return best;
    }

    void Fly(float dt)
    {
        _jumpTime += dt;
        // Capped at 1 so that a long frame ends exactly on the hold: a 0.05 s frame already
        // exceeds a whole sprint jump of 1/30 s.
        var t = MathF.Min(1f, _jumpTime / _jumpLength);
        // Read again each frame, so the flight still ends on a hold that moves meanwhile. The
        // offset is the one Start uses to stand the figure in front of its hold.
        var to = _target!.position + new Vector3(0f, 0.2f, -0.7f);
        // The sine is zero at both ends and lifts the path by 0.8 halfway, so the arc does not
        // shift the landing point.
        var arc = new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.8f, 0f);
        _figure!.transform.position = Vector3.Lerp(_from, to, t) + arc;
        // Leans in proportion to the sideways distance and straightens by landing: a jump from X =
        // 2 to X = 0 starts at 8 degrees.
        _figure.transform.localEulerAngles = new Vector3(0f, 0f, (_from.X - to.X) * 4f * (1f - t));
        if (t < 1f) return;
        Land();
    }

    void Land()
    {
        _current = _target!;
        _target = null;
        _current.OnEnter();
        _latest?.PlayDownAnim();
        if (_current.containItem)
        {
            _coins += _current.coin;
            // Cleared so that the hold's coins are counted once.
            _current.containItem = false;
        }
        _effects.Add(EffectId.LANDING_DUST, _current.position + new Vector3(0f, -0.4f, -0.8f), 0, null, new Vector3(-90f, 0f, 0f), false, -1f, true);
        _map.Reactive(_current.position);
        _rest = sprinting ? 0f : REST_SECONDS;

        // Stages come faster than in a run so that moving holds and obstacles show within seconds.
        var stage = 1 + _current.row / ROWS_PER_STAGE;
        // Integer division keeps rows 0 to 11 in stage 1 and starts stage 2 at row 12. The stage
        // only goes up, and the map is told only when it does.
        if (stage > _stage) _map.OnStageChange(_stage = stage);
        if (!_customAsked && _current.row >= CUSTOM_AT_ROW)
        {
            _customAsked = true;
            _map.ChangeMap(MapType.Custom, false);
        }
        var theme = _themes.current?.themeId ?? _themeSeen;
        // A theme can become current before the figure gets there, so the walk waits for a landing
        // at or above the theme's lower edge. A landing at 200 m then walks until 248 m.
        if (theme != _themeSeen && _current.position.Y >= (_themes.current?.range.bottom ?? 0))
        {
            // Walk a while at the start of each theme, so its look can be seen at rest.
            _themeSeen = theme;
            _walkUntil = _current.position.Y + WALK_METRES;
        }
    }

    void CollectCoins()
    {
        if (_figure == null) return;
        var at = _figure.transform.position;
        // Runs backwards because RemoveCoin takes out entry i, which would make a forward loop
        // skip the coin that moves into its place.
        for (var i = _map.coins.Count - 1; i >= 0; i--)
        {
            var coin = _map.coins[i];
            // A sprinting figure covers much more ground between frames, so its reach grows from
            // 0.8 to 4.8 to keep it from passing coins by.
            if (Vector3.Distance(coin.position, at) > COIN_REACH + (sprinting ? 4f : 0f)) continue;
            _effects.Add(EffectId.COIN_BURST, coin.position, Util.uniqueKey, null, Vector3.Zero, false, -1f, true);
            _coins += 1;
            _map.RemoveCoin(i);
        }
    }

    /// <summary>A little climber: body, head and a backpack, bright enough to follow against any theme.</summary>
    static SceneObject BuildFigure()
    {
        var root = new SceneObject("Climber");
        Part(root, Primitives.Cylinder(0.22f, 0.6f, Color.FromBytes(232, 86, 60), 8), new Vector3(0f, 0.3f, 0f));
        Part(root, Primitives.Sphere(0.2f, Color.FromBytes(250, 214, 170), 10, 6), new Vector3(0f, 0.8f, 0f));
        Part(root, Primitives.Box(new Vector3(0.3f, 0.34f, 0.16f), Color.FromBytes(70, 110, 190)), new Vector3(0f, 0.38f, 0.2f));
        return root;
    }

    static void Part(SceneObject root, Mesh mesh, Vector3 at)
    {
        var part = new SceneObject("part", root.transform);
        part.transform.localPosition = at;
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().material = new Material("lit");
    }

    public void DrawCaption(UIDrawList list, Font font)
    {
        float w = Screen.width;
        var size = MathF.Max(14f, w * 0.045f);
        var folder = _themes.current?.csvTheme?.folder ?? "";
        var text = $"{(int)height} m · {folder} · stage {_stage} · coins {_coins}";
        var width = font.MeasureWidth(text, size);
        var at = new Vector2(MathF.Round((w - width) / 2f), MathF.Round(size * 0.8f));
        // The half-transparent shadow is added first so that the caption lies over it.
        list.AddText(font, text, at + Vector2.One * 2f, size, new Color(0f, 0f, 0f, 0.5f));
        list.AddText(font, text, at, size, Color.FromBytes(255, 250, 236));
    }
}
