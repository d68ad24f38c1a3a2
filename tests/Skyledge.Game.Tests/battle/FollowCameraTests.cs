/*
 * Runs the follow camera against a real battle run and checks where the rig stands after climbing,
 * after a fall and after a sprint signal. The first two tests hand the camera to BattleRun, which
 * ties it to the climber; the last needs no run, because the sprint animation answers the
 * dispatched signal alone. Frames have to pass between an action and its check, since the camera
 * eases towards its goal over time.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>The battle camera's follow, look-ahead and sprint animations.</summary>
public sealed class FollowCameraTests : BattleTest
{
    [Fact]
    public void The_camera_keeps_its_offset_looks_ahead_while_rising_and_eases_down_after_standing()
    {
        var rig = BattleCameraModel.Build();
        var camera = rig.GetComponent<FollowCamera>()!;
        var run = new BattleRun(GameMode.Stage, camera: camera);
        // The height between camera and climber at the start, taken before any climbing; the
        // camera must come back to this same distance once it has settled.
        var offsetY = BattleCameraModel.START.Y - run.climber.initPosition.Y;
        Frames(2);
        run.ClimbTo((int)run.climber.position.Y + 24);
        Frames(1);
        Assert.Equal(5f, camera.areaY);
        Assert.Equal(0f, rig.transform.position.X);

        // Twenty frames of standing bring the look-ahead back from 5 to 0, but the rig itself is
        // given 60 more to ease down before its height is compared.
        Frames(20);
        Assert.Equal(0f, camera.areaY);
        Frames(60);
        var expected = run.climber.position.Y + offsetY;
        Assert.Equal(expected, rig.transform.position.Y, 1);
        Assert.Equal(BattleCameraModel.START.Z, rig.transform.position.Z, 1);
    }

    [Fact]
    public void The_camera_follows_a_fall_and_lets_go_at_the_settlement()
    {
        var rig = BattleCameraModel.Build();
        var camera = rig.GetComponent<FollowCamera>()!;
        var run = new BattleRun(GameMode.Stage, camera: camera);
        Frames(30);
        var top = rig.transform.position.Y;
        run.record.revive = false;
        run.climber.ExecuteFreeFall();
        Frames(25);
        Assert.True(rig.transform.position.Y < top - 1f);
        run.Settle();
        // The settlement clears the camera's climber, so the rig no longer has anything to follow.
        Assert.Null(camera.climber);
    }

    [Theory]
    [InlineData(true, "camera_sprint_start")]
    [InlineData(false, "camera_sprint_end")]
    public void A_sprint_signal_plays_the_cameras_sprint_state(bool active, string state)
    {
        var rig = BattleCameraModel.Build();
        Frames(1);
        var data = PoolManager.Pop<SprintSignalData>();
        data.active = active;
        data.sprintType = SprintType.Revive;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
        Frames(1);
        Assert.True(rig.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state));
    }
}
