/*
 * Tests when a run has reached its limit of frames or game seconds, first with plain numbers and
 * then by stepping a real scene. A limit of zero means no limit.
 */
using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Desktop.Host;

public class RunLimitTests
{
    /// <summary>
    /// 1.9999999 counts as 2.0 while 1.99 does not, so the comparison has a small tolerance. In the
    /// last row only 50 of 100 frames have run, but 2.5 seconds end it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1_000_000, 1e6, false)]
    [InlineData(10, 0, 9, 100.0, false)]
    [InlineData(10, 0, 10, 0.0, true)]
    [InlineData(0, 2.0, 5000, 1.99, false)]
    [InlineData(0, 2.0, 1, 2.0, true)]
    [InlineData(0, 2.0, 1, 1.9999999, true)]
    [InlineData(100, 2.0, 50, 2.5, true)]
    public void ends_on_frames_or_game_seconds_whichever_comes_first(long maxFrames, double maxSeconds, long frames, double gameSeconds, bool reached)
    {
        Assert.Equal(reached, new RunLimit(maxFrames, maxSeconds).Reached(frames, gameSeconds));
    }

    [Theory]
    [InlineData(1f / 60f, 120)]
    [InlineData(1f / 30f, 60)]
    [InlineData(1f / 144f, 288)]
    public void two_game_seconds_take_as_many_frames_as_the_step_needs(float step, int expectedFrames)
    {
        // Sixty small steps add up to slightly less than a second in floats; the limit must not add a frame.
        var scene = new Scene(TestServices.Create());
        var limit = new RunLimit(0, 2.0);
        long frames = 0;
        // The limit is asked before each step, so frames holds the number of completed steps when
        // the loop ends.
        while (!limit.Reached(frames, scene.Time.TimeExact))
        {
            scene.Step(step);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }
}
