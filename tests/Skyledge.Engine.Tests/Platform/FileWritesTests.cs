/*
 * Checks that queued file writes run in order on another thread, and that Flush and the end of
 * Runtime.Run wait for them. Each case writes into its own temporary folder.
 */
namespace Skyledge.Engine.Tests.Platform;

public sealed class FileWritesTests : EngineTest
{
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-writes-").FullName;

    protected override void Cleanup()
    {
        // Pending writes must finish before their folder is deleted. Dispose calls this ahead of
        // the engine reset.
        FileWrites.Flush();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Writes_run_off_the_main_thread_in_order_and_a_failure_is_logged_without_stopping_the_rest()
    {
        var errors = CaptureLog(LogLevel.Error);
        var file = Path.Combine(_folder, "log.txt");
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        using var hold = new ManualResetEventSlim();

        // The first write waits until the main thread has queued the rest: queuing never waits for the disk.
        FileWrites.Queue(() => { hold.Wait(); threads.Add(Environment.CurrentManagedThreadId); File.AppendAllText(file, "a"); });
        FileWrites.Queue(() => throw new IOException("the disk is full"));
        for (var i = 0; i < 3; i++)
        {
            // The loop has one i for the three closures, which run later, so each needs its own
            // copy.
            var line = i.ToString();
            FileWrites.Queue(() => File.AppendAllText(file, line));
        }
        // The first write is still held, so nothing can be on disk yet.
        Assert.False(File.Exists(file));
        // This must come before Flush, which would otherwise wait forever for the held write.
        hold.Set();
        FileWrites.Flush();

        Assert.Equal("a012", File.ReadAllText(file));
        Assert.DoesNotContain(main, threads);
        Assert.Contains(errors, e => e.Contains("the disk is full"));
    }

    [Fact]
    public void A_write_that_reads_a_file_back_does_not_wait_for_itself()
    {
        var file = Path.Combine(_folder, "read-back.txt");
        FileWrites.Queue(() =>
        {
            // Waiting here for the queue to empty would include this very write and hang, so Flush
            // has to return.
            FileWrites.Flush();
            File.WriteAllText(file, "written");
        });

        FileWrites.Flush();

        Assert.Equal("written", File.ReadAllText(file));
    }

    [Fact]
    public void The_loop_ends_with_every_queued_write_done()
    {
        var file = Path.Combine(_folder, "last.txt");
        // The sleep makes the write outlast the single frame, so the file is there only if Run
        // waits for it.
        FileWrites.Queue(() => { Thread.Sleep(200); File.WriteAllText(file, "kept"); });

        Runtime.Run(maxFrames: 1);

        Assert.Equal("kept", File.ReadAllText(file));
    }
}
