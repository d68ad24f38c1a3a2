/*
 * Spins the lottery machine's three reels through real frames and checks where each one comes to
 * rest. Machine builds a bare machine with three empty rolls; the tests launch it with items from
 * Lottery.GetItem, step it with Frames, then read each roll's rotation back as an angle. An angle
 * divided by the slot size gives an index into the painted strip, which ties the rotation to the
 * symbol a player sees.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

public sealed class ReelTests : GameTest
{
    static LotteryMachine Machine()
    {
        var root = new SceneObject("LotteryMachine");
        // Kept inactive until the three rolls are assigned, so that whatever the machine does on
        // activation finds them all in place.
        root.SetActive(false);
        var machine = root.AddComponent<LotteryMachine>();
        for (var i = 0; i < 3; i++) machine._rolls[i] = new SceneObject("Roll" + i, root.transform).transform;
        root.SetActive(true);
        return machine;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(1, 0, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 3, 0)]
    public void The_reels_stop_one_after_another_showing_the_symbols_of_the_outcome(int a, int b, int c)
    {
        var symbols = new[] { a, b, c };
        var machine = Machine();
        machine.Launch(symbols.Select(Lottery.GetItem).ToArray());
        var endedAt = new int[3];
        // Frames count from 1 because 0 in endedAt means the reel has not stopped yet. The cap of
        // 600 turns a machine that never ends into a failed assertion instead of a hang.
        for (var frame = 1; frame <= 600 && !machine.IsLotteryEnd(); frame++)
        {
            Frames();
            for (var i = 0; i < 3; i++)
                if (endedAt[i] == 0 && machine.idlerWheels[i].correctEnd) endedAt[i] = frame;
        }

        Assert.True(machine.IsLotteryEnd());
        // Full speed lasts 1.5 s before the first reel starts slowing.
        Assert.True(endedAt[0] > 45);
        // Ties are allowed. A reel never seen to stop keeps 0 and fails here, since the first
        // reel's frame is above 45.
        Assert.True(endedAt[0] <= endedAt[1] && endedAt[1] <= endedAt[2]);
        for (var i = 0; i < 3; i++)
        {
            // Rounding removes float noise, and adding 360 before the remainder makes a negative
            // angle usable as an index: -30 becomes 330, slot 11 at 30 degrees a slot.
            var angle = ((int)MathF.Round(IdlerWheel.ExactAngle(machine._rolls[i]!)) + 360) % 360;
            Assert.Equal(0, angle % (int)LotteryReelStrip.SLOT_DEGREES);
            Assert.Equal(symbols[i], LotteryReelStrip.SLOTS[angle / (int)LotteryReelStrip.SLOT_DEGREES]);
        }
    }

    [Fact]
    public void Every_symbol_is_painted_at_each_of_its_stop_angles()
    {
        for (var symbol = 0; symbol < 4; symbol++)
        {
            var item = Lottery.GetItem(symbol);
            foreach (var b in item.referAngles)
            {
                // A reel stops half an interval before each reference angle; the result is wrapped
                // first, so a small angle cannot give a negative index.
                var stop = Util.AngleAround(b - item.intervalAngle / 2f);
                Assert.Equal(symbol, LotteryReelStrip.SLOTS[stop / 30]);
            }
        }
    }

    [Fact]
    public void Exit_stops_the_reels_and_turns_them_back_to_their_rest_line()
    {
        var machine = Machine();
        machine.Launch([Lottery.GetItem(1), Lottery.GetItem(1), Lottery.GetItem(1)]);
        // Twenty frames is well before the first reel may stop, so Exit interrupts reels that are
        // still turning.
        Frames(20);
        machine.Exit();
        Frames(100);
        Assert.False(machine.IsLotteryEnd());
        for (var i = 0; i < 3; i++) Assert.Equal(IdlerWheel.Showing(Lottery.GetItem(LotteryMachine.REST_LINE[i])), machine._rolls[i]!.localRotation);
    }
}
