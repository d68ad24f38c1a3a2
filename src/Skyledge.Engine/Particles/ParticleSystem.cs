using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Emits and ages particles, drawn as camera-facing squares with its <see cref="material"/> (shader
/// "particle" blends by alpha, "particle-add" adds light). A cycle lasts <see cref="duration"/>
/// seconds after <see cref="startDelay"/>; a looping system repeats it, a one-shot system stops
/// emitting at its end and stops playing when its last particle has died. Play, Stop and Clear act on
/// the child systems too unless told otherwise. Enabled with <see cref="playOnAwake"/>, it starts afresh
/// at the next advance (so a builder may set it up after adding it, and a Play or Stop before then wins).
/// </summary>
public sealed class ParticleSystem : Component, IBillboardSource, IAnimated
{
    const float GRAVITY = 9.81f;

    public bool loop = true;
    public float duration = 5f;
    public float startDelay;
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle's colour is drawn between <see cref="startColor"/> and this.</summary>
    public Color? startColorMax;
    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public Gradient? colorOverLifetime;
    /// <summary>Multiplies the start size over each particle's life.</summary>
    public Curve? sizeOverLifetime;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();
    /// <summary>Share of the world's gravity that pulls the particles down.</summary>
    public float gravityModifier;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;
    public int maxParticles = 1000;
    public bool playOnAwake = true;
    public bool useUnscaledTime;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _playing;
    bool _emitting;
    bool _firstEmission;
    bool _awakePlayDue;
    float _time;
    float _emitDebt;

    public Material? material { get; set; }
    public int layer => sceneObject.layer;
    public int particleCount => _count;
    /// <summary>From Play until a stop, or until a one-shot system has finished and its particles have died.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;
    /// <summary>Seconds since Play, the start delay included.</summary>
    public float time => _time;

    /// <summary>Still emitting or with particles in flight, counting the child systems.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
            if (s._emitting || s._count > 0) return true;
        return false;
    }

    /// <summary>Starts a cycle from the beginning; a system already emitting goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren)) s.Begin();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var s in Systems(withChildren))
        {
            s._awakePlayDue = false;
            s._playing = false;
            s._emitting = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) s._count = 0;
        }
    }

    /// <summary>Removes every particle in flight; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren)) s._count = 0;
    }

    /// <summary>Emits particles at once, up to <see cref="maxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var room = Math.Max(0, maxParticles) - _count;
        count = Math.Min(count, room);
        if (count <= 0) return;
        if (_particles.Length < _count + count)
            Array.Resize(ref _particles, Math.Min(Math.Max(maxParticles, 1), Math.Max(_particles.Length * 2, _count + count)));
        for (var i = 0; i < count; i++) _particles[_count++] = Spawn();
    }

    public void CollectBillboards(List<Billboard> into)
    {
        var world = simulationSpace == ParticleSimulationSpace.World;
        var scale = MathF.Abs(transform.lossyScale.X);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.lifetime > 0f ? p.age / p.lifetime : 1f;
            var size = p.size * scale * (sizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = colorOverLifetime == null ? p.color : p.color * colorOverLifetime.Evaluate(life);
            into.Add(new Billboard(world ? p.position : transform.TransformPoint(p.position), size, 0f, color));
        }
    }

    protected internal override void OnEnable()
    {
        AnimationStep.Add(this);
        BillboardSources.all.Add(this);
        _awakePlayDue = playOnAwake;
        Reserve();
    }

    protected internal override void OnDisable()
    {
        AnimationStep.Remove(this);
        BillboardSources.all.Remove(this);
    }

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (material != null) into.Add(material);
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_awakePlayDue)
        {
            _awakePlayDue = false;
            _count = 0;
            _playing = false;
            Begin();
        }
        var dt = useUnscaledTime ? unscaledDeltaTime : deltaTime;
        Age(dt);
        if (_emitting) EmitOver(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    void Begin()
    {
        _awakePlayDue = false;
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _firstEmission = true;
        _time = 0f;
        _emitDebt = 0f;
        Reserve();
    }

    /// <summary>
    /// Makes room, when first enabled or played, for the particles one cycle can have in flight: effects are
    /// pooled and played during a run, where growing the buffer particle by particle would allocate.
    /// </summary>
    void Reserve()
    {
        if (_particles.Length > 0) return;
        var bursting = 0;
        foreach (var b in bursts) bursting += Math.Max(0, b.count);
        var flowing = (int)MathF.Ceiling(MathF.Max(0f, rateOverTime) * MathF.Max(startLifetime.max, duration)) + 1;
        _particles = new Particle[Math.Clamp(bursting + flowing, 1, Math.Max(1, maxParticles))];
    }

    void Age(float dt)
    {
        var pull = new Vector3(0f, -GRAVITY * gravityModifier * dt, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f) pull = transform.InverseTransformDirection(pull);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
        }
    }

    void EmitOver(float dt)
    {
        var before = _time - startDelay;
        _time += dt;
        var now = _time - startDelay;
        if (now < 0f) return;
        var inclusive = _firstEmission;
        _firstEmission = false;
        var cycle = MathF.Max(duration, 1e-3f);
        var end = loop ? now : MathF.Min(now, cycle);
        var from = MathF.Max(before, 0f);
        if (end > from) _emitDebt += rateOverTime * (end - from);
        // A small allowance keeps sums of frame times such as 30 × 1/30 from falling just short of a whole particle.
        var due = (int)(_emitDebt + 1e-4f);
        _emitDebt = MathF.Max(0f, _emitDebt - due);
        Emit(due);
        foreach (var burst in bursts)
        {
            var firstCycle = loop ? (int)MathF.Max(0f, MathF.Floor(before / cycle)) : 0;
            var lastCycle = loop ? (int)(now / cycle) : 0;
            for (var k = firstCycle; k <= lastCycle; k++)
            {
                var at = k * cycle + burst.time;
                if ((at > before || (inclusive && at >= before)) && at <= now && (loop || burst.time <= cycle)) Emit(burst.count);
            }
        }
        if (!loop && now >= cycle) _emitting = false;
    }

    Particle Spawn()
    {
        var (position, direction) = ShapePoint();
        var speed = startSpeed.Draw();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            direction = transform.TransformDirection(direction);
        }
        var color = startColorMax is { } other ? Color.Lerp(startColor, other, Rng.looks.Range(0f, 1f)) : startColor;
        return new Particle
        {
            position = position,
            velocity = direction * speed,
            lifetime = startLifetime.Draw(),
            size = startSize.Draw(),
            color = color,
        };
    }

    (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                var outward = RandomDirection();
                return (outward * shapeRadius * MathF.Cbrt(Rng.looks.Range(0f, 1f)), outward);
            case ParticleShape.Cone:
                var turn = Rng.looks.Range(0f, MathF.Tau);
                var reach = MathF.Sqrt(Rng.looks.Range(0f, 1f));
                var spread = shapeAngle * EulerMath.DEG2RAD * reach;
                var (sin, cos) = (MathF.Sin(turn), MathF.Cos(turn));
                var dir = new Vector3(MathF.Sin(spread) * cos, MathF.Sin(spread) * sin, MathF.Cos(spread));
                return (new Vector3(cos, sin, 0f) * shapeRadius * reach, dir);
            case ParticleShape.Edge:
                return (new Vector3(Rng.looks.Range(-shapeRadius, shapeRadius), 0f, 0f), Vector3.UnitY);
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    static Vector3 RandomDirection()
    {
        var z = Rng.looks.Range(-1f, 1f);
        var turn = Rng.looks.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }

    /// <summary>This system and, when asked, every system below it, active or not.</summary>
    List<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new List<ParticleSystem> { this };
}
