/*
 * Drives the scene's tween runner frame by frame and checks when tweens start, write, complete and
 * get reused. Each test starts tweens through Scene.Tweens, advances time with StepFrames,
 * StepSeconds or Scene.Step, then reads the transforms or the values its callbacks recorded.
 * Options such as SetDelay and SetEase are chained before the first step, so they hold from the
 * tween's first frame. Frame counts rest on sixty steps to a second: 30 frames reach the middle of
 * a one-second tween.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;

namespace Mowfield.Tests.Engine.Tweens;

public class TweenRunnerTests : SceneTestBase
{
    /// <summary>
    /// Both hooks write to one list, and a test can add its own entries to it, so the order of
    /// entries shows where in the frame a callback ran.
    /// </summary>
    private sealed class FrameRecorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void EveryFrame() => Calls.Add("frame");

        protected override void AfterEveryFrame() => Calls.Add("late");
    }

    [Fact]
    public void delay_holds_the_start_and_completion_runs_in_the_tween_step_once()
    {
        var recorder = Scene.CreateObject("r").AddComponent<FrameRecorder>();
        var target = new object();
        var writes = new List<(double Time, float Value)>();
        Scene.Tweens.Float(target, 0, 10, 0.5f, v => writes.Add((Scene.Time.TimeExact, v)))
            .SetDelay(0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() => recorder.Calls.Add("complete"));

        // 29 steps come to about 0.483 s, just short of the 0.5 s delay, so not even the start
        // value may have been written.
        StepFrames(29);
        Assert.Empty(writes);

        StepSeconds(0.6f);
        Assert.True(writes[0].Time >= 0.5 - 1e-6);
        Assert.Equal(10f, writes[^1].Value);
        Assert.Single(recorder.Calls, c => c == "complete");
        // The neighbours of the entry place the tween step inside the frame: after EveryFrame and
        // before AfterEveryFrame.
        var at = recorder.Calls.IndexOf("complete");
        Assert.Equal("frame", recorder.Calls[at - 1]);
        Assert.Equal("late", recorder.Calls[at + 1]);
        Assert.Equal(0, Scene.Tweens.Count);
    }

    [Fact]
    public void kill_stops_a_target_without_completing()
    {
        var obj = Scene.CreateObject("a");
        var completed = false;
        Scene.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        // A tween on another transform, which Kill must leave running; it lasts 1 s and so is
        // finished by the 1.5 s this test steps.
        var other = Scene.Tweens.Move(Scene.CreateObject("b").Transform, new Vector3(0, 5, 0), 1f);

        StepSeconds(0.5f);
        var stoppedAt = obj.Transform.Position;
        // Kill returns how many tweens it stopped, and the second tween is not counted.
        Assert.Equal(1, Scene.Tweens.Kill(obj.Transform));
        StepSeconds(1f);

        Assert.False(completed);
        Assert.Equal(stoppedAt, obj.Transform.Position);
        Assert.True(other.IsFinished);
    }

    [Fact]
    public void tween_started_in_the_tween_pass_begins_next_frame()
    {
        var target = new object();
        var secondWrites = new List<long>();
        var completedFrame = -1L;
        // The callback runs while the runner is going through its tweens, so the Float is added in
        // the middle of a pass. Its first write must fall in the following frame, not in the one
        // that completed the delay.
        Scene.Tweens.Delay(target, 0.1f).OnComplete(() =>
        {
            completedFrame = Scene.Time.FrameCount;
            Scene.Tweens.Float(target, 0, 1, 1f, _ => secondWrites.Add(Scene.Time.FrameCount));
        });

        StepSeconds(0.2f);

        Assert.True(completedFrame > 0);
        Assert.Equal(completedFrame + 1, secondWrites[0]);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void jump_arcs_by_its_power_and_lands_exactly(float power)
    {
        var obj = Scene.CreateObject("bag");
        obj.Transform.Position = new Vector3(1, 0, 1);
        var end = new Vector3(2.3f, 2f, -0.7f);
        Scene.Tweens.Jump(obj.Transform, end, power, 1, 2f).SetEase(Ease.Linear);

        var peakAboveLine = 0f;
        // 130 steps are about 2.17 s, enough for the 2 s jump to land before the exact check on
        // its end.
        for (var i = 0; i < 130; i++)
        {
            Scene.Step(Frame);
            var p = obj.Transform.Position;
            // With a linear ease the straight line's height follows x.
            var lineY = 0f + ((p.X - 1f) / 1.3f * 2f);
            peakAboveLine = MathF.Max(peakAboveLine, p.Y - lineY);
        }

        Assert.Equal(end, obj.Transform.Position);
        // Halfway, x is 1.65 and the line's height is 1, so a power of 1.5 should bring the object
        // near y = 2.5. The lower bound is looser because the frames may not sample the very top.
        Assert.InRange(peakAboveLine, power - 0.01f, power + 0.001f);
    }

    [Fact]
    public void rotate_takes_the_short_way_through_zero()
    {
        var obj = Scene.CreateObject("a");
        // From 350 to 10 is 20 degrees through zero but 340 the other way, so any angle between
        // the two bands below means the wrong direction.
        obj.Transform.EulerAngles = new Vector3(0, 350, 0);
        Scene.Tweens.Rotate(obj.Transform, new Vector3(0, 10, 0), 1f);

        var seen = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            Scene.Step(Frame);
            seen.Add(obj.Transform.EulerAngles.Y);
        }

        Assert.All(seen, y => Assert.True(y >= 349.9f || y <= 10.1f, $"went the long way: {y}"));
        // A jump straight from 350 to 10 would pass the check above; a value under 5 shows that
        // the turn really passes through the angles just after zero.
        Assert.Contains(seen, y => y < 5f);
        Assert.Equal(10f, seen[^1], 3);
    }

    [Fact]
    public void path_runs_at_constant_speed_through_every_point_and_ends_on_the_last()
    {
        var obj = Scene.CreateObject("cash");
        obj.Transform.Position = Vector3.Zero;
        Vector3[] points = [new(4, 3, 0), new(8, 0, 2), new(10.1f, 1.7f, 6.3f)];
        Scene.Tweens.Path(obj.Transform, points, 2f, 20).SetEase(Ease.Linear);

        // Index 0 holds the start and index i the position after i steps, so trail[i - 1] to
        // trail[i] is the distance covered by step i.
        var trail = new List<Vector3> { obj.Transform.Position };
        for (var i = 0; i < 125; i++)
        {
            Scene.Step(Frame);
            trail.Add(obj.Transform.Position);
        }

        Assert.Equal(points[^1], obj.Transform.Position);
        foreach (var point in points)
        {
            Assert.True(trail.Min(p => Vector3.Distance(p, point)) < 0.15f, $"missed {point}");
        }

        // Every full frame inside the tween covers the same arc length.
        var steps = new List<float>();
        // The tween spans about 120 steps. The first step and the last few are left out because a
        // frame there may lie only partly inside the tween and cover less ground.
        for (var i = 2; i < 119; i++)
        {
            steps.Add(Vector3.Distance(trail[i - 1], trail[i]));
        }

        var mean = steps.Average();
        Assert.All(steps, s => Assert.InRange(s, mean * 0.97f, mean * 1.03f));
    }

    [Fact]
    public void path_with_a_repeated_last_point_still_ends_on_it()
    {
        // The repeated point makes a last segment of zero length, which must not upset the lookup
        // at the end of the path.
        var path = CatmullRomPath.Build(Vector3.Zero, [new(1, 0, 0), new(2, 0, 0), new(2, 0, 0)], 5);
        Assert.Equal(new Vector3(2, 0, 0), path.PointAt(1f));
        Assert.Equal(Vector3.Zero, path.PointAt(0f));
    }

    [Fact]
    public void value_tweens_end_on_their_exact_target()
    {
        var value = 0f;
        var scale = Scene.CreateObject("s");
        Scene.Tweens.Float(this, 0.1f, 0.3f, 0.7f, v => value = v).SetEase(Ease.OutBounce);
        Scene.Tweens.Scale(scale.Transform, new Vector3(0.3f, 0.7f, 1.1f), 0.7f).SetEase(Ease.InCirc);
        StepSeconds(1f);
        // Compared without tolerance: a value interpolated in floats can miss its target by a
        // rounding error, and that would fail here.
        Assert.Equal(0.3f, value);
        Assert.Equal(new Vector3(0.3f, 0.7f, 1.1f), scale.Transform.LocalScale);
    }

    [Fact]
    public void default_ease_is_quadratic_out()
    {
        var value = 0f;
        Scene.Tweens.Float(this, 0, 1, 1f, v => value = v);
        // Half of the one-second tween, where the quadratic out curve gives 0.75 and a linear one
        // would give 0.5.
        StepFrames(30);
        Assert.Equal(Eases.Evaluate(Ease.OutQuad, 0.5f), value, 3);
    }

    [Fact]
    public void a_finished_tween_comes_back_for_the_next_with_nothing_of_its_last_run()
    {
        var obj = Scene.CreateObject("bag");
        var completions = 0;
        var first = Scene.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 0.1f)
            .SetDelay(0.2f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completions++);
        // Delay and duration come to 0.3 s, so the first tween is over and available for reuse
        // before the next one is requested.
        StepSeconds(0.5f);
        Assert.Equal(1, completions);

        var second = Scene.Tweens.Scale(obj.Transform, new Vector3(3, 3, 3), 0.1f);

        // The same instance comes back, so a reference kept after a tween has finished may later
        // describe a different tween.
        Assert.Same(first, second);
        Assert.Equal((0f, Ease.OutQuad, false, false, 0.1f), (second.Delay, second.Ease, second.IsFinished, second.IsStarted, second.Duration));
        Assert.Same(obj.Transform, second.Target);
        StepSeconds(0.2f);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
        // The position and the completion count show that neither the old move nor its callback
        // runs again under the scale tween.
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void a_steady_stream_of_tweens_allocates_nothing_once_warm_and_keeps_no_more_than_ran_at_once()
    {
        var bags = Enumerable.Range(0, 3).Select(i => Scene.CreateObject("bag" + i).Transform).ToArray();
        var up = new Vector3(0, 1, 0);

        void Round()
        {
            foreach (var bag in bags)
            {
                Scene.Tweens.Jump(bag, up, 1f, 1, 0.05f);
                Scene.Tweens.Rotate(bag, up, 0.05f);
                Scene.Tweens.MoveY(bag, 2f, 0.05f);
            }

            // A 0.05 s tween needs about three frames; five let all nine finish and return to the
            // spares before the next round asks for them.
            StepFrames(5);
        }

        // The first round creates the tweens and fills the spares, so its allocations must stay
        // ahead of the first reading of the counter.
        Round();
        var spares = Scene.Tweens.SpareCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three bags with three tweens each make nine at once, and twenty more rounds must not
        // raise that number.
        Assert.Equal(9, spares);
        Assert.Equal(9, Scene.Tweens.SpareCount);
    }
}
