using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Mowfield.Desktop;

/// <summary>The system's own message box, for a start failure the player would otherwise never see on Windows.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsMessageBox
{
    private const uint Ok = 0x0;
    private const uint IconError = 0x10;
    private const uint SetForeground = 0x10000;

    public static void ShowError(string line) => _ = MessageBoxW(0, line, "Mowfield", Ok | IconError | SetForeground);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
