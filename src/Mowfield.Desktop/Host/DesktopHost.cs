using System.Diagnostics;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Scenes;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

/// <summary>
/// The desktop window: opens it (portrait, fitted to the monitor, or where the player left it), feeds device input
/// into the scene, steps it on the wall clock and draws it, until the window closes or a frame/time limit is reached.
/// Usage: <c>DesktopHost.Run(scene, settings)</c>; <see cref="HostSettings.Closing"/> runs before the window goes.
/// </summary>
public sealed partial class DesktopHost
{
    private const int ActiveFps = 60;
    private const int BackgroundFps = 10;

    private readonly HostSettings settings;
    private Renderer? renderer;
    private int targetFps = -1;
    private bool screenshotRequested;
    private string screenshotFolder = "";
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
        log.Info($"GL renderer: {rendererName} ({GlInfo.Vendor()}); grass: {grass.ToString().ToLowerInvariant()}");
        renderer = new Renderer(settings.Render, grass);
        var wall = Stopwatch.StartNew();
        var last = wall.Elapsed.TotalSeconds;
        var savedLastFrame = false;
        while (!Raylib.WindowShouldClose())
        {
            var now = wall.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            last = now;
            Seconds = now;
            var minimised = Raylib.IsWindowMinimized();
            SetFrameRate(minimised || !Raylib.IsWindowFocused() ? BackgroundFps : ActiveFps);
            HandleHostKeys(scene);
            if (!minimised)
            {
                FeedInput(scene);
                settings.Stats?.BeginStep();
                scene.Step(dt);
                settings.Stats?.EndStep(scene.Time.DeltaTime);
            }

            scene.Services.Storage.DispatchCompletions();
            Raylib.BeginDrawing();
            if (!minimised)
            {
                settings.Stats?.BeginRender();
                renderer.Draw(scene, dt);
                settings.Stats?.EndRender();
            }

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
            var done = (settings.MaxFrames > 0 && Frames >= settings.MaxFrames) || (settings.MaxSeconds > 0 && now >= settings.MaxSeconds);
            if (done && settings.ScreenshotPath is { } path)
            {
                SaveScreen(path, log);
                savedLastFrame = true;
            }

            HideF12FromRaylib();
            Raylib.EndDrawing();
            settings.FrameRendered?.Invoke(renderer.Stats.LastRenderMs);
            if (done)
            {
                break;
            }
        }

        if (!savedLastFrame && settings.ScreenshotPath is { } finalPath)
        {
            // Closed by the player: draw the frame once more so the picture is the last thing they saw.
            Raylib.BeginDrawing();
            renderer.Draw(scene, 0);
            SaveScreen(finalPath, log);
            HideF12FromRaylib();
            Raylib.EndDrawing();
        }

        settings.Closing?.Invoke(scene);
        SavePlacement(scene.Services.Prefs);
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private void SetFrameRate(int fps)
    {
        if (settings.Uncapped && fps == ActiveFps)
        {
            fps = 0;
        }

        if (fps != targetFps)
        {
            Raylib.SetTargetFPS(fps);
            targetFps = fps;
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
