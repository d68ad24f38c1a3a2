/*
 * Assembles a climber from primitive meshes, driven by one row of the heroes table. Build makes
 * the chain root, figure, body and hangs the rest from body: Part places a mesh, Limb makes a
 * jointed arm or leg, and AddMark adds the character's mark. HeroAnimations moves the parts by
 * path and reads BODY, so renaming or reparenting figure, body, head or a limb pivot cuts them off
 * from its clips. The figure faces the wall, towards +z, so whatever lies at negative z is turned
 * to the viewer.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The five climbers: one low-poly figure, hanging from the hold it stands on and seen from behind,
/// dressed in each character's colours with a mark of its own (helmet, ponytail, spikes, horns,
/// antenna). Every figure shares the hero state machine; its parts carry the same names, so the
/// shared clips move them all.
/// </summary>
public static class HeroModel
{

    /// <summary>The figure is drawn larger than life beside the holds, so it reads at the battle camera's distance.</summary>
    const float FIGURE_SCALE = 1.35f;

    /// <summary>Where the torso hangs below and in front of the hold the hands grip.</summary>
    public static readonly Vector3 BODY = new(0f, -0.8f, -1.2f);

    /// <summary>
    /// Each value needs its own case in AddMark; one without a case would leave the head bare and
    /// raise no error.
    /// </summary>
    public enum Mark { Helmet, Ponytail, Spikes, Horns, Antenna }

    /// <summary>
    /// Build's index is a position in this table, so reordering the rows changes which climber an
    /// index gives. The scale multiplies FIGURE_SCALE: yeti is drawn at 1.12 * 1.35 = 1.512 times
    /// the modelled size.
    /// </summary>
    public static readonly (string model, Color suit, Color trim, Color skin, Mark mark, float scale)[] heroes =
    [
        ("rook", Color.FromBytes(70, 104, 150), Color.FromBytes(236, 178, 62), Color.FromBytes(232, 190, 150), Mark.Helmet, 1f),
        ("mika", Color.FromBytes(222, 84, 118), Color.FromBytes(255, 230, 238), Color.FromBytes(244, 206, 172), Mark.Ponytail, 0.94f),
        ("bolt", Color.FromBytes(246, 202, 40), Color.FromBytes(40, 44, 60), Color.FromBytes(226, 180, 140), Mark.Spikes, 0.97f),
        ("yeti", Color.FromBytes(232, 240, 248), Color.FromBytes(110, 170, 220), Color.FromBytes(170, 200, 226), Mark.Horns, 1.12f),
        ("nova", Color.FromBytes(120, 70, 190), Color.FromBytes(90, 230, 220), Color.FromBytes(236, 196, 164), Mark.Antenna, 1f),
    ];

    /// <summary>
    /// An index outside 0 to 4 throws. The root's own position and scale are left untouched for the
    /// caller to set.
    /// </summary>
    public static SceneObject Build(int index)
    {
        var (model, suit, trim, skin, mark, scale) = heroes[index];
        var root = new SceneObject(model);
        var figure = new SceneObject("figure", root.transform);
        figure.transform.localScale = new Vector3(FIGURE_SCALE);
        // One material serves the whole figure, because the colours are given to the meshes.
        var material = LitMaterials.Make(0.75f, 0.45f, 2.2f);

        var body = new SceneObject("body", figure.transform);
        body.transform.localPosition = BODY;
        // The clips key the body's position and rotation but not its scale, so a character's own
        // size survives them. This scale does not affect BODY itself: the torso's centre hangs 0.8
        // * 1.35 = 1.08 below the root for all the climbers.
        body.transform.localScale = new Vector3(scale);
        Part("torso", body.transform, Primitives.Box(new Vector3(0.72f, 0.86f, 0.46f), suit), material, Vector3.Zero);
        Part("belt", body.transform, Primitives.Box(new Vector3(0.76f, 0.14f, 0.5f), trim), material, new Vector3(0f, -0.36f, 0f));
        var pack = Part("pack", body.transform, Primitives.Box(new Vector3(0.5f, 0.56f, 0.22f), trim), material, new Vector3(0f, 0.05f, -0.32f));
        // An empty anchor that draws nothing. The pack is 0.22 deep, so its outer face is at -0.11
        // and the anchor, at -0.12, sits just clear of it.
        var bind = new SceneObject("bind0", pack.transform) { tag = ClimberView.BIND_TAG };
        bind.transform.localPosition = new Vector3(0f, 0f, -0.12f);

        var head = new SceneObject("head", body.transform);
        head.transform.localPosition = new Vector3(0f, 0.72f, 0f);
        Part("skull", head.transform, Primitives.Sphere(0.3f, skin, 10, 7), material, Vector3.Zero);
        // Slightly larger than the skull and moved up and back, so it covers the crown and the
        // back of the head but leaves the skull showing at the face.
        Part("hair", head.transform, Primitives.Sphere(0.31f, Shade(suit, 0.6f), 10, 7), material, new Vector3(0f, 0.06f, -0.05f));
        AddMark(mark, head.transform, material, suit, trim);

        // The torso's side is at 0.36 and the arm's inner edge at 0.44 - 0.12 = 0.32, so they
        // overlap and no gap shows at the shoulder.
        Limb("armL", body.transform, new Vector3(-0.44f, 0.3f, 0f), 0.75f, suit, skin, material, up: true);
        Limb("armR", body.transform, new Vector3(0.44f, 0.3f, 0f), 0.75f, suit, skin, material, up: true);
        Limb("legL", body.transform, new Vector3(-0.2f, -0.42f, 0f), 0.7f, Shade(suit, 0.7f), trim, material, up: false);
        Limb("legR", body.transform, new Vector3(0.2f, -0.42f, 0f), 0.7f, Shade(suit, 0.7f), trim, material, up: false);

        // Clip paths begin with figure, so the animator has to sit on its parent, the root.
        root.AddComponent<Animator>().runtimeAnimatorController = HeroAnimations.controller;
        root.AddComponent<ClimberView>();
        return root;
    }

    static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var part = LitMaterials.Part(name, parent, mesh, material);
        part.transform.localPosition = at;
        return part;
    }

    /// <summary>An arm reaching up to the hold, or a leg hanging down, turning about its joint.</summary>
    static void Limb(string name, Transform parent, Vector3 joint, float length, Color sleeve, Color end, Material material, bool up)
    {
        // The meshes are centred on their own origin and would turn about their middle. An empty
        // pivot at the joint takes the clip's rotation instead, and the limb is set half its
        // length away from it.
        var pivot = new SceneObject(name, parent);
        pivot.transform.localPosition = joint;
        var sign = up ? 1f : -1f;
        Part("limb", pivot.transform, Primitives.Cylinder(0.12f, length, sleeve, 8), material, new Vector3(0f, sign * length / 2f, 0f));
        var tip = up ? Primitives.Sphere(0.15f, end, 8, 6) : Primitives.Box(new Vector3(0.24f, 0.16f, 0.36f), end);
        // An arm of 0.75 puts the hand 0.83 above its pivot, and a leg of 0.7 puts the foot 0.78
        // below. The toes also reach 0.06 further towards the wall.
        Part(up ? "hand" : "foot", pivot.transform, tip, material, new Vector3(0f, sign * (length + 0.08f), up ? 0f : 0.06f));
    }

    static void AddMark(Mark mark, Transform head, Material material, Color suit, Color trim)
    {
        switch (mark)
        {
            case Mark.Helmet:
                Part("helmet", head, Primitives.Cylinder(0.34f, 0.22f, trim, 10), material, new Vector3(0f, 0.2f, 0f));
                Part("lamp", head, Primitives.Sphere(0.09f, Color.FromBytes(255, 250, 200), 8, 5), material, new Vector3(0f, 0.22f, 0.32f));
                break;
            case Mark.Ponytail:
                Part("tail", head, Primitives.Sphere(0.17f, Shade(suit, 0.6f), 8, 6), material, new Vector3(0f, 0.1f, -0.36f));
                Part("bow", head, Primitives.Box(new Vector3(0.3f, 0.12f, 0.08f), trim), material, new Vector3(0f, 0.18f, -0.3f));
                break;
            case Mark.Spikes:
                for (var i = -1; i <= 1; i++)
                {
                    var spike = Part("spike", head, Primitives.Cone(0.1f, 0.34f, trim, 6), material, new Vector3(i * 0.16f, 0.32f, -0.04f));
                    // The tilt opposes the offset in sign: the left spike turns 22 degrees, the
                    // middle one 0 and the right one -22, so they fan outwards.
                    spike.transform.localEulerAngles = new Vector3(0f, 0f, -i * 22f);
                }
                break;
            case Mark.Horns:
                // The step of 2 skips 0, leaving one horn on each side.
                for (var i = -1; i <= 1; i += 2)
                {
                    var horn = Part("horn", head, Primitives.Cone(0.08f, 0.3f, trim, 6), material, new Vector3(i * 0.24f, 0.26f, 0f));
                    horn.transform.localEulerAngles = new Vector3(0f, 0f, -i * 35f);
                }
                break;
            case Mark.Antenna:
                // The rod's top is at 0.44 + 0.18 = 0.62, inside the ball centred at 0.64, so the
                // two look joined.
                Part("rod", head, Primitives.Cylinder(0.03f, 0.36f, Shade(trim, 0.7f), 6), material, new Vector3(0f, 0.44f, 0f));
                Part("star", head, Primitives.Sphere(0.1f, trim, 8, 5), material, new Vector3(0f, 0.64f, 0f));
                break;
        }
    }

    /// <summary>
    /// Scales the colour channels only and keeps alpha, so a darker shade is no more transparent.
    /// </summary>
    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
