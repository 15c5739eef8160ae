using System.Diagnostics;
using Mowfield.Desktop.Audio;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Scenes;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

/// <summary>
/// The desktop window: opens it (portrait, fitted to the monitor, or where the player left it), feeds device input
/// into the scene, steps it on the wall clock and draws it, until the window closes, a quit is asked for or a
/// frame/game-time limit is reached.
/// Usage: <c>DesktopHost.Run(scene, settings)</c>; <see cref="HostSettings.Closing"/> runs before the window goes.
/// </summary>
public sealed partial class DesktopHost
{
    private const int ActiveFps = 60;

    /// <summary>How often an unfocused window steps the game (its clock keeps running).</summary>
    private const int BackgroundStepRate = 30;

    /// <summary>At most this many frames a second are drawn while the window is not focused.</summary>
    private const int BackgroundDrawRate = 3;

    /// <summary>Clear-and-swap frames drawn after a measured run as the yardstick of the frame's cost.</summary>
    private const int AnchorFrames = 90;

    private readonly HostSettings settings;
    private readonly FramePacer pacer = new();
    private Renderer? renderer;
    private RenderScaleController? scale;
    private bool screenshotRequested;
    private string screenshotFolder = "";
    private long lastWork;
    private int lastScale = 100;
    private double screenshotNoticeUntil;

    public DesktopHost(HostSettings settings) => this.settings = settings;

    /// <summary>The renderer's counters once the window is open (render milliseconds per frame).</summary>
    public RenderStats? Stats => renderer?.Stats;

    /// <summary>Frames presented so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Wall-clock seconds since the window opened.</summary>
    public double Seconds { get; private set; }

    public static int Run(Scene scene, HostSettings settings) => new DesktopHost(settings).RunScene(scene);

    public int RunScene(Scene scene)
    {
        var log = scene.Services.Log;
        if (OpenWindow(scene) is { } missing)
        {
            log.Error(missing);
            return 1;
        }

        var rendererName = GlInfo.Renderer();
        var grass = settings.Render.Grass == GrassTechnique.Auto ? GlInfo.ChooseGrass(rendererName) : settings.Render.Grass;
        var fixedScale = settings.Render.FixedScale ?? RenderScalePreference.Read(scene.Services.Prefs);
        var startScale = GlInfo.IsSoftware(rendererName) ? RenderScalePreference.SoftwareStart : 100;
        scale = new RenderScaleController(1000.0 / ActiveFps, startScale, fixedScale);
        log.Info($"GL renderer: {rendererName} ({GlInfo.Vendor()}); grass: {grass.ToString().ToLowerInvariant()}; render scale: {(scale.IsAuto ? $"auto from {scale.Percent}" : scale.Percent)}%");
        renderer = new Renderer(settings.Render, grass);
        // The loop paces itself, so it knows each frame's work apart from its wait.
        Raylib.SetTargetFPS(0);
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        var lastDrawAt = double.NegativeInfinity;
        long lastFocusedStart = -1;
        var savedLastFrame = false;
        var limit = new RunLimit(settings.MaxFrames, settings.MaxSeconds);
        while (!Raylib.WindowShouldClose() && settings.Quit?.IsRequested != true)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var now = wall.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            last = now;
            Seconds = now;
            var minimised = Raylib.IsWindowMinimized();
            var focused = !minimised && Raylib.IsWindowFocused();
            AudioLifetime.Frame(scene.Services.Audio, dt, hidden: minimised);
            HandleHostKeys(scene);
            if (!minimised)
            {
                FeedInput(scene);
                settings.Stats?.BeginStep();
                scene.Step(dt);
                settings.Stats?.EndStep(scene.Time.DeltaTime);
            }

            scene.Services.Storage.DispatchCompletions();
            var done = limit.Reached(Frames + 1, scene.Time.TimeExact);
            // Unfocused, a few frames a second show the game going on; minimised, nothing is drawn at all.
            var draw = focused || done || screenshotRequested || (!minimised && now - lastDrawAt >= 1.0 / BackgroundDrawRate);
            if (!draw)
            {
                lastFocusedStart = -1;
                Raylib.PollInputEvents();
                pacer.Wait(1.0 / BackgroundStepRate);
                continue;
            }

            Raylib.BeginDrawing();
            settings.Stats?.BeginRender();
            renderer.Draw(scene, (float)Math.Min(now - lastDrawAt, 1.0), scale.Percent);
            settings.Stats?.EndRender();
            lastDrawAt = now;
            if (screenshotRequested)
            {
                screenshotRequested = false;
                if (SaveScreen(ScreenshotNames.Next(screenshotFolder, DateTime.Now), log))
                {
                    screenshotNoticeUntil = now + ScreenshotNoticeSeconds;
                }
            }

            // Drawn after the picture is taken, so the notice never appears in it.
            DrawScreenshotNotice(now);

            Frames++;
            if (done && settings.ScreenshotPath is { } path)
            {
                SaveScreen(path, log);
                savedLastFrame = true;
            }

            HideF12FromRaylib();
            Raylib.EndDrawing();
            var work = Stopwatch.GetTimestamp() - frameStart;
            if (focused)
            {
                var wallTicks = lastFocusedStart < 0 ? work : frameStart - lastFocusedStart;
                if (lastFocusedStart >= 0)
                {
                    // The frame that just ended ran from the last focused start to this one.
                    settings.Stats?.EndFrame(wallTicks, lastWork, lastScale);
                }

                scale.Observe(work * 1000.0 / Stopwatch.Frequency, wallTicks / (double)Stopwatch.Frequency);
                lastFocusedStart = frameStart;
                lastWork = work;
                lastScale = renderer.LastScalePercent;
            }
            else
            {
                lastFocusedStart = -1;
            }

            settings.FrameRendered?.Invoke(renderer.Stats.LastRenderMs);
            if (done)
            {
                break;
            }

            pacer.Wait(!focused ? 1.0 / BackgroundStepRate : settings.Uncapped ? 0 : 1.0 / ActiveFps);
        }

        if (!savedLastFrame && settings.ScreenshotPath is { } finalPath)
        {
            // Closed by the player (or a signal): draw the frame once more so the picture is the last thing they saw.
            Raylib.BeginDrawing();
            renderer.Draw(scene, 0, scale.Percent);
            SaveScreen(finalPath, log);
            HideF12FromRaylib();
            Raylib.EndDrawing();
        }

        if (settings.Stats is { } stats)
        {
            MeasureAnchor(stats);
        }

        settings.Closing?.Invoke(scene);
        SavePlacement(scene.Services.Prefs);
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The same window clearing and swapping and nothing else: what a frame costs before anything is drawn.</summary>
    private static void MeasureAnchor(Mowfield.Engine.Diagnostics.FrameStats stats)
    {
        for (var i = 0; i < AnchorFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            if (i >= 10)
            {
                stats.AnchorTicks.Add(Stopwatch.GetTimestamp() - start);
            }
        }
    }

    private static bool SaveScreen(string path, Mowfield.Engine.Services.ILog log)
    {
        // TakeScreenshot drops the directory of its path; read the back buffer ourselves.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"Screenshot saved: {full}");
        }
        else
        {
            log.Warning($"Screenshot could not be saved: {full}");
        }

        return ok;
    }
}
