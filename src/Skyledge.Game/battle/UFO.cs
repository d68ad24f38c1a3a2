using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The thief: a saucer that rises through the wall ahead of the climber, sways from side to side and
/// flees when the climber closes in. While it is above the climber the wall lets it take the coins of
/// holds. Its rules run on where it really is, often far above the camera; so that the player sees who
/// took the coins, each theft brings its saucer down into view over the robbed hold for a while, then
/// it flies back up to where it really is.
/// </summary>
public class UFO : Entity
{
    const float _normalSpeed = 8.5f;
    const float START_ACCELERATION = 9.8f;
    const float FLEE_ACCELERATION = 60f;
    const float SLOW_ACCELERATION = -15f;

    /// <summary>The thief flees once the climber is this close below it, and slows again this far ahead.</summary>
    const float FLEE_DISTANCE = 10f;
    const float SLOW_DISTANCE = 100f;

    const float SWAY_SPEED = 2f;
    const float SWAY_LIMIT = 1.5f;

    /// <summary>
    /// During a theft the saucer hovers this far over the robbed hold, but never higher above the climber
    /// than the top of the camera's view less the saucer's size, so it is seen even when the hold is not yet.
    /// </summary>
    const float RAID_HOVER_HEIGHT = 2f;
    const float RAID_CEILING = 10f;
    const float RAID_SECONDS = 1.5f;
    const float RAID_LEAVE_SPEED = 40f;

    Vector3 _position;
    Fulcrum? _raided;
    float _raidTime;
    Vector3? _shown;

    float _directHor = -1f;
    readonly Velocity _velocity = new();
    MontionCommand _currentCommand = MontionCommand.None;
    readonly EffectManager _effMgr = new();
    Transform? _flame;

    public bool thief { get; private set; }
    public Climber? climber { get; set; }
    public MontionCommand currentCommand => _currentCommand;
    public float speed => _velocity.v;

    /// <summary>Where the thief really is; the rules use this, while its saucer may be shown elsewhere during a theft.</summary>
    public override Vector3 position
    {
        get => _position;
        set
        {
            _position = value;
            PlaceSaucer();
        }
    }

    /// <summary>Where the saucer is drawn.</summary>
    public Vector3 shownPosition => _shown ?? _position;

    public int meter => climber == null ? (int)position.Y : climber.meter + (int)(position.Y - climber.position.Y);

    public override void Initialize()
    {
        base.Initialize();
        _currentCommand = MontionCommand.None;
        _velocity.Change(START_ACCELERATION, _normalSpeed);
        view?.Play("ufo_1");
        _flame = _effMgr.Add(EffectId.JET_FLAME, position, Util.uniqueKey, null, Vector3.Zero, true, -1f, true);
    }

    public override void Update()
    {
        base.Update();
        _velocity.Update();
        var dt = Time.deltaTime;
        var p = position + new Vector3(0f, _velocity.v * dt, 0f);
        var climberY = climber?.position.Y ?? p.Y;
        thief = climberY < p.Y;
        p.X += _directHor * SWAY_SPEED * dt;
        if (MathF.Abs(p.X) >= SWAY_LIMIT) _directHor = -_directHor;
        position = p;
        UpdateRaid(dt);

        var d = p.Y - climberY;
        if (d > 0f && d <= FLEE_DISTANCE)
        {
            if (_currentCommand != MontionCommand.Quickly)
            {
                _currentCommand = MontionCommand.Quickly;
                _velocity.Change(FLEE_ACCELERATION, -1f);
            }
        }
        else if (d >= SLOW_DISTANCE && _currentCommand != MontionCommand.Slowly)
        {
            _currentCommand = MontionCommand.Slowly;
            _velocity.Change(SLOW_ACCELERATION, _normalSpeed);
        }
        if (_flame != null) _flame.position = shownPosition;
        _effMgr.Update(dt);
    }

    /// <summary>Shows the theft of a hold; the hold itself gives up its coin.</summary>
    public virtual void Thief(Fulcrum fulcrum)
    {
        _raided = fulcrum;
        _raidTime = RAID_SECONDS;
        _shown = RaidPosition(fulcrum);
        PlaceSaucer();
        _effMgr.Add(EffectId.THEFT_BEAM, fulcrum.position + new Vector3(0f, fulcrum.radius, 0f), Util.uniqueKey, null,
            new Vector3(-90f, 0f, 0f), false, -1f, true);
    }

    Vector3 RaidPosition(Fulcrum fulcrum)
    {
        var y = fulcrum.position.Y + fulcrum.radius + RAID_HOVER_HEIGHT;
        if (climber != null) y = MathF.Min(y, climber.position.Y + RAID_CEILING);
        return new Vector3(fulcrum.position.X, y, _position.Z);
    }

    /// <summary>Hovers over the robbed hold while the theft lasts (following the climber's view), then flies up and away.</summary>
    void UpdateRaid(float dt)
    {
        if (_shown is not { } shown) return;
        if (_raidTime > 0f && _raided != null)
        {
            _raidTime -= dt;
            _shown = RaidPosition(_raided);
        }
        else
        {
            _raided = null;
            shown.Y += RAID_LEAVE_SPEED * dt;
            shown.X += (_position.X - shown.X) * MathF.Min(1f, dt * 2f);
            _shown = shown.Y >= _position.Y ? null : shown;
        }
        PlaceSaucer();
    }

    void PlaceSaucer()
    {
        if (view != null) view.position = shownPosition;
    }

    public override void Unload()
    {
        _flame = null;
        _raided = null;
        _shown = null;
        _effMgr.RemoveAllEffect();
        if (view is Component component) SceneObject.Destroy(component.sceneObject);
        view = null;
        unload = true;
    }
}
