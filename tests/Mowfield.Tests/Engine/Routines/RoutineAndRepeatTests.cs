/*
 * Pins down when repeats and routines run against the scene's game time, and what ends them. Each
 * test starts its work on a bare Host component, steps the scene by hand and compares the frame
 * numbers or counts the callbacks recorded. Nothing here waits in real time, so the expected
 * frames follow from the 1/60 s step alone.
 */
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Routines;

public class RoutineAndRepeatTests : SceneTestBase
{
    private sealed class Host : Component
    {
    }

    private Host NewHost() => Scene.CreateObject("host").AddComponent<Host>();

    [Fact]
    public void a_repeat_with_no_first_delay_runs_in_the_first_frame_then_every_second_of_game_time()
    {
        var host = NewHost();
        var frames = new List<long>();
        host.Repeat(() => frames.Add(Scene.Time.FrameCount), 0f, 1f);

        // 200 frames are about 3.33 s, so the run due at 4 s stays out of the list.
        StepFrames(200);

        // Scheduled at game time 0: due at 0, 1, 2 and 3 s, each in the first frame that reaches it.
        Assert.Equal([1L, 60L, 120L, 180L], frames);
    }

    [Fact]
    public void a_long_frame_runs_a_repeat_once_and_keeps_its_schedule()
    {
        var host = NewHost();
        var times = new List<float>();
        host.Repeat(() => times.Add(Scene.Time.Time), 0.1f, 0.1f);

        Scene.Step(1f); // clamped to a third of a second
        // The clamped frame passes the due times 0.1, 0.2 and 0.3 s, yet the missed runs are not
        // made up.
        Assert.Single(times);

        times.Clear();
        StepFrames(60);
        // One second at ten runs a second gives about 10; the range leaves one run either way for
        // where the frames fall.
        Assert.InRange(times.Count, 9, 11);
    }

    [Fact]
    public void a_repeat_ends_with_its_component()
    {
        var host = NewHost();
        var count = 0;
        host.Repeat(() => count++, 0f, 0.1f);
        StepSeconds(0.5f);
        var before = count;

        Scene.Destroy(host.Owner);
        StepSeconds(1f);

        // The runs due at 0, 0.1, 0.2, 0.3 and 0.4 s make at least five, which proves the repeat
        // was going before the destroy.
        Assert.True(before >= 5);
        Assert.Equal(before, count);
    }

    [Fact]
    public void a_routine_runs_its_first_step_at_once_then_waits_in_game_time()
    {
        var host = NewHost();
        var marks = new List<(string Step, long Frame)>();
        IEnumerator<Wait> Steps()
        {
            marks.Add(("first", Scene.Time.FrameCount));
            yield return Wait.NextFrame;
            marks.Add(("after a frame", Scene.Time.FrameCount));
            yield return Wait.ForSeconds(0.5f);
            marks.Add(("after half a second", Scene.Time.FrameCount));
        }

        var routine = host.StartRoutine(Steps());
        // StartRoutine itself runs the body up to its first yield, before any step, hence frame 0.
        Assert.Equal([("first", 0L)], marks);

        StepFrames(60);

        // The half second starts in frame 1 and lasts 30 frames, so the last mark falls in frame
        // 31.
        Assert.Equal([("first", 0L), ("after a frame", 1L), ("after half a second", 31L)], marks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void a_stopped_routine_never_resumes()
    {
        var host = NewHost();
        var resumed = false;
        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(0.1f);
            resumed = true;
        }

        var routine = host.StartRoutine(Steps());
        host.StopRoutine(routine);
        StepSeconds(1f);

        Assert.False(resumed);
    }

    [Fact]
    public void destroying_only_the_component_ends_its_routines()
    {
        var host = NewHost();
        var steps = 0;
        IEnumerator<Wait> Steps()
        {
            // The body has no end of its own, so IsDone can only turn true below because the
            // component went.
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
            }
        }

        var routine = host.StartRoutine(Steps());
        StepFrames(3);
        Scene.Destroy(host);
        // The destroy takes effect within this step, so the count is read after it and not before.
        Scene.Step(Frame);
        var atDestroy = steps;
        StepFrames(5);

        Assert.True(host.IsDestroyed);
        Assert.False(host.Owner.IsDestroyed);
        Assert.Equal(atDestroy, steps);
        Assert.True(routine.IsDone);
    }
}
