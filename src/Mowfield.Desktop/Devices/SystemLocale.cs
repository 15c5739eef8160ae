using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// The player's locale as the system names it, read from the system itself: the game runs without .NET's culture
/// data (so it needs no ICU library), which leaves <c>CultureInfo.CurrentUICulture</c> invariant everywhere.
/// Linux and other Unix: LC_ALL, then LC_MESSAGES, then LANG. Windows: the user's locale. macOS: the same variables,
/// else Core Foundation's current locale (apps started from the Finder get no LANG). "" when none is known.
/// </summary>
internal static unsafe partial class SystemLocale
{
    public static string Read()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return WindowsLocale();
            }

            foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            {
                if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
                {
                    return value;
                }
            }

            return OperatingSystem.IsMacOS() ? MacLocale() : "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return "";
        }
    }

    private static string WindowsLocale()
    {
        var buffer = stackalloc char[85];
        var length = GetUserDefaultLocaleName(buffer, 85);
        return length > 1 ? new string(buffer, 0, length - 1) : "";
    }

    private static string MacLocale()
    {
        var locale = CFLocaleCopyCurrent();
        if (locale == IntPtr.Zero)
        {
            return "";
        }

        try
        {
            var identifier = CFLocaleGetIdentifier(locale);
            var buffer = stackalloc byte[128];
            return identifier != IntPtr.Zero && CFStringGetCString(identifier, buffer, 128, 0x08000100)
                ? new string((sbyte*)buffer)
                : "";
        }
        finally
        {
            CFRelease(locale);
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetUserDefaultLocaleName")]
    private static partial int GetUserDefaultLocaleName(char* name, int length);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyCurrent();

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleGetIdentifier(IntPtr locale);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(IntPtr text, byte* buffer, long size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);
}
