/*
 * Checks how a hold moves and looks: its sway, its spring and fall once the climber leaves, its
 * sinking on landing, its lights and its grave markers. Hold loads one through ResourceManager and
 * places it; Track or Runtime.Step then advances frames of 1/30 s while positions are recorded.
 * Unload hands a hold back for reuse, so several tests check that it leaves no movement, look or
 * marker behind.
 */
using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.presentation;

public class FulcrumViewTests : WorldTest
{
    static FulcrumView Hold(Vector3 at, string path = "Prefab/Stone/t1/t1_1")
    {
        var view = ResourceManager.instance.Load(path, false)!.GetComponent<FulcrumView>()!;
        view.position = at;
        return view;
    }

    /// <summary>
    /// Steps first and records afterwards, so the starting position is not in the list and the last
    /// entry is the state after the given number of frames.
    /// </summary>
    static List<Vector3> Track(View view, int frames)
    {
        var positions = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            positions.Add(view.position);
        }
        return positions;
    }

    [Fact]
    public void SuccessiveMovingHoldsStartSwayingInOppositeDirectionsTheFirstTowardsMinusX()
    {
        var a = Hold(new Vector3(1, 10, 0));
        var b = Hold(new Vector3(1, 14, 0));
        a.StartMove(1);
        b.StartMove(1);

        Runtime.Step();

        // The offsets from the centre must have opposite signs. At 4 units a second one frame
        // covers 4/30, so the first hold goes from 1 to about 0.867.
        Assert.Equal(-Math.Sign(a.position.X - 1), Math.Sign(b.position.X - 1));
        // Holds of earlier tests swayed too: this one is the first of a fresh launch only when the view's
        // alternation is reset between tests.
        Assert.Equal(1f - 4f / 30f, a.position.X, 4);
    }

    [Theory]
    // x, centre, direction -> x after one frame of 1/30 s, direction after
    [InlineData(2.7f, 1f, 1, 2.75f, -1)]
    [InlineData(1f, 1f, 1, 1.1333f, 1)]
    [InlineData(-0.7f, 1f, -1, -0.75f, 1)]
    [InlineData(-0.5f, 1f, -1, -0.6333f, -1)]
    public void ASwayTurnsAtHalfItsRangeFromTheCentre(float x, float centre, int dir, float expected, int dirAfter)
    {
        // The direction is passed by reference and flips on reaching a limit 1.75 from the centre.
        // From 2.7 a full step would give 2.833, so x is held at 2.75 and the direction turns to
        // -1; from 1 it reaches 1.133 and keeps going.
        var next = FulcrumView.SwayStep(x, centre, ref dir, 1f / 30f);

        Assert.Equal(expected, next, 3);
        Assert.Equal(dirAfter, dir);
    }

    [Fact]
    public void ASwayStaysWithinItsRangeForever()
    {
        var view = Hold(new Vector3(3, 10, 0));
        view.StartMove(3);

        // Ten seconds of frames. Crossing the 3.5 wide range at 4 units a second takes under 0.9
        // s, so the hold turns many times.
        var xs = Track(view, 300).Select(p => p.X).ToList();

        // Each check has two sides: the limit 1.25 must not be passed, but the hold must also come
        // at least as near as 1.5, so one that barely moves fails.
        Assert.InRange(xs.Min(), 1.25f - 1e-4f, 1.5f);
        Assert.InRange(xs.Max(), 4.5f, 4.75f + 1e-4f);
        Assert.All(Track(view, 1), p => Assert.Equal(10f, p.Y));
    }

    [Fact]
    public void AfterTheClimberLeavesAHoldSpringsBackRestsThenFalls()
    {
        var view = Hold(new Vector3(-1, 10, 0));
        view.Up();
        var start = Time.time;

        var heights = new List<(float t, float y)>();
        // Thirty frames are one second: 0.2 s for the spring and rest, then room for the half
        // second of fall measured below.
        for (var i = 0; i < 30; i++)
        {
            Runtime.Step();
            heights.Add((Time.time - start, view.position.Y));
        }

        // Up 0.6 in 0.1 s (the last frame may carry it a little past), resting until 0.2 s.
        Assert.InRange(heights.First(h => h.t >= 0.1f - 1e-4f).y, 10.6f, 10.62f);
        // Keeps only frames well inside the rest, at about 0.133 and 0.167 s; the margin shuts out
        // the frame at 0.2 s, where the fall may begin.
        var resting = heights.Where(h => h.t > 0.12f && h.t < 0.2f - 1e-4f).Select(h => h.y).ToList();
        Assert.NotEmpty(resting);
        Assert.All(resting, y => Assert.Equal(resting[0], y));
        // Half a second into the fall it has dropped 4.5 t + 4.9 t^2.
        var lastAtRest = heights.FindLastIndex(h => h.y == resting[0]);
        // The last frame at rest is the zero of the fall, so 15 frames later is 0.5 s: 4.5 x 0.5 +
        // 4.9 x 0.25 = 2.25 + 1.225 = 3.475.
        Assert.InRange(heights[lastAtRest].t, 0.16f, 0.2f + 1e-4f);
        Assert.Equal(FulcrumView.FallDistance(0.5f), resting[0] - heights[lastAtRest + 15].y, 3);
        Assert.Equal(3.475f, FulcrumView.FallDistance(0.5f), 3);
    }

    [Fact]
    public void LandingSinksAHoldWithoutStoppingItsSway()
    {
        var view = Hold(new Vector3(1, 10, 0));
        view.StartMove(1);
        Runtime.Step();
        var x = view.position.X;
        view.Down();

        // Four frames are enough to sink the whole 0.6, from 10 to 9.4, while x goes on changing.
        var after = Track(view, 4);

        Assert.Equal(9.4f, after[^1].Y, 2);
        Assert.NotEqual(x, after[^1].X);
    }

    [Fact]
    public void TheSprintLookReplacesTheLightsAndTheNaturalLookRestoresThem()
    {
        var view = Hold(Vector3.Zero);
        var material = view.transform.GetChild(0).sceneObject.GetComponent<MeshRenderer>()!.material!;

        view.ChangeFeature(FulcrumFeature.Natural);
        // Asking for the look it already has must leave the loaded material as it was; this value
        // is the one to be restored later.
        Assert.Equal(0.4f, material.GetFloat("_FrontLight"));

        view.ChangeFeature(FulcrumFeature.Unnatural);
        Assert.Equal((-20f, 20f, 100f), (material.GetFloat("_FrontLight"), material.GetFloat("_RightLight"), material.GetFloat("_RimPower")));

        // Unload also undoes the sprint look, so the next user of the same object gets normal
        // lights.
        view.Unload();
        Assert.Equal((0.4f, 0.3f, 2f), (material.GetFloat("_FrontLight"), material.GetFloat("_RightLight"), material.GetFloat("_RimPower")));
        Assert.Equal(FulcrumFeature.Natural, view.feature);
    }

    [Fact]
    public void AnObstacleKeepsItsLookWhateverIsAsked()
    {
        var view = ResourceManager.instance.Load("Prefab/scene/zhangai", false)!.GetComponent<ObstacleView>()!;
        var material = view.transform.GetChild(0).sceneObject.GetComponent<MeshRenderer>()!.material!;

        // Accepted without effect: neither the material nor the recorded feature changes.
        view.ChangeFeature(FulcrumFeature.Unnatural);

        Assert.Equal(0.4f, material.GetFloat("_FrontLight"));
        Assert.Equal(FulcrumFeature.Natural, view.feature);
    }

    [Fact]
    public void GraveMarkersSitOnTheFirstChildAndGoBackWithTheHold()
    {
        var view = Hold(Vector3.Zero);
        view.AddRip();
        view.AddRip();

        // Two markers are active, so the sibling index picks out one, and its offset and 24 degree
        // tilt can be checked exactly.
        var rip = view.transform.GetChild(0).children.Single(c => c.sceneObject.name.StartsWith("rip") && c.sceneObject.activeSelf && c.GetSiblingIndex() == 0);
        Assert.Equal(new Vector3(-0.32f, 0.27f, 0), rip.localPosition);
        Assert.Equal(24f, rip.localEulerAngles.Z, 3);
        Assert.Equal(2, view.ripCount);

        view.Unload();

        Assert.Equal(0, view.ripCount);
        // The marker is deactivated itself, not merely hidden along with its hold.
        Assert.False(rip.sceneObject.activeSelf);
        Assert.False(view.sceneObject.activeSelf);
    }

    [Fact]
    public void AHandedBackHoldStopsMoving()
    {
        var view = Hold(new Vector3(1, 10, 0));
        view.StartMove(1);
        view.Up();
        view.Unload();
        // Read after Unload with a sway and a spring both under way; a second of frames must not
        // move the hold from here.
        var at = view.position;

        Track(view, 30);

        Assert.Equal(at, view.position);
    }
}
