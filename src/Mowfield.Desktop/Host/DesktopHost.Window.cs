using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

public sealed partial class DesktopHost
{
    private const string PrefX = "window.x";
    private const string PrefY = "window.y";
    private const string PrefWidth = "window.width";
    private const string PrefHeight = "window.height";

    /// <summary>How long the freshly shown window is drawn with the sky before the renderer starts up.</summary>
    private const double SkyFrameSeconds = 0.03;

    /// <summary>Opens and places the window; returns why it could not be opened, or null.</summary>
    private string? OpenWindow(Scene scene)
    {
        var missing = WindowPreflight.Take();
        if (missing is not null)
        {
            X11Display.Release();
            return missing;
        }

        StartupTimeline.Mark("display check taken");
        Raylib.SetTraceLogLevel(settings.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Hidden until placed and drawn once: a window that opens at once with the sky in it never shows black.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowFit.BaseLandscape.Width, WindowFit.BaseLandscape.Height, settings.Title);
        StartupTimeline.Mark("window made (InitWindow)");
        X11Display.Release();
        var ready = Raylib.IsWindowReady();
        missing = DisplayCheck.AfterWindow(ready, ready ? GlInfo.Version() : "");
        if (missing is not null)
        {
            if (ready)
            {
                Raylib.CloseWindow();
            }

            return missing;
        }

        WindowIcon.Apply();
        // The HUD lays out for portrait and landscape windows down to a small phone's width; smaller ones would crowd it.
        Raylib.SetWindowMinSize(360, 360);
        // Escape belongs to the game (it closes panels), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Place(scene);
        StartupTimeline.Mark("window placed");
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The window maps a moment after it is told to show; a frame swapped before that is lost, so the sky is
        // drawn over a few frames.
        var shown = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            PresentSky();
        }
        while (shown.Elapsed.TotalSeconds < SkyFrameSeconds);
        StartupTimeline.Mark("window shown with the sky");

        return null;
    }

    /// <summary>Sizes the window as asked, as it was last time, or as a landscape window centred on the monitor.</summary>
    private void Place(Scene scene)
    {
        if (settings.WindowSize is { } fixedSize)
        {
            Raylib.SetWindowSize(fixedSize.Width, fixedSize.Height);
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Math.Max(320, Raylib.GetMonitorWidth(monitor));
        var monitorHeight = Math.Max(480, Raylib.GetMonitorHeight(monitor));
        var prefs = scene.Services.Prefs;
        if (TryRestore(prefs, monitorWidth, monitorHeight))
        {
            return;
        }

        var (width, height) = WindowFit.Landscape(monitorWidth, monitorHeight);
        var (x, y) = WindowFit.Centred(width, height, monitorWidth, monitorHeight);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>
    /// Shows the sky at once, so the window never opens black while the renderer and the level's first frame get ready.
    /// </summary>
    private static void PresentSky()
    {
        var sky = SceneLighting.Default;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRay(sky.FogColor));
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, ToRay(sky.SkyTop), ToRay(sky.FogColor));
        Raylib.EndDrawing();
    }

    private static Color ToRay(System.Numerics.Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255, 0, 255), (byte)Math.Clamp(c.Y * 255, 0, 255), (byte)Math.Clamp(c.Z * 255, 0, 255), (byte)255);

    private static bool TryRestore(IPrefs prefs, int monitorWidth, int monitorHeight)
    {
        if (!prefs.HasKey(PrefWidth) || !prefs.HasKey(PrefHeight))
        {
            return false;
        }

        var placement = WindowFit.Restore(
            prefs.GetInt(PrefX, 0), prefs.GetInt(PrefY, 0), prefs.GetInt(PrefWidth, 0), prefs.GetInt(PrefHeight, 0), monitorWidth, monitorHeight);
        if (placement is not { } p)
        {
            return false;
        }

        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        return true;
    }

    private void SavePlacement(IPrefs prefs)
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || settings.WindowSize is not null)
        {
            return;
        }

        var pos = Raylib.GetWindowPosition();
        prefs.SetInt(PrefX, (int)pos.X);
        prefs.SetInt(PrefY, (int)pos.Y);
        prefs.SetInt(PrefWidth, Raylib.GetScreenWidth());
        prefs.SetInt(PrefHeight, Raylib.GetScreenHeight());
        prefs.Save();
    }
}
