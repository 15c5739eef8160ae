using System.Diagnostics;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Localization;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

/// <summary>
/// The desktop window as the game loop's view: opens it (portrait, fitted to the monitor, or where the player left it),
/// feeds device input into the scene before each step and draws it after, paces the frames (a few a second while
/// unfocused, none while minimised), and keeps its placement for the next start.
/// Usage: <c>new GameLoop(new WallClock(), new DesktopHost(settings)).Run(scene)</c>.
/// </summary>
public sealed partial class DesktopHost : IFrameView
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
    private readonly Stopwatch wall = new();
    private Renderer? renderer;
    private RenderScaleController? scale;
    private bool screenshotRequested;
    private string screenshotFolder = "";
    private long lastWork;
    private int lastScale = 100;
    private double screenshotNoticeUntil;
    private long frameStart;
    private double now;
    private double lastDrawAt = double.NegativeInfinity;
    private long lastFocusedStart = -1;
    private bool minimised;
    private bool focused;
    private bool savedLastFrame;
    private bool grassChanged;
    private string rendererName = "";

    public DesktopHost(HostSettings settings) => this.settings = settings;

    /// <summary>The renderer's counters once the window is open (render milliseconds per frame).</summary>
    public RenderStats? Stats => renderer?.Stats;

    /// <summary>Frames presented so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Wall-clock seconds since the window opened.</summary>
    public double Seconds { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    private Renderer Drawing => renderer ?? throw new InvalidOperationException("The window is not open.");

    private RenderScaleController Scale => scale ?? throw new InvalidOperationException("The window is not open.");

    public string? Open(Scene scene)
    {
        var log = scene.Services.Log;
        if (OpenWindow(scene) is { } missing)
        {
            return missing;
        }

        var rendererName = GlInfo.Renderer();
        StartupTimeline.Mark("GL info");
        var grass = settings.Render.Grass == GrassTechnique.Auto ? GlInfo.ChooseGrass(rendererName) : settings.Render.Grass;
        var fixedScale = settings.Render.FixedScale ?? scene.Services.Settings.RenderScale;
        var startScale = GlInfo.IsSoftware(rendererName) ? RenderScalePreference.SoftwareStart(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : 100;
        scale = new RenderScaleController(1000.0 / ActiveFps, startScale, fixedScale);
        log.Info($"GL renderer: {rendererName} ({GlInfo.Vendor()}); grass: {grass.ToString().ToLowerInvariant()}; render scale: {(scale.IsAuto ? $"auto from {scale.Percent}" : scale.Percent)}%");
        var gameSettings = scene.Services.Settings;
        settings.Render.SoftwareRaster = GlInfo.IsSoftware(rendererName);
        settings.Render.AntiAliasing = gameSettings.AntiAliasing;
        settings.Render.Shadows = gameSettings.Shadows;
        renderer = new Renderer(settings.Render, grass) { Sections = SectionTimer() };
        StartupTimeline.Mark("renderer made");
        if (settings.Stats is not null && !GlDrawCounter.Install())
        {
            log.Info("GL draws are not counted: the graphics library does not export its draw entry points");
        }

        PresentSky();
        // The settings panel's grass choice applies live: the renderer is rebuilt with the new look.
        this.rendererName = rendererName;
        gameSettings.Changed += key => grassChanged |= key == Mowfield.Engine.Settings.GameSettings.GrassKey;
        // Smooth edges applies from the next frame.
        gameSettings.Changed += key => settings.Render.AntiAliasing = gameSettings.AntiAliasing;
        gameSettings.Changed += key => settings.Render.Shadows = gameSettings.Shadows;
        // The loop paces itself, so it knows each frame's work apart from its wait.
        Raylib.SetTargetFPS(0);
        // The window library loses clicks shorter than a frame; X11's raw events keep them.
        clickLatch = OperatingSystem.IsLinux() ? Devices.X11ClickLatch.Open(log) : null;
        wall.Restart();
        return null;
    }

    /// <summary>
    /// With --stats the renderer's sections are timed; MOWFIELD_RENDER_SYNC=1 makes each wait for the driver, so a
    /// software rasteriser's pixels are counted where they were asked for (slower: for finding where time goes).
    /// </summary>
    private RenderSectionTimer? SectionTimer() => settings.Stats is { } stats
        ? new RenderSectionTimer(stats, Environment.GetEnvironmentVariable("MOWFIELD_RENDER_SYNC") == "1" ? GlInfo.Finisher() : null)
        : null;

    /// <summary>
    /// Draws the level once into the back buffer and waits for the driver, without presenting it: the window keeps its
    /// sky. On a software renderer the first draw with each program and state compiles its pipeline, the terrain's and
    /// meshes' buffers are made and the drawing code is compiled on first call; that was a frame of 150–300 ms.
    /// </summary>
    public void WarmUp(Scene scene)
    {
        var renderer = Drawing;
        var sections = renderer.Sections;
        // Not a frame: kept out of the sections' figures.
        renderer.Sections = null;
        renderer.Draw(scene, 0, Scale.Percent);
        renderer.Sections = sections;
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finisher()?.Invoke();
        StartupTimeline.Mark("drawing warmed up");
        wall.Restart();
    }

    public bool BeginFrame(Scene scene)
    {
        frameStart = Stopwatch.GetTimestamp();
        now = wall.Elapsed.TotalSeconds;
        Seconds = now;
        minimised = Raylib.IsWindowMinimized();
        focused = !minimised && Raylib.IsWindowFocused();
        HandleHostKeys(scene);
        if (minimised)
        {
            return false;
        }

        FeedInput(scene);
        return true;
    }

    public void EndFrame(Scene scene, bool last)
    {
        var log = scene.Services.Log;
        if (grassChanged)
        {
            // The settings panel's grass choice, applied live.
            grassChanged = false;
            var chosen = scene.Services.Settings.Grass switch
            {
                Mowfield.Engine.Settings.GameSettings.GrassShells => GrassTechnique.Shells,
                Mowfield.Engine.Settings.GameSettings.GrassBlades => GrassTechnique.Blades,
                _ => GlInfo.ChooseGrass(rendererName),
            };
            Drawing.Dispose();
            this.renderer = new Renderer(settings.Render, chosen) { Sections = SectionTimer() };
            log.Info($"Grass: {chosen.ToString().ToLowerInvariant()}");
        }

        var renderer = Drawing;
        var scale = Scale;
        // Unfocused, a few frames a second show the game going on; minimised, nothing is drawn at all.
        var draw = focused || last || screenshotRequested || (!minimised && now - lastDrawAt >= 1.0 / BackgroundDrawRate);
        if (!draw)
        {
            lastFocusedStart = -1;
            Raylib.PollInputEvents();
            pacer.Wait(1.0 / BackgroundStepRate);
            return;
        }

        var glDrawsBefore = GlDrawCounter.Draws;
        Raylib.BeginDrawing();
        settings.Stats?.BeginRender();
        renderer.Draw(scene, (float)Math.Min(now - lastDrawAt, 1.0), scale.Percent);
        if (Frames == 0)
        {
            StartupTimeline.Mark("first draw recorded");
        }
        settings.Stats?.EndRender();
        settings.Stats?.DrawCalls.Add(renderer.Stats.FrameMeshDraws);
        lastDrawAt = now;
        if (screenshotRequested)
        {
            screenshotRequested = false;
            if (SaveScreen(ScreenshotNames.Next(screenshotFolder, DateTime.Now), log))
            {
                screenshotNoticeUntil = now + ScreenshotNoticeSeconds;
                screenshotNotice = GameLanguages.Ensure(scene.Services).Get(TextKeys.HudScreenshot);
            }
        }

        // Drawn after the picture is taken, so the notice never appears in it.
        DrawScreenshotNotice(now);

        Frames++;
        if (last && settings.ScreenshotPath is { } path)
        {
            SaveScreen(path, log);
            savedLastFrame = true;
        }

        HideF12FromRaylib();
        Raylib.EndDrawing();
        if (GlDrawCounter.Installed)
        {
            // After the swap: raylib's last flush (the canvases) happens inside EndDrawing.
            settings.Stats?.GlDraws.Add(GlDrawCounter.Draws - glDrawsBefore);
        }

        if (Frames == 1)
        {
            StartupTimeline.Mark("first frame swapped");
            settings.Stats?.FirstFrameShown();
        }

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
        if (last)
        {
            return;
        }

        pacer.Wait(!focused ? 1.0 / BackgroundStepRate : settings.Uncapped ? 0 : 1.0 / ActiveFps);
    }

    public void Closing(Scene scene)
    {
        if (!savedLastFrame && settings.ScreenshotPath is { } finalPath)
        {
            // Closed by the player (or a signal): draw the frame once more so the picture is the last thing they saw.
            Raylib.BeginDrawing();
            Drawing.Draw(scene, 0, Scale.Percent);
            SaveScreen(finalPath, scene.Services.Log);
            HideF12FromRaylib();
            Raylib.EndDrawing();
        }

        if (settings.Stats is { } stats)
        {
            MeasureAnchor(stats);
        }

        SavePlacement(scene.Services.Prefs);
    }

    public void Close()
    {
        renderer?.Dispose();
        renderer = null;
        clickLatch?.Dispose();
        clickLatch = null;
        Raylib.CloseWindow();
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

    private static unsafe bool SaveScreen(string path, Mowfield.Engine.Services.ILog log)
    {
        // TakeScreenshot drops the directory of its path; read the back buffer ourselves, encode it in memory and
        // write the file from here, so a folder that refuses it is a warning rather than a crash.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        Raylib.UnloadImage(image);
        if (png == null || size <= 0)
        {
            log.Warning($"{ScreenshotFile.NotSavedPrefix}{path} (the picture could not be encoded)");
            return false;
        }

        try
        {
            return ScreenshotFile.TryWrite(path, new ReadOnlySpan<byte>(png, size), log);
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
