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

    /// <summary>Opens and places the window; returns why it could not be opened, or null.</summary>
    private string? OpenWindow(Scene scene)
    {
        var missing = DisplayCheck.BeforeWindow(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("DISPLAY"), X11Display.CanOpen);
        if (missing is null && OperatingSystem.IsLinux() && !X11Display.CanCreateGl33Context())
        {
            missing = DisplayCheck.NoGl33;
        }

        if (missing is not null)
        {
            X11Display.Release();
            return missing;
        }

        Raylib.SetTraceLogLevel(settings.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, settings.Title);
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
        // The HUD is laid out for windows from a small phone's size up; smaller ones would crowd it.
        Raylib.SetWindowMinSize(360, 640);
        // Escape belongs to the game (it closes panels), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.WindowSize is { } fixedSize)
        {
            Raylib.SetWindowSize(fixedSize.Width, fixedSize.Height);
            return null;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Math.Max(320, Raylib.GetMonitorWidth(monitor));
        var monitorHeight = Math.Max(480, Raylib.GetMonitorHeight(monitor));
        var prefs = scene.Services.Prefs;
        if (TryRestore(prefs, monitorWidth, monitorHeight))
        {
            return null;
        }

        var (width, height) = WindowFit.Portrait(monitorWidth, monitorHeight);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((monitorWidth - width) / 2, (monitorHeight - height) / 2);
        return null;
    }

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
