using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The thief: a saucer that rises through the wall ahead of the climber, sways from side to side and
/// flees when the climber closes in. While it is above the climber the wall lets it take the coins of
/// holds; it only shows the theft when the climber is near enough to see it.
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

    /// <summary>A theft further above the climber than this is not shown.</summary>
    const float SHOW_THEFT_DISTANCE = 18f;

    float _directHor = -1f;
    readonly Velocity _velocity = new();
    MontionCommand _currentCommand = MontionCommand.None;
    readonly EffectManager _effMgr = new();
    Transform? _flame;

    public bool thief { get; private set; }
    public Climber? climber { get; set; }
    public MontionCommand currentCommand => _currentCommand;
    public float speed => _velocity.v;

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
        if (_flame != null) _flame.position = p;
        _effMgr.Update(dt);
    }

    /// <summary>Shows the theft of a hold; the hold itself gives up its coin.</summary>
    public virtual void Thief(Fulcrum fulcrum)
    {
        if (climber != null && position.Y - climber.position.Y > SHOW_THEFT_DISTANCE) return;
        _effMgr.Add(EffectId.THEFT_BEAM, fulcrum.position + new Vector3(0f, fulcrum.radius, 0f), Util.uniqueKey, null,
            new Vector3(-90f, 0f, 0f), false, -1f, true);
    }

    public override void Unload()
    {
        _flame = null;
        _effMgr.RemoveAllEffect();
        if (view is Component component) SceneObject.Destroy(component.sceneObject);
        view = null;
        unload = true;
    }
}
