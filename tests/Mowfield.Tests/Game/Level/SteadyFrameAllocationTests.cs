using System.Numerics;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Level;
using Mowfield.Tests.Game;

namespace Mowfield.Tests.Game.Level;

/// <summary>
/// The shipped level, past its camera tour, stepped frame by frame while the player stands or walks over grass that
/// is already mown: such frames must allocate nothing, so a long session never wakes the collector. Byte counts are
/// deterministic for a given build, unlike timings, so they can be asserted exactly.
/// </summary>
public class SteadyFrameAllocationTests : GameTestBase
{
    private const int MeasuredFrames = 300;

    /// <summary>
    /// Once a second two things are allowed to allocate: the record's periodic save (its text, the storage's copy of
    /// it) and the hover routine, which starts a fresh tween at each turn. Nothing else may.
    /// </summary>
    private const int PeriodicFramesPerSecond = 2;

    private const long PeriodicFrameBudget = 2048;

    public enum Play
    {
        StickReleased,
        StickHeldStill,
        WalkingBackOverMownGround,
    }

    [Theory]
    [InlineData(Play.StickReleased)]
    [InlineData(Play.StickHeldStill)]
    [InlineData(Play.WalkingBackOverMownGround)]
    public void steady_frames_allocate_nothing(Play play)
    {
        var level = LevelBuilder.Build(Scene);
        var storage = (MemoryStorage)Services.Storage;
        StepSeconds(11f);
        Assert.True(level.Data.camTutorial, "the camera tour should be over before measuring");
        WarmUp(level, play);

        // The in-memory log keeps every line and every per-frame number; give it room so its own growth is not counted.
        Log.Numbers.Capacity = Log.Numbers.Count + (MeasuredFrames * 4);
        Log.Lines.Capacity = Log.Lines.Count + MeasuredFrames;

        // So does the recording audio: the mower's fade after its hold writes down a gain a frame.
        var heard = ((RecordingAudio)Services.Audio).Events;
        heard.Capacity = heard.Count + (MeasuredFrames * 4);

        var quiet = 0;
        var periodic = new List<long>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var writesBefore = storage.WriteCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Scene.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0)
            {
                quiet++;
                continue;
            }

            Assert.True(
                bytes <= PeriodicFrameBudget,
                $"frame {frame} allocated {bytes} bytes (save ran: {storage.WriteCount != writesBefore})");
            periodic.Add(bytes);
        }

        var seconds = (int)Math.Ceiling(MeasuredFrames * Frame);
        Assert.True(
            periodic.Count <= seconds * PeriodicFramesPerSecond,
            $"{periodic.Count} of {MeasuredFrames} frames allocated ({string.Join(", ", periodic)} bytes); {quiet} were quiet");
    }

    /// <summary>
    /// While the autopilot mows, a frame that cuts grass makes a bag now and then and shows leaf bursts at the cells it
    /// cleared, each one a copy of its layer's template. Once the first minutes have warmed the recycled copies and
    /// the particle stores, such frames must stay small on average. Frames that save are left out: the in-memory
    /// storage keeps a fresh copy of every file it is given.
    /// </summary>
    [Fact]
    public void mowing_frames_allocate_little_on_average()
    {
        const long MeanBudget = 600;
        var level = LevelBuilder.Build(Scene, autopilot: true);
        var storage = (MemoryStorage)Services.Storage;
        var manager = level.GameManager;
        StepSeconds(60f);
        Log.Numbers.Capacity = Log.Numbers.Count + 60_000;
        Log.Lines.Capacity = Log.Lines.Count + 10_000;

        long bytes = 0;
        var mowing = 0;
        var end = Scene.Time.TimeExact + 60;
        while (Scene.Time.TimeExact < end)
        {
            var cutsBefore = manager.grassCutCount;
            var writesBefore = storage.WriteCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Scene.Step(Frame);
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (manager.grassCutCount != cutsBefore && storage.WriteCount == writesBefore)
            {
                bytes += after - before;
                mowing++;
            }
        }

        Assert.True(mowing > 300, $"only {mowing} frames cut grass");
        Assert.True(bytes / mowing <= MeanBudget, $"{mowing} mowing frames allocated {bytes / mowing} bytes each on average");
    }

    /// <summary>Sets up the play and runs it long enough that every buffer and pool it touches is warm.</summary>
    private void WarmUp(Mowfield.Game.Level.Level level, Play play)
    {
        var input = Services.Input.Next;
        switch (play)
        {
            case Play.StickReleased:
                StepSeconds(2f);
                break;
            case Play.StickHeldStill:
                // Down on the field half of the screen, away from the buttons, and never moved: the stick shows, its axes stay 0.
                input.PointerPosition = new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.75f);
                input.PointerHeld = true;
                StepSeconds(2f);
                Assert.True(level.Joystick.IsHeld);
                break;
            case Play.WalkingBackOverMownGround:
                // Mow a short strip forward, then turn back along it: every pass finds its cells already cut. Beside
                // the station, so the way back ends on the paving against the hedge, sliding along it.
                level.Player.Player.Transform.Position = new Vector3(10, 1.5f, -6.5f);
                level.Joystick.Override = new Vector2(0, 1);
                StepSeconds(0.8f);
                level.Joystick.Override = new Vector2(0, -1);
                StepSeconds(0.4f);
                break;
        }
    }
}
