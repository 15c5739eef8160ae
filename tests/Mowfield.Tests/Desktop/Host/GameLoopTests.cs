using Mowfield.Desktop;
using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Desktop.Host;

public class GameLoopTests
{
    public enum End
    {
        Frames,
        GameSeconds,
        WindowClosed,
        GameQuit,
    }

    /// <summary>Raises the game's quit from inside a step, as a Quit button would.</summary>
    private sealed class QuitOnFrame : Component
    {
        public int Frame { get; set; }

        protected override void EveryFrame()
        {
            if (Scene!.Time.FrameCount >= Frame)
            {
                Scene.Services.Quit.Request("menu");
            }
        }
    }

    /// <summary>A wall clock's uneven frames, repeating.</summary>
    private sealed class JitterClock : IFrameClock
    {
        private static readonly float[] Steps = [1f / 60f, 1f / 30f, 1f / 144f, 0.05f];
        private int next;

        public void Start()
        {
        }

        public float Next() => Steps[next++ % Steps.Length];
    }

    [Theory]
    [InlineData(End.Frames, 90)]
    [InlineData(End.GameSeconds, 120)]
    [InlineData(End.WindowClosed, 45)]
    [InlineData(End.GameQuit, 30)]
    public void every_end_steps_what_it_should_and_runs_the_close_path_once(End end, long expectedFrames)
    {
        var scene = new Scene(TestServices.Create());
        if (end == End.GameQuit)
        {
            scene.CreateObject("Menu").AddComponent<QuitOnFrame>().Frame = 30;
        }

        var view = new FakeView { CloseAfter = end == End.WindowClosed ? 45 : 0 };
        var loop = new GameLoop(new FixedClock(1f / 60f), view)
        {
            Limit = end switch
            {
                End.Frames => new RunLimit(90, 0),
                End.GameSeconds => new RunLimit(0, 2.0),
                _ => new RunLimit(0, 0),
            },
            // The view warms up once before the first frame; its own closing comes first (the final picture, the
            // placement), then the game saves, then the window goes.
            Closing = _ => view.Calls.Add("save"),
        };

        Assert.Equal(0, loop.Run(scene));

        Assert.Equal(expectedFrames, loop.Frames);
        Assert.Equal(expectedFrames, scene.Time.FrameCount);
        Assert.Equal(["open", "warm up", "first frame", "closing", "save", "close"], view.Calls);
        // Only an end the loop saw coming tells the view its frame is the last one (for the --screenshot picture).
        Assert.Equal(end is End.Frames or End.GameSeconds ? 1 : 0, view.LastFrames);
    }

    [Fact]
    public void a_view_that_cannot_open_plays_and_saves_nothing()
    {
        var scene = new Scene(TestServices.Create());
        var view = new FakeView { OpenFailure = "no display" };
        var saved = 0;
        var loop = new GameLoop(new FixedClock(1f / 60f), view) { Limit = new RunLimit(10, 0), Closing = _ => saved++ };

        Assert.Equal(1, loop.Run(scene));

        Assert.Equal(0, scene.Time.FrameCount);
        Assert.Equal(0, saved);
        Assert.Equal(["open"], view.Calls);
        // The player's notice (a message box on Windows) shows the very line the log got.
        Assert.Equal("no display", loop.OpenFailure);
        Assert.Contains("no display", ((Mowfield.Engine.Services.Doubles.MemoryLog)scene.Services.Log).Errors);
    }

    [Fact]
    public void a_minimised_window_stands_still_and_its_frames_do_not_count()
    {
        var scene = new Scene(TestServices.Create());
        var view = new FakeView { Minimised = frame => frame is > 10 and <= 40 };
        var loop = new GameLoop(new FixedClock(1f / 60f), view) { Limit = new RunLimit(60, 0) };

        loop.Run(scene);

        Assert.Equal(60, scene.Time.FrameCount);
        Assert.Equal(90, view.Presented);
        Assert.Equal(1.0, scene.Time.TimeExact, 5);
    }

    [Fact]
    public void game_seconds_end_an_uneven_clock_on_the_first_frame_past_the_limit()
    {
        var scene = new Scene(TestServices.Create());
        new GameLoop(new JitterClock(), new FakeView()) { Limit = new RunLimit(0, 5.0) }.Run(scene);

        // The first step past the limit ends it: never short, and over by less than the longest frame.
        Assert.InRange(scene.Time.TimeExact, 5.0 - 1e-6, 5.05);
    }

    public static TheoryData<string> Clocks => new() { "fixed", "wall" };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void soak_samples_come_once_a_game_minute_whatever_the_clock(string clockKind)
    {
        var scene = new Scene(TestServices.Create());
        var file = Path.Combine(Path.GetTempPath(), $"mowfield-soak-{Guid.NewGuid():N}.csv");
        try
        {
            IFrameClock clock = clockKind == "fixed" ? new FixedClock(1f / 60f) : new JitterClock();
            var loop = new GameLoop(clock, new FakeView()) { Limit = new RunLimit(0, 185) };
            loop.FrameServices.Add(new SoakSampler(scene, file));

            loop.Run(scene);

            var minutes = File.ReadAllLines(file).Skip(1).Select(line => line.Split(',')[0]).ToArray();
            Assert.Equal(["1", "2", "3"], minutes);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
