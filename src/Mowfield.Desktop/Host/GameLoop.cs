using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Host;

/// <summary>
/// The one loop of every run. A window and a headless run differ only in their clock (<see cref="WallClock"/> or
/// <see cref="FixedClock"/>) and their view (<see cref="DesktopHost"/> or <see cref="NullFrameView"/>), so statistics,
/// soak samples, the autopilot, pause and the end conditions behave the same in both. Each frame: stop if the window
/// was closed or a quit was asked for; take the frame time; the view feeds input; the scene steps; pending storage
/// completions run; the frame services update; the view draws; stop at the frame or game-time limit. Every normal
/// end then runs the same close path once: the view's closing, <see cref="Closing"/> (the game saves), the view closes.
/// </summary>
public sealed class GameLoop
{
    private readonly IFrameClock clock;
    private readonly IFrameView view;
    private bool firstFrameMarked;

    public GameLoop(IFrameClock clock, IFrameView view)
    {
        this.clock = clock;
        this.view = view;
    }

    /// <summary>When the run ends on its own; frames count the frames the scene stepped.</summary>
    public RunLimit Limit { get; init; }

    /// <summary>Step times are recorded here when set; the view records its own drawing.</summary>
    public FrameStats? Stats { get; init; }

    /// <summary>Runs once when the run ends normally, after the last frame and before the view closes.</summary>
    public Action<Scene>? Closing { get; init; }

    /// <summary>Updated once a frame after the step, in this order.</summary>
    public List<IFrameService> FrameServices { get; } = [];

    /// <summary>Runs once when the view has opened, before the first step (a session finishes its level here).</summary>
    public Action<Scene>? Opened { get; set; }

    /// <summary>A recorder or a replay between the devices and the step; null plays from the devices alone.</summary>
    public Mowfield.Engine.Input.IInputSource? Input { get; set; }

    /// <summary>Frames the scene has stepped.</summary>
    public long Frames { get; private set; }

    /// <summary>Why the view could not be opened (the line logged), after <see cref="Run"/> returned 1.</summary>
    public string? OpenFailure { get; private set; }

    /// <summary>Runs the scene until it ends; 0, or 1 when the view could not be opened.</summary>
    public int Run(Scene scene)
    {
        var services = scene.Services;
        if (view.Open(scene) is { } missing)
        {
            services.Log.Error(missing);
            OpenFailure = missing;
            return 1;
        }

        StartupTimeline.Mark("view open");
        Opened?.Invoke(scene);
        view.WarmUp(scene);
        clock.Start();
        while (!view.CloseRequested && !services.Quit.IsRequested)
        {
            var dt = clock.Next();
            if (Input?.Finished == true)
            {
                break;
            }

            if (view.BeginFrame(scene))
            {
                dt = Input?.BeforeStep(scene, dt) ?? dt;
                Stats?.BeginStep();
                scene.Step(dt);
                Stats?.EndStep(scene.Time.DeltaTime);
                Input?.AfterStep(scene);
                if (++Frames == 1)
                {
                    StartupTimeline.Mark("first step");
                }
            }

            services.Storage.DispatchCompletions();
            for (var i = 0; i < FrameServices.Count; i++)
            {
                FrameServices[i].Update(dt);
            }

            var done = Limit.Reached(Frames, scene.Time.TimeExact);
            view.EndFrame(scene, done);
            if (!firstFrameMarked)
            {
                firstFrameMarked = true;
                StartupTimeline.Mark("first frame ended");
            }

            if (done)
            {
                break;
            }
        }

        view.Closing(scene);
        Closing?.Invoke(scene);
        view.Close();
        return 0;
    }
}
