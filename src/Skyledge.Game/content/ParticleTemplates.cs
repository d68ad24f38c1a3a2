/*
 * Holds the table of particle effects and turns a row of it into a scene object. Build copies a
 * ParticleLook into a new ParticleSystem, converting the end colour into a tint and choosing
 * shader and simulation space from the look's flags. The effects draw the same soft spot, which
 * Dot paints on first use and keeps in _dot. An object takes its look's name, so the names in the
 * table are part of what callers depend on.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The particle objects of the particle table, by the names the table gives them, plus the glow over the
/// destination's chest. Cone emitters point along their forward axis; the game turns them to face up.
/// </summary>
public static class ParticleTemplates
{
    /// <summary>
    /// Shared by the materials that Build makes, so releasing it affects all the effects using it.
    /// </summary>
    static Texture? _dot;

    static Color C(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    /// <summary>
    /// The arguments are positional, in ParticleLook's order: colours, loop, rate, burst, lifetime,
    /// speed, size, shape, radius, angle, gravity, additive, then the optional endSize and
    /// duration. Looping effects rely on rate with a burst of 0. One-shot effects mostly burst at
    /// rate 0, but theft_beam and sprint_ready use both and lucky_glow only a rate.
    /// </summary>
    public static readonly ParticleLook[] looks =
    [
        new("tap_mark", C(255, 255, 255, 200), C(180, 220, 255, 0), false, 0, 10, new(0.25f, 0.45f), new(1.5f, 3f), new(0.12f, 0.22f), ParticleShape.Sphere, 0.1f, 0, 0, true),
        new("fault", C(255, 80, 60), C(120, 20, 20, 0), false, 0, 16, new(0.4f, 0.8f), new(2f, 4f), new(0.15f, 0.3f), ParticleShape.Sphere, 0.2f, 0, 1.2f, false),
        new("coin_burst", C(255, 220, 80), C(255, 150, 30, 0), false, 0, 18, new(0.4f, 0.7f), new(2.5f, 5f), new(0.12f, 0.25f), ParticleShape.Sphere, 0.1f, 0, 0.8f, true),
        new("Effect_XieHuoFengHuang_Skill01_Fire", C(255, 170, 50), C(255, 40, 20, 0), true, 60, 0, new(0.3f, 0.6f), new(2f, 4f), new(0.4f, 0.8f), ParticleShape.Cone, 0.3f, 20, 0, true, 0.3f),
        new("JetFlame03", C(120, 200, 255), C(255, 120, 40, 0), true, 45, 0, new(0.2f, 0.4f), new(3f, 5f), new(0.3f, 0.5f), ParticleShape.Cone, 0.15f, 12, 0, true, 0.2f),
        new("lottery_win", C(255, 230, 90), C(255, 90, 160, 0), false, 0, 40, new(0.8f, 1.4f), new(3f, 7f), new(0.15f, 0.35f), ParticleShape.Sphere, 0.3f, 0, 2f, true),
        new("landing_dust", C(210, 190, 160, 200), C(160, 140, 110, 0), false, 0, 12, new(0.3f, 0.6f), new(0.8f, 1.8f), new(0.2f, 0.4f), ParticleShape.Edge, 0.5f, 0, -0.5f, false, 1.8f),
        new("theft_beam", C(160, 255, 190, 220), C(90, 200, 255, 0), false, 30, 8, new(0.4f, 0.7f), new(6f, 9f), new(0.25f, 0.45f), ParticleShape.Cone, 0.2f, 4, 0, true, 0.5f),
        new("upgrade_sparkle", C(140, 230, 255), C(255, 255, 255, 0), false, 0, 24, new(0.5f, 1f), new(1f, 3f), new(0.1f, 0.25f), ParticleShape.Sphere, 0.5f, 0, -0.5f, true),
        new("coin_crit", C(255, 120, 220), C(255, 230, 90, 0), false, 0, 28, new(0.5f, 0.9f), new(3f, 6f), new(0.15f, 0.3f), ParticleShape.Sphere, 0.1f, 0, 0.5f, true),
        new("Smoke", C(150, 150, 160, 170), C(90, 90, 100, 0), true, 9, 0, new(1.2f, 1.8f), new(0.6f, 1.2f), new(0.35f, 0.6f), ParticleShape.Cone, 0.25f, 15, -0.05f, false, 2.2f),
        new("coin_collect", C(255, 236, 120), C(255, 180, 40, 0), false, 0, 14, new(0.4f, 0.8f), new(1f, 2.5f), new(0.15f, 0.3f), ParticleShape.Sphere, 0.2f, 0, -1f, true),
        new("lucky_glow", C(255, 240, 150, 180), C(255, 200, 80, 0), false, 20, 0, new(0.6f, 1f), new(0.2f, 0.6f), new(0.8f, 1.4f), ParticleShape.Sphere, 0.4f, 0, 0, true, 1.5f, 2f),
        new("energy_loss", C(120, 160, 255), C(60, 60, 160, 0), false, 0, 14, new(0.4f, 0.7f), new(1.5f, 3f), new(0.12f, 0.22f), ParticleShape.Sphere, 0.2f, 0, 1.5f, false),
        new("revive_burst", C(255, 255, 220), C(120, 255, 180, 0), false, 0, 36, new(0.6f, 1f), new(3f, 6f), new(0.2f, 0.4f), ParticleShape.Sphere, 0.3f, 0, 0, true),
        new("sprint_ready", C(255, 200, 60), C(255, 90, 40, 0), false, 25, 10, new(0.4f, 0.8f), new(1f, 2f), new(0.15f, 0.3f), ParticleShape.Sphere, 0.6f, 0, -1f, true),
        new("speed", C(230, 245, 255, 170), C(230, 245, 255, 0), true, 50, 0, new(0.15f, 0.3f), new(18f, 26f), new(0.08f, 0.14f), ParticleShape.Cone, 4f, 3, 0, true, 0.6f),
        // The glow over a destination and over the waiting treasure chest.
        new("GlowOrbYellow", C(255, 230, 120, 200), C(255, 170, 40, 0), true, 18, 0, new(0.8f, 1.4f), new(0.2f, 0.6f), new(0.5f, 1.1f), ParticleShape.Sphere, 1.2f, 0, -0.2f, true, 1.6f),
    ];

    public static SceneObject Build(ParticleLook look)
    {
        var obj = new SceneObject(look.name);
        var system = obj.AddComponent<ParticleSystem>();
        system.loop = look.loop;
        system.duration = look.duration;
        system.startLifetime = look.lifetime;
        system.startSpeed = look.speed;
        system.startSize = look.size;
        system.startColor = look.color;
        // The gradient acts as a factor on startColor, so the end colour is divided by the start
        // colour. For fault, red goes from 255 to 120, a factor of about 0.47, and green from 80
        // to 20, which is 0.25. The floor of 0.01 prevents division by zero for a channel that
        // starts at 0. Alpha is not divided; the table's end alphas are all 0, so the particles
        // fade out fully.
        system.colorOverLifetime = new Gradient((0f, Color.white), (1f, new Color(
            look.endColor.r / MathF.Max(look.color.r, 0.01f), look.endColor.g / MathF.Max(look.color.g, 0.01f),
            look.endColor.b / MathF.Max(look.color.b, 0.01f), look.endColor.a)));
        // A factor on the start size: 1.8 lets landing_dust spread as it fades, 0.2 narrows
        // JetFlame03 to a point, and the default of 1 keeps the size.
        system.sizeOverLifetime = Curve.Linear(1f, look.endSize);
        system.rateOverTime = look.rate;
        // Looks with a burst of 0 get no burst entry and depend on the rate alone.
        if (look.burst > 0) system.bursts.Add(new ParticleBurst(0f, look.burst));
        system.shape = look.shape;
        system.shapeRadius = look.radius;
        system.shapeAngle = look.angle;
        system.gravityModifier = look.gravity;
        // Particles of a looping effect stay where they were emitted, so a moving emitter leaves a
        // trail. Those of a one-shot effect move along with their object.
        system.simulationSpace = look.loop ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        system.material = new Material(look.additive ? "additive" : "unlit") { mainTexture = Dot() };
        return obj;
    }

    /// <summary>A soft round spot, so particles read as glows and puffs rather than squares.</summary>
    static Texture Dot()
    {
        // A released texture can no longer be drawn, so it is painted again rather than returned.
        if (_dot != null && !_dot.isReleased) return _dot;
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1 across the texture: x = 0 gives -0.96875 and x
                // = 31 gives 0.96875, so the spot is symmetrical.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // The clamp matters because the value is squared below: in a corner it would be
                // about -0.37, and its square would leave a faint alpha of 34 where there should
                // be none.
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                // The spot is plain white, so the tint comes wholly from the particle's colour and
                // the shape from alpha.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Squaring makes the edge softer than a straight fall-off: halfway out, 0.5
                // becomes 0.25 and alpha 63. The middle pixels reach 232.
                pixels[i + 3] = (byte)(a * a * 255);
            }
        return _dot = new Texture(size, size, pixels);
    }
}
