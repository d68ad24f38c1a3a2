/*
 * Pins down the timing and lifetime of routines, which are iterators run by a component. A routine
 * runs to its first yield inside StartRoutine; after that, each frame calls the updates, resumes
 * the routines that are due, calls LateUpdate and then resumes end-of-frame waits. Waiting notes
 * its steps in the shared journal, so the expected lists read as timetables that begin at frame 0.
 * The later tests cover how a routine ends, by being stopped, losing its object or throwing, and
 * what its finally blocks and using statements release then.
 */
using Skyledge.Engine.Tests.Core;

namespace Skyledge.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    readonly List<string> _journal = new();

    public RoutineTests()
    {
        // A power of two keeps the summed clock exact, so deadlines land on a known frame.
        backend.frameSeconds = 1f / 16f;
    }

    /// <summary>
    /// The probe writes its own steps, such as host.Update, to the same journal, so their order
    /// against the routine's notes can be checked.
    /// </summary>
    Probe Host(string label = "host") => Probe.On(new SceneObject(label), _journal, label);

    /// <summary>Notes "label@frame" each time it passes a step of the body.</summary>
    IEnumerator<object?> Waiting(string label, object? wait, int times = 1)
    {
        // Noted before the first yield, so a body with two waits leaves three notes.
        _journal.Add($"{label}@{Time.frameCount}");
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            _journal.Add($"{label}@{Time.frameCount}");
        }
    }

    /// <summary>
    /// The @ keeps a label from matching longer ones that begin with it, as a would match awaited.
    /// </summary>
    List<string> Notes(string label) => _journal.Where(s => s.StartsWith(label + "@")).ToList();

    [Fact]
    public void Yielding_null_resumes_once_per_frame_even_when_started_inside_a_step()
    {
        var host = Host();
        // Start runs in frame 1 ahead of that frame's routine pass, yet the new routine must not
        // take its next step before frame 2.
        host.onStart = p => p.StartRoutine(Waiting("fromStart", null, 2));
        var count = 0;
        // The counter is 1 in the second update, so this routine starts in frame 2.
        host.onUpdate = p => { if (count++ == 1) p.StartRoutine(Waiting("fromUpdate", null)); };
        host.StartRoutine(Waiting("outside", null));

        Frames(4);
        Assert.Equal(new[] { "outside@0", "outside@1" }, Notes("outside"));
        Assert.Equal(new[] { "fromStart@1", "fromStart@2", "fromStart@3" }, Notes("fromStart"));
        Assert.Equal(new[] { "fromUpdate@2", "fromUpdate@3" }, Notes("fromUpdate"));
    }

    [Fact]
    public void Routines_resume_after_every_update_and_before_the_after_frame_steps()
    {
        var host = Host();
        host.StartRoutine(Waiting("r", null));
        _journal.Clear();
        Frames();
        Assert.Equal(new[] { "host.Start", "host.Update", "r@1", "host.LateUpdate" }, _journal);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_the_after_frame_steps_of_the_same_frame()
    {
        var host = Host();
        host.onUpdate = p => { if (Time.frameCount == 2) p.StartRoutine(Waiting("eof", new WaitForEndOfFrame(), 2)); };
        Frames(3);
        // The list begins with the note made inside Update of frame 2. The first wait ends after
        // LateUpdate of that same frame; the second, taken at the end of frame 2, holds until the
        // end of frame 3.
        var frame2 = _journal.SkipWhile(s => s != "eof@2").ToList();
        Assert.Equal(new[] { "eof@2", "host.LateUpdate", "eof@2", "host.Update", "host.LateUpdate", "eof@3" }, frame2);
    }

    [Theory]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(0.5f, 0.5f, 16)]
    [InlineData(0.25f, 2f, 2)]
    [InlineData(0f, 1f, 1)]
    public void Game_time_wait_follows_the_time_scale(float seconds, float timeScale, int expectedFrame)
    {
        // A frame adds 1/16 second times the scale to game time: a wait of 0.5 takes 8 frames at
        // scale 1 and 16 at scale 0.5, and 0.25 takes 2 at scale 2. A wait of 0 still takes one
        // frame.
        Time.timeScale = timeScale;
        Host().StartRoutine(Waiting("w", new WaitForSeconds(seconds)));
        Frames(20);
        Assert.Equal(new[] { "w@0", $"w@{expectedFrame}" }, Notes("w"));
    }

    [Fact]
    public void Real_time_wait_ignores_the_time_scale_and_game_time_wait_holds_while_paused()
    {
        // At scale 0 game time stands still, so only the real-time wait ends, after 0.25 * 16 = 4
        // frames.
        Time.timeScale = 0f;
        var host = Host();
        host.StartRoutine(Waiting("real", new WaitForRealSeconds(0.25f)));
        host.StartRoutine(Waiting("game", new WaitForSeconds(0.25f)));
        Frames(10);
        Assert.Equal(new[] { "real@0", "real@4" }, Notes("real"));
        Assert.Equal(new[] { "game@0" }, Notes("game"));
    }

    [Fact]
    public void Shared_wait_objects_time_each_routine_from_its_own_yield()
    {
        // Each routine needs its own deadline: the first ends at 0 + 4, the second at 2 + 4. A
        // deadline stored in the shared object would be moved to frame 6 by the second yield and
        // hold back the first.
        var shared = new WaitForSeconds(0.25f);
        var host = Host();
        host.StartRoutine(Waiting("first", shared));
        Frames(2);
        host.StartRoutine(Waiting("second", shared));
        Frames(10);
        Assert.Equal(new[] { "first@0", "first@4" }, Notes("first"));
        Assert.Equal(new[] { "second@2", "second@6" }, Notes("second"));
    }

    [Fact]
    public void Wait_until_checks_once_per_frame_and_passes_at_once_when_already_true()
    {
        var open = false;
        var checks = 0;
        var host = Host();
        host.StartRoutine(Waiting("until", new WaitUntil(() => { checks++; return open; })));
        host.StartRoutine(Waiting("now", new WaitUntil(() => true)));
        Assert.Equal(new[] { "now@0", "now@0" }, Notes("now"));

        Frames(3);
        var checksAfterThreeFrames = checks;
        open = true;
        Frames(2);
        Assert.Equal(new[] { "until@0", "until@4" }, Notes("until"));
        // One check is made at the yield and one in each of the three frames.
        Assert.Equal(4, checksAfterThreeFrames);
    }

    [Fact]
    public void Nested_iterators_run_to_their_end_and_awaited_routines_hold_the_caller()
    {
        var host = Host();
        IEnumerator<object?> Outer()
        {
            _journal.Add($"outer@{Time.frameCount}");
            // An iterator yielded directly runs as part of this routine, so its end in frame 2
            // continues Outer in the same frame. The awaited routine starts there and ends four
            // frames later, in frame 6, which again continues Outer at once.
            yield return Waiting("inner", null, 2);
            _journal.Add($"outer@{Time.frameCount}");
            yield return host.StartRoutine(Waiting("awaited", new WaitForSeconds(0.25f)));
            _journal.Add($"outer@{Time.frameCount}");
        }
        host.StartRoutine(Outer());
        Frames(10);
        Assert.Equal(new[] { "inner@0", "inner@1", "inner@2" }, Notes("inner"));
        Assert.Equal(new[] { "awaited@2", "awaited@6" }, Notes("awaited"));
        Assert.Equal(new[] { "outer@0", "outer@2", "outer@6" }, Notes("outer"));
    }

    [Fact]
    public void A_caller_waiting_on_a_stopped_routine_goes_on()
    {
        var host = Host();
        // Ten seconds are 160 frames, so the caller can go on in frame 3 only because the stop
        // ended its wait.
        var awaited = host.StartRoutine(Waiting("awaited", new WaitForSeconds(10f)));
        IEnumerator<object?> Caller()
        {
            yield return awaited;
            _journal.Add($"caller@{Time.frameCount}");
        }
        host.StartRoutine(Caller());
        Frames(2);
        host.StopRoutine(awaited);
        Frames(1);
        Assert.Equal(new[] { "caller@3" }, Notes("caller"));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; a less accessible type would
    /// not compile there.
    /// </summary>
    public enum StopKind { ByHandle, ByName, All, FromInside }

    [Theory]
    [InlineData(StopKind.ByHandle, "b@0 b@1 b@2 b@3 b@4")]
    [InlineData(StopKind.ByName, "b@0 b@1 b@2 b@3 b@4")]
    [InlineData(StopKind.All, "b@0 b@1")]
    [InlineData(StopKind.FromInside, "b@0 b@1 b@2 b@3 b@4")]
    public void Stopping_a_routine_ends_it_without_touching_the_others_unless_all_are_stopped(StopKind kind, string expectedB)
    {
        var host = Host();
        Routine? a = null;
        IEnumerator<object?> SelfStopping()
        {
            _journal.Add($"a@{Time.frameCount}");
            yield return null;
            _journal.Add($"a@{Time.frameCount}");
            // The variable is set by now, since StartRoutine returned after the first yield. The
            // stop lets this step go on to its next yield and then does not resume it.
            if (kind == StopKind.FromInside) host.StopRoutine(a);
            yield return null;
            _journal.Add($"a@{Time.frameCount}");
        }
        a = host.StartRoutine("a", SelfStopping());
        // Ten waits outlast the four frames run here, so b can be done only if StopAllRoutines
        // ended it.
        var b = host.StartRoutine("b", Waiting("b", null, 10));
        Frames(1);
        switch (kind)
        {
            case StopKind.ByHandle: host.StopRoutine(a); break;
            case StopKind.ByName: host.StopRoutine("a"); break;
            case StopKind.All: host.StopAllRoutines(); break;
        }
        Frames(3);
        Assert.Equal(new[] { "a@0", "a@1" }, Notes("a"));
        Assert.Equal(expectedB.Split(' '), Notes("b"));
        Assert.True(a.isDone);
        Assert.Equal(kind == StopKind.All, b.isDone);
    }

    [Fact]
    public void Another_components_routine_is_not_stopped_through_a_foreign_handle()
    {
        var owner = Host("owner");
        var other = Host("other");
        var r = owner.StartRoutine(Waiting("r", null, 3));
        other.StopRoutine(r);
        Frames(3);
        // The foreign stop has no effect: four notes are the start plus three frames.
        Assert.Equal(4, Notes("r").Count);
    }

    public enum Ending { DeactivateObject, DeactivateParent, DestroyObject, DisableComponent }

    [Theory]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DeactivateParent, true)]
    [InlineData(Ending.DestroyObject, true)]
    [InlineData(Ending.DisableComponent, false)]
    public void Routines_end_with_their_objects_activation_but_not_with_a_disabled_component(Ending ending, bool ends)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.transform);
        var host = Probe.On(obj, _journal, "host");
        var r = host.StartRoutine(Waiting("r", null, 10));
        Frames(1);
        switch (ending)
        {
            case Ending.DeactivateObject: obj.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: SceneObject.Destroy(obj); break;
            case Ending.DisableComponent: host.enabled = false; break;
        }
        Frames(3);
        Assert.Equal(ends, r.isDone);
        // A destroyed object still finishes the frame it was destroyed in.
        var expected = ends ? (ending == Ending.DestroyObject ? 3 : 2) : 5;
        // Two notes stand for frames 0 and 1. Destruction lets frame 2 through as well, and with a
        // disabled component the routine runs on to frame 4.
        Assert.Equal(expected, Notes("r").Count);

        if (ending == Ending.DestroyObject) return;
        // Activation does not bring an ended routine back, so its count stays at 2, while the
        // routine of the disabled component adds its sixth note.
        obj.SetActive(true);
        parent.SetActive(true);
        Frames(1);
        Assert.Equal(ends ? 2 : 6, Notes("r").Count);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        var obj = new SceneObject("obj");
        var host = Probe.On(obj, _journal, "host");
        obj.SetActive(false);
        var warnings = CaptureLog(LogLevel.Warning);
        var r = host.StartRoutine(Waiting("r", null));
        // The caller gets a routine that is already done, not null, and not even the first step of
        // its body has run.
        Assert.True(r.isDone);
        Assert.Empty(Notes("r"));
        Assert.Single(warnings);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_others_go_on()
    {
        var errors = CaptureLog(LogLevel.Error);
        var host = Host();
        IEnumerator<object?> Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var faulty = host.StartRoutine("faulty", Faulty());
        host.StartRoutine(Waiting("ok", null, 3));
        Frames(3);
        Assert.True(faulty.isDone);
        Assert.Single(errors);
        Assert.Contains("faulty", errors[0]);
        Assert.Equal(4, Notes("ok").Count);
    }

    IEnumerator<object?> Guarded(string label, IEnumerator<object?>? inner = null)
    {
        try
        {
            // The body never ends by itself, so its finally block runs only when the iterator is
            // disposed. With an inner body, the outer one stays suspended at this yield.
            if (inner != null) yield return inner;
            while (true) yield return null;
        }
        finally
        {
            _journal.Add($"{label} let go");
        }
    }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    public void A_stopped_routine_lets_go_of_what_it_holds_innermost_first(Ending ending)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.transform);
        var host = obj.AddComponent<Probe>();
        host.StartRoutine(Guarded("outer", Guarded("inner")));
        Frames(2);
        Assert.Empty(_journal);
        switch (ending)
        {
            case Ending.DeactivateObject: obj.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            // Deactivation lets go at once, while destruction needs a frame to take effect.
            case Ending.DestroyObject: SceneObject.Destroy(obj); Frames(1); break;
        }
        Assert.Equal(new[] { "inner let go", "outer let go" }, _journal);
    }

    [Fact]
    public void A_routine_that_stops_itself_lets_go_once_it_yields()
    {
        var host = Host();
        Routine? self = null;
        IEnumerator<object?> Body()
        {
            try
            {
                yield return null;
                // The iterator is running at this point, so its finally block cannot be run from
                // outside. It waits for the next yield, which is why the line after the stop is
                // still noted.
                host.StopRoutine(self);
                _journal.Add("after stop");
                yield return null;
                _journal.Add("never");
            }
            finally
            {
                _journal.Add("let go");
            }
        }
        self = host.StartRoutine(Body());
        _journal.Clear();
        Frames(3);
        Assert.Equal(new[] { "after stop", "let go" }, _journal.Where(s => !s.StartsWith("host.")));
    }

    [Fact]
    public void A_request_held_by_a_stopped_routine_is_abandoned()
    {
        var host = Host();
        var request = WebRequest.Get("http://127.0.0.1:9/never");
        var called = false;
        request.completed = _ => called = true;
        IEnumerator<object?> Body()
        {
            // Stopping the routine disposes its iterator, which leaves the using block and so
            // disposes the request. Send has been called by then, as the first step ran inside
            // StartRoutine.
            using (request)
                yield return request.Send();
        }
        host.StartRoutine(Body());
        host.StopAllRoutines();
        Assert.False(request.keepWaiting);
        Frames(2);
        Assert.False(called);
    }

    [Fact]
    public void A_kept_routine_runs_each_new_body_once_it_ended_and_a_new_one_runs_beside_it_while_it_runs()
    {
        var host = Host();
        Routine? kept = null;
        // This body has a single wait and ends in frame 1, which frees the Routine object for
        // another body.
        var first = host.StartRoutine(ref kept, Waiting("a", null));
        // Ended in this frame's pass and started again later in the same pass: the same routine, listed once.
        host.StartRoutine(Restarting());
        IEnumerator<object?> Restarting()
        {
            yield return null;
            // Restarting was started second, so it resumes later in the same pass, finds the kept
            // routine ended and gives it this body. Listed twice, the routine would raise the
            // count above 1 or take two steps in a frame.
            host.StartRoutine(ref kept, Waiting("b", null, 2));
        }
        Frames(1);
        Assert.Same(first, kept);
        Assert.Equal(1, Skyledge.Engine.Routines.count);
        Frames(1);
        Assert.Equal(new[] { "b@1", "b@2" }, Notes("b"));

        // Asked again while it runs, the kept one goes on and another runs beside it.
        host.StartRoutine(ref kept, Waiting("c", null));
        // The body b still has a wait left, so the variable now holds a new Routine and the first
        // one finishes without it.
        Assert.NotSame(first, kept);
        Frames(2);
        Assert.Equal(new[] { "b@1", "b@2", "b@3" }, Notes("b"));
        Assert.Equal(new[] { "c@2", "c@3" }, Notes("c"));
        Assert.Equal(0, Skyledge.Engine.Routines.count);
    }
}
