using Raylib_cs;

namespace Mowfield.Desktop.Host;

public sealed partial class DesktopHost
{
    private const double ScreenshotNoticeSeconds = 2.0;
    private const string ScreenshotNotice = "Screenshot saved";
    private const int NoticeFontSize = 22;

    // raylib's automation event for a key going down (its AutomationEventType.INPUT_KEY_DOWN).
    private const uint InputKeyDown = 2;

    private bool f12Pressed;
    private int noticeWidth = -1;

    /// <summary>
    /// raylib saves its own screenshot000.png into the working folder whenever F12 goes down between two polls. Marking
    /// F12 as already held just before EndDrawing polls means raylib never sees it go down; the real presses still
    /// arrive through GetKeyPressed, so the game's picture is the only file a press writes.
    /// </summary>
    private unsafe void HideF12FromRaylib()
    {
        var held = new AutomationEvent { Type = InputKeyDown };
        held.Params[0] = (int)KeyboardKey.F12;
        if (settings.Verbose)
        {
            // raylib reports every played event at info level; one a frame would drown the console.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.PlayAutomationEvent(held);
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            return;
        }

        Raylib.PlayAutomationEvent(held);
    }

    private void DrawScreenshotNotice(double now)
    {
        if (now >= screenshotNoticeUntil)
        {
            return;
        }

        var fade = (float)Math.Clamp((screenshotNoticeUntil - now) / 0.4, 0, 1);
        if (renderer is not null)
        {
            // In the HUD's font, like every other line on screen.
            renderer.DrawNotice(ScreenshotNotice, fade);
            return;
        }

        if (noticeWidth < 0)
        {
            noticeWidth = Raylib.MeasureText(ScreenshotNotice, NoticeFontSize);
        }

        var x = (Raylib.GetScreenWidth() - noticeWidth) / 2;
        var y = Raylib.GetScreenHeight() - 90;
        var box = new Rectangle(x - 16, y - 10, noticeWidth + 32, NoticeFontSize + 20);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(20, 30, 20, (int)(190 * fade)));
        Raylib.DrawText(ScreenshotNotice, x, y, NoticeFontSize, new Color(255, 255, 255, (int)(255 * fade)));
    }
}
