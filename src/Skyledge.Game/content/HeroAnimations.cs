/*
 * Builds the one AnimatorController that HeroModel.Build puts on its figures. Each clip method
 * keys child paths such as figure/body/armL, which must match the object names in HeroModel. Build
 * registers the clips as named states and adds the automatic returns, giving the other states no
 * way out of their own. Body positions are written as offsets from BODY, since a clip sets the
 * local position outright. Angles are in degrees, and a positive z turn tips an upright part
 * towards -x, the figure's left.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The hero state machine shared by every figure: standing on a hold, the two halves of a jump to
/// either side, the fault, the fatal tumble, and the home screen's and start sequence's states. The
/// short states go back to standing once they have played.
/// </summary>
public static class HeroAnimations
{
    /// <summary>Matches the ordinary jump, so the reach is complete as the hand arrives.</summary>
    const float REACH_SECONDS = 0.16f;
    /// <summary>
    /// Half as long again as the reach, so both halves of a jump take 0.16 + 0.24 = 0.4 s.
    /// </summary>
    const float SETTLE_SECONDS = 0.24f;

    // Declared before the state machine: static fields are set in the order they are written.
    static readonly Vector3 BODY = HeroModel.BODY;
    /// <summary>
    /// The arms are modelled pointing straight up, so 12 degrees tips a hand slightly outwards; the
    /// right arm needs the opposite sign.
    /// </summary>
    static readonly Vector3 ARM_L = new(0f, 0f, 12f);
    static readonly Vector3 ARM_R = new(0f, 0f, -12f);

    /// <summary>
    /// The figures share this instance, so a change made to it reaches all of them.
    /// </summary>
    public static readonly AnimatorController controller = Build();

    static AnimatorController Build()
    {
        // Each state has the same name as its clip, and the transitions below refer to these
        // strings. The default is standby, so a figure meant for mall_standby has to be switched
        // to it.
        var c = new AnimatorController("hero")
            .AddState("standby", Standby())
            .AddState("mall_standby", MallStandby())
            .AddState("rightclimb_1", Reach("rightclimb_1", 1f))
            .AddState("rightclimb_2", Settle("rightclimb_2", 1f))
            .AddState("leftclimb_1", Reach("leftclimb_1", -1f))
            .AddState("leftclimb_2", Settle("leftclimb_2", -1f))
            .AddState("fault", Fault())
            .AddState("die", Die())
            .AddState("selection", Selection())
            .AddState("anger", Anger())
            .AddState("jump", Jump())
            .AddState("sprint", Run())
            .SetDefaultState("standby");
        // Each half of a jump returns to standby by itself. Nothing links the first half to the
        // second, so the caller has to start rightclimb_2 after rightclimb_1. The states die,
        // anger, jump and sprint get no transition.
        foreach (var state in new[] { "rightclimb_1", "rightclimb_2", "leftclimb_1", "leftclimb_2", "fault" })
            c.AddTransition(new AnimatorTransition(state, "standby", 0.2f, 1f));
        // The last keys of selection have the arms at 165 and -165 degrees, just where
        // mall_standby holds them, so it returns there and not to standby, where the arms are up.
        c.AddTransition(new AnimatorTransition("selection", "mall_standby", 0.2f, 1f));
        return c;
    }

    static AnimationClip Standby()
    {
        // First and last keys are equal in each track, so the loop closes without a jump. The legs
        // swap angles at 0.7 s, which makes them paddle in turn.
        const float t = 1.4f;
        return new AnimationClip("standby", t, loop: true)
            .AddPosition("figure/body", (0f, BODY), (t / 2f, BODY + new Vector3(0f, -0.06f, 0f)), (t, BODY))
            .AddEulerAngles("figure/body", (0f, Vector3.Zero), (t / 2f, new Vector3(0f, 0f, 2f)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/armL", (0f, ARM_L), (t, ARM_L))
            .AddEulerAngles("figure/body/armR", (0f, ARM_R), (t, ARM_R))
            .AddEulerAngles("figure/body/legL", (0f, new Vector3(8f, 0f, 0f)), (t / 2f, new Vector3(-10f, 0f, 0f)), (t, new Vector3(8f, 0f, 0f)))
            .AddEulerAngles("figure/body/legR", (0f, new Vector3(-10f, 0f, 0f)), (t / 2f, new Vector3(8f, 0f, 0f)), (t, new Vector3(-10f, 0f, 0f)));
    }

    /// <summary>The push off: the leading arm reaches up and out, the body leans after it, the legs tuck.</summary>
    static AnimationClip Reach(string name, float side)
    {
        const float t = REACH_SECONDS;
        // side is 1 for a jump to the right and -1 to the left. It picks the leading arm and flips
        // the z angles, so one method serves both: going right, armR opens from -12 to -35 degrees
        // and armL from 12 to 60; going left, armL opens from 12 to 35 and armR from -12 to -60.
        var lead = side > 0 ? "figure/body/armR" : "figure/body/armL";
        var trail = side > 0 ? "figure/body/armL" : "figure/body/armR";
        return new AnimationClip(name, t)
            .AddPosition("figure/body", (0f, BODY), (t, BODY + new Vector3(0f, 0.25f, 0f)))
            .AddEulerAngles("figure/body", (0f, Vector3.Zero), (t, new Vector3(0f, 0f, -12f * side)))
            .AddEulerAngles(lead, (0f, side > 0 ? ARM_R : ARM_L), (t, new Vector3(0f, 0f, -35f * side)))
            .AddEulerAngles(trail, (0f, side > 0 ? ARM_L : ARM_R), (t, new Vector3(0f, 0f, 60f * side)))
            .AddEulerAngles("figure/body/legL", (0f, Vector3.Zero), (t, new Vector3(-45f, 0f, 0f)))
            .AddEulerAngles("figure/body/legR", (0f, Vector3.Zero), (t, new Vector3(-30f, 0f, 0f)));
    }

    /// <summary>The catch: the swing of the landing dies out into the standing pose.</summary>
    static AnimationClip Settle(string name, float side)
    {
        // The body starts 0.12 low and tilted 8 degrees, swings 3 degrees the other way by 0.144
        // s, then straightens. Its last body and arm keys equal the first ones of standby, so only
        // the legs differ when the figure goes back to standing.
        const float t = SETTLE_SECONDS;
        return new AnimationClip(name, t)
            .AddPosition("figure/body", (0f, BODY + new Vector3(0f, -0.12f, 0f)), (t, BODY))
            .AddEulerAngles("figure/body", (0f, new Vector3(0f, 0f, 8f * side)), (t * 0.6f, new Vector3(0f, 0f, -3f * side)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/armL", (0f, ARM_L), (t, ARM_L))
            .AddEulerAngles("figure/body/armR", (0f, ARM_R), (t, ARM_R))
            .AddEulerAngles("figure/body/legL", (0f, new Vector3(25f, 0f, 0f)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/legR", (0f, new Vector3(20f, 0f, 0f)), (t, Vector3.Zero));
    }

    static AnimationClip Fault()
    {
        const float t = 0.6f;
        var keys = new (float, Vector3)[7];
        // Seven keys 0.1 s apart shake the body: even keys are upright and odd ones alternate by i
        // % 4, giving 0, 14, 0, -14, 0, 14, 0. Dividing by Length - 1 puts the last key exactly at
        // the clip's end.
        for (var i = 0; i < keys.Length; i++) keys[i] = (t * i / (keys.Length - 1), new Vector3(0f, 0f, i % 2 == 0 ? 0f : (i % 4 == 1 ? 14f : -14f)));
        return new AnimationClip("fault", t)
            .AddEulerAngles("figure/body", keys)
            .AddEulerAngles("figure/body/head", (0f, Vector3.Zero), (t * 0.25f, new Vector3(0f, 30f, 0f)), (t * 0.5f, new Vector3(0f, -30f, 0f)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/legL", (0f, new Vector3(-30f, 0f, 0f)), (t * 0.5f, new Vector3(30f, 0f, 0f)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/legR", (0f, new Vector3(30f, 0f, 0f)), (t * 0.5f, new Vector3(-30f, 0f, 0f)), (t, Vector3.Zero));
    }

    /// <summary>Thrown off the wall: limbs flung out, tumbling head over heels.</summary>
    static AnimationClip Die()
    {
        const float t = 0.8f;
        // A turn of 360 degrees is the same pose as 0, so the tumble repeats without a jump. Only
        // angles are keyed: the clip spins the body in place, and the fall has to come from moving
        // the object. The equal keys at both ends hold the limbs flung out.
        return new AnimationClip("die", t, loop: true)
            .AddEulerAngles("figure/body", (0f, Vector3.Zero), (t / 2f, new Vector3(0f, 0f, 180f)), (t, new Vector3(0f, 0f, 360f)))
            .AddEulerAngles("figure/body/armL", (0f, new Vector3(0f, 0f, 110f)), (t, new Vector3(0f, 0f, 110f)))
            .AddEulerAngles("figure/body/armR", (0f, new Vector3(0f, 0f, -110f)), (t, new Vector3(0f, 0f, -110f)))
            .AddEulerAngles("figure/body/legL", (0f, new Vector3(0f, 0f, -35f)), (t, new Vector3(0f, 0f, -35f)))
            .AddEulerAngles("figure/body/legR", (0f, new Vector3(0f, 0f, 35f)), (t, new Vector3(0f, 0f, 35f)));
    }

    static AnimationClip MallStandby()
    {
        const float t = 2f;
        // 165 degrees brings the upward-modelled arms almost straight down. Negating the vector
        // mirrors it for the right arm, as only z is non-zero.
        var down = new Vector3(0f, 0f, 165f);
        return new AnimationClip("mall_standby", t, loop: true)
            .AddPosition("figure/body", (0f, BODY), (t / 2f, BODY + new Vector3(0f, 0.04f, 0f)), (t, BODY))
            .AddEulerAngles("figure/body/armL", (0f, down), (t, down))
            .AddEulerAngles("figure/body/armR", (0f, -down), (t, -down))
            .AddEulerAngles("figure/body/head", (0f, Vector3.Zero), (t / 2f, new Vector3(0f, 12f, 0f)), (t, Vector3.Zero));
    }

    static AnimationClip Selection()
    {
        const float t = 1f;
        // The right arm waves out to -50 degrees twice, at 0.25 s and 0.75 s, then drops to -165
        // in the last quarter. The hop of 0.2 is over by 0.6 s.
        return new AnimationClip("selection", t)
            .AddEulerAngles("figure/body/armL", (0f, new Vector3(0f, 0f, 165f)), (t, new Vector3(0f, 0f, 165f)))
            .AddEulerAngles("figure/body/armR", (0f, new Vector3(0f, 0f, -20f)), (t * 0.25f, new Vector3(0f, 0f, -50f)),
                (t * 0.5f, new Vector3(0f, 0f, -15f)), (t * 0.75f, new Vector3(0f, 0f, -50f)), (t, new Vector3(0f, 0f, -165f)))
            .AddPosition("figure/body", (0f, BODY), (t * 0.3f, BODY + new Vector3(0f, 0.2f, 0f)), (t * 0.6f, BODY), (t, BODY));
    }

    static AnimationClip Anger()
    {
        const float t = 1f;
        // The arms shake in opposite phase, one at 130 degrees while the other is at 100, and the
        // body bobs once for each stroke, twice a loop.
        return new AnimationClip("anger", t, loop: true)
            .AddEulerAngles("figure/body/armL", (0f, new Vector3(0f, 0f, 130f)), (t / 2f, new Vector3(0f, 0f, 100f)), (t, new Vector3(0f, 0f, 130f)))
            .AddEulerAngles("figure/body/armR", (0f, new Vector3(0f, 0f, -100f)), (t / 2f, new Vector3(0f, 0f, -130f)), (t, new Vector3(0f, 0f, -100f)))
            .AddPosition("figure/body", (0f, BODY), (t / 4f, BODY + new Vector3(0f, 0.1f, 0f)), (t / 2f, BODY), (t * 0.75f, BODY + new Vector3(0f, 0.1f, 0f)), (t, BODY));
    }

    static AnimationClip Jump()
    {
        const float t = 0.6f;
        // A crouch until 0.24 s, then a spring. The clip ends away from rest, 0.3 above BODY with
        // the hands overhead, so the state played next starts from a raised body.
        return new AnimationClip("jump", t)
            .AddPosition("figure/body", (0f, BODY), (t * 0.4f, BODY + new Vector3(0f, -0.25f, 0f)), (t, BODY + new Vector3(0f, 0.3f, 0f)))
            .AddEulerAngles("figure/body/armL", (0f, new Vector3(0f, 0f, 150f)), (t * 0.4f, new Vector3(0f, 0f, 160f)), (t, ARM_L))
            .AddEulerAngles("figure/body/armR", (0f, new Vector3(0f, 0f, -150f)), (t * 0.4f, new Vector3(0f, 0f, -160f)), (t, ARM_R))
            .AddEulerAngles("figure/body/legL", (0f, Vector3.Zero), (t * 0.4f, new Vector3(-40f, 0f, 0f)), (t, Vector3.Zero))
            .AddEulerAngles("figure/body/legR", (0f, Vector3.Zero), (t * 0.4f, new Vector3(-40f, 0f, 0f)), (t, Vector3.Zero));
    }

    static AnimationClip Run()
    {
        // The legs are half a cycle apart, and each arm's x angle has the opposite sign to the leg
        // on its side. The z angle of 170 keeps the arms hanging down. The body rises once a
        // stride, at 0.125 s and 0.375 s.
        const float t = 0.5f;
        return new AnimationClip("sprint", t, loop: true)
            .AddEulerAngles("figure/body/legL", (0f, new Vector3(40f, 0f, 0f)), (t / 2f, new Vector3(-40f, 0f, 0f)), (t, new Vector3(40f, 0f, 0f)))
            .AddEulerAngles("figure/body/legR", (0f, new Vector3(-40f, 0f, 0f)), (t / 2f, new Vector3(40f, 0f, 0f)), (t, new Vector3(-40f, 0f, 0f)))
            .AddEulerAngles("figure/body/armL", (0f, new Vector3(-40f, 0f, 170f)), (t / 2f, new Vector3(40f, 0f, 170f)), (t, new Vector3(-40f, 0f, 170f)))
            .AddEulerAngles("figure/body/armR", (0f, new Vector3(40f, 0f, -170f)), (t / 2f, new Vector3(-40f, 0f, -170f)), (t, new Vector3(40f, 0f, -170f)))
            .AddPosition("figure/body", (0f, BODY), (t / 4f, BODY + new Vector3(0f, 0.08f, 0f)), (t / 2f, BODY), (t * 0.75f, BODY + new Vector3(0f, 0.08f, 0f)), (t, BODY));
    }
}
