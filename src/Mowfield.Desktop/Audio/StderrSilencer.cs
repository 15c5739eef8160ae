using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null for a moment and puts it back. ALSA prints a page of
/// "cannot find card" lines straight to file descriptor 2 while the audio device opens on machines with no sound card;
/// the player should not see that. Does nothing off Linux or when any step fails.
/// </summary>
internal sealed partial class StderrSilencer : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private int saved = -1;

    private StderrSilencer()
    {
    }

    public static StderrSilencer Begin()
    {
        var silencer = new StderrSilencer();
        if (!OperatingSystem.IsLinux())
        {
            return silencer;
        }

        try
        {
            int nul = Open("/dev/null", WriteOnly);
            if (nul < 0)
            {
                return silencer;
            }

            int copy = Dup(StandardError);
            if (copy >= 0 && Dup2(nul, StandardError) >= 0)
            {
                silencer.saved = copy;
            }
            else if (copy >= 0)
            {
                Close(copy);
            }

            Close(nul);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }

        return silencer;
    }

    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
            saved = -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
