/*
 * Writes a sample replay to bytes, reads it back, and then spoils the bytes or the content to see
 * each refusal. FromBytes reports failure by returning null with a reason, and a good file by a
 * null reason. Sample builds a new object on every call, so the expected values never share state
 * with what was written or spoiled.
 */
using Xunit;

namespace Skyledge.Game.Tests.battle.replay;

/// <summary>The replay file keeps every field, and a damaged, foreign, newer or oversized file is told apart and refused.</summary>
public sealed class ReplayFileTests
{
    static Replay Sample()
    {
        var r = new Replay { seed = -42, mode = GameMode.Fast, daily = 20261225, gameVersion = "1.2.3", character = 5002, energyLevel = 3, sprintLevel = 4, critLevel = 5, firstSprint = true, clock = 97.25f };
        // Two events share frame 80, so the format has to keep both of them and their order. The
        // last event, at 90000, lies just inside the outcome's 90001 frames.
        r.events.AddRange([new(0, ReplayEventKind.Start), new(80, ReplayEventKind.Left), new(80, ReplayEventKind.RightSequential), new(5000, ReplayEventKind.Revive), new(90000, ReplayEventKind.Decline)]);
        r.trackStart = 3;
        r.track.AddRange([new(-1.25f, 0f), new(-1.2f, 0.4f), new(1.5f, 1250.37f)]);
        r.outcome = new RunOutcome { meter = 612, coin = 300, chests = [1200, 1370], faultDeaths = 1, clockDeaths = 1, revives = 1, sprints = 2, frames = 90001 };
        return r;
    }

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(Sample()), out var reason);
        Assert.Null(reason);
        var expected = Sample();
        Assert.Equal((expected.seed, expected.mode, expected.daily, expected.gameVersion, expected.character), (read!.seed, read.mode, read.daily, read.gameVersion, read.character));
        Assert.Equal((3, 4, 5, false, true, 97.25f), (read.energyLevel, read.sprintLevel, read.critLevel, read.firstCombat, read.firstSprint, read.clock));
        Assert.Equal(expected.events, read.events);
        // The two outcomes are separate objects, so this passes through equality by value and not
        // by reference.
        Assert.Equal(expected.outcome, read.outcome);
        Assert.Equal(3, read.trackStart);
        Assert.Equal(expected.track, read.track);
    }

    /// <summary>
    /// Each row gives a label for the failure message, a change to the bytes and a part of the
    /// expected reason. Index 16 holds the format number, and altering it must be reported as
    /// format 9 although the digest was not recomputed. The last row is one byte over the size
    /// limit.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Spoiled => new()
    {
        { "one flipped bit", b => { b[b.Length / 2] ^= 4; return b; }, "damaged" },
        { "cut short", b => b[..(b.Length - 5)], "damaged" },
        { "a picture", _ => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], "not a replay" },
        { "empty", _ => [], "not a replay" },
        { "a later format", b => { b[16] = 9; return b; }, "format 9" },
        { "huge", _ => new byte[ReplayFile.MAX_BYTES + 1], "at most" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_spoiled_file_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, string reasonPart)
    {
        // The bytes are produced anew for each case, so the rows that edit the array in place do
        // not affect one another.
        var bytes = spoil(ReplayFile.ToBytes(Sample()));
        Assert.Null(ReplayFile.FromBytes(bytes, out var reason));
        Assert.True(reason?.Contains(reasonPart) == true, $"{what}: {reason}");
    }

    [Fact]
    public void A_file_whose_digest_is_forged_over_nonsense_is_still_refused()
    {
        // A hostile sender can recompute the digest; the content itself must still hold.
        var r = Sample();
        // ToBytes writes the out-of-range frame with a digest that matches it, so only the check
        // on event frames can refuse this file.
        r.events.Add(new ReplayEvent(ReplayFile.MAX_FRAMES + 10, ReplayEventKind.Left));
        Assert.Null(ReplayFile.FromBytes(ReplayFile.ToBytes(r), out var reason));
        Assert.Contains("beyond frame", reason);
    }
}
