/*
 * Builds the goal in code and describes its two animation states. Build assembles poles, banner
 * and pennants under one root, then attaches the controller that BuildController made when the
 * class was initialised, so the goals share it. The clips find the banner by its object name,
 * which together with BANNER_Y ties the two methods to each other. The pennants are outside the
 * clips: they start inactive and are handed to DestinationView.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The goal of a stage: a chequered banner across the wall between two poles, which flaps up when
/// reached, and a burst of coloured pennants kept hidden until the celebration.
/// </summary>
public static class DestinationModel
{
    const float REACH_SECONDS = 0.9f;
    const float POLE_X = 5.2f;
    const float BANNER_Y = 2.6f;

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var root = new SceneObject("zhongdian");
        var paint = LitMaterials.Make(0.8f, 0.5f, 1.8f);
        for (var side = -1; side <= 1; side += 2)
        {
            var pole = LitMaterials.Part("pole", root.transform, Primitives.Cylinder(0.12f, 4f, Color.FromBytes(236, 236, 240), 8), paint);
            pole.transform.localPosition = new Vector3(side * POLE_X, 1f, -0.6f);
            var knob = LitMaterials.Part("knob", root.transform, Primitives.Sphere(0.22f, Color.FromBytes(255, 200, 60), 8, 6), paint);
            knob.transform.localPosition = new Vector3(side * POLE_X, 3.1f, -0.6f);
        }

        var banner = new SceneObject("banner", root.transform);
        banner.transform.localPosition = new Vector3(0f, BANNER_Y, -0.6f);
        const int squares = 13;
        // Thirteen squares fill the space between the pole centres exactly: 10.4 / 13 = 0.8 wide,
        // with their own centres running from -4.8 to 4.8.
        var width = 2f * POLE_X / squares;
        for (var i = 0; i < squares; i++)
            for (var j = 0; j < 2; j++)
            {
                // Neighbours differ by one in i + j, so the colours alternate along a row and
                // between the two rows.
                var dark = (i + j) % 2 == 0;
                var square = LitMaterials.Part("square", banner.transform,
                    Primitives.Box(new Vector3(width, 0.4f, 0.06f), dark ? Color.FromBytes(34, 34, 40) : Color.FromBytes(250, 250, 250)), paint);
                square.transform.localPosition = new Vector3(-POLE_X + width * (i + 0.5f), j * 0.4f - 0.2f, 0f);
            }

        var celebrate = new SceneObject("celebrate", root.transform);
        var colours = new[] { Color.FromBytes(255, 90, 90), Color.FromBytes(255, 210, 60), Color.FromBytes(90, 210, 120), Color.FromBytes(90, 160, 255), Color.FromBytes(220, 110, 240) };
        // The fixed seed gives each goal the same scatter of pennants.
        var random = new Random(500);
        for (var i = 0; i < 26; i++)
        {
            var piece = LitMaterials.Part("pennant", celebrate.transform, Primitives.Cone(0.16f, 0.36f, colours[i % colours.Length], 4), paint);
            // x spans the poles, -5.2 to 5.2, and y runs from 3.2 to 5.6, above the resting
            // banner's top edge at 3.0.
            piece.transform.localPosition = new Vector3((float)(random.NextDouble() * 2 - 1) * POLE_X, BANNER_Y + 0.6f + (float)random.NextDouble() * 2.4f, -1f);
            piece.transform.localEulerAngles = new Vector3(0f, 0f, (float)random.NextDouble() * 360f);
        }
        celebrate.SetActive(false);

        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<DestinationView>().celebrate = celebrate;
        return root;
    }

    static AnimatorController BuildController()
    {
        const float t = REACH_SECONDS;
        var stand = new AnimationClip("zhongdian_stand", 0.1f)
            .AddScale("banner", (0f, Vector3.One));
        // The position keys replace the banner's local position, so the first and last must equal
        // the place given in Build or it would jump. It peaks at 0.27 s, 0.5 higher and half as
        // tall again, squashes to 0.9 of its height at 0.54 s and is at rest by 0.9 s.
        var reach = new AnimationClip("zhongdian", t)
            .AddScale("banner", (0f, Vector3.One), (t * 0.3f, new Vector3(1.06f, 1.5f, 1f)), (t * 0.6f, new Vector3(0.98f, 0.9f, 1f)), (t, Vector3.One))
            .AddPosition("banner", (0f, new Vector3(0f, BANNER_Y, -0.6f)), (t * 0.3f, new Vector3(0f, BANNER_Y + 0.5f, -0.6f)), (t, new Vector3(0f, BANNER_Y, -0.6f)));
        return new AnimatorController("zhongdian")
            .AddState("zhongdian_stand", stand)
            .AddState("zhongdian", reach)
            .SetDefaultState("zhongdian_stand");
    }
}
