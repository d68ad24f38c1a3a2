/*
 * Checks the shake that stands in for a vibration, through the offset read between frames, and the
 * form of the version string.
 */
using System.Text.RegularExpressions;

namespace Skyledge.Engine.Tests.Platform;

public sealed class DeviceTests : EngineTest
{
    [Fact]
    public void A_vibration_shakes_at_once_then_fades_out_within_its_time_on_unscaled_time()
    {
        backend.frameSeconds = 1f / 32f;
        // With scaled time stopped, the fade can only come from unscaled time.
        Time.timeScale = 0f;
        Assert.Equal(System.Numerics.Vector3.Zero, Device.shakeOffset);
        Frames(1);
        Device.Vibrate();

        var sizes = new List<float>();
        for (var frame = 0; frame < 10; frame++)
        {
            var offset = Device.shakeOffset;
            // Two reads within a frame must agree.
            Assert.Equal(offset, Device.shakeOffset);
            Assert.Equal(0f, offset.Z);
            sizes.Add(offset.Length());
            Frames(1);
        }
        Assert.Equal(Device.SHAKE_AMPLITUDE, sizes[0], 5);
        // Samples 1 to 7 must shrink strictly yet stay above zero. Sample 8 is taken 8/32 = 0.25 s
        // after the start, and the shake must be over by then.
        for (var i = 1; i < 8; i++) Assert.InRange(sizes[i], 1e-6f, sizes[i - 1] - 1e-6f);
        Assert.Equal(0f, sizes[8]);
        Assert.Equal(0f, sizes[9]);
    }

    [Fact]
    public void A_new_vibration_restarts_the_shake_and_a_reset_ends_it()
    {
        Device.Vibrate();
        Frames(3);
        var faded = Device.shakeOffset.Length();
        Device.Vibrate();
        Assert.True(Device.shakeOffset.Length() > faded);

        Runtime.Reset(backend);
        Assert.Equal(System.Numerics.Vector3.Zero, Device.shakeOffset);
        // The clocks start again from zero; a shake left over would come back once they pass it.
        Frames(4);
        Assert.Equal(System.Numerics.Vector3.Zero, Device.shakeOffset);
    }

    [Fact]
    public void The_version_reads_as_major_minor_patch()
    {
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), Application.version);
    }
}
