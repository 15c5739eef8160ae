/*
 * Runs the file browser launcher against real files and a real child process in a temporary
 * folder, so it depends on Unix file modes and /bin/sh. One test checks the PATH lookup alone; the
 * other lets a small script stand in for the browser and record what it received. xUnit creates a
 * new instance per test, so the constructor and Dispose give each test its own folder.
 */
using System.Runtime.Versioning;
using Mowfield.Desktop;
using Mowfield.Engine.Services.Doubles;
using Xunit;

namespace Mowfield.Tests.Desktop;

/// <summary>The file browser is found on PATH and started with the folder as its one argument, never through a shell.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemFileBrowserTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "mowfield-browser-" + Guid.NewGuid().ToString("N"));

    public SystemFileBrowserTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void only_an_executable_in_a_full_path_entry_counts()
    {
        var plain = Directory.CreateDirectory(Path.Combine(work, "plain")).FullName;
        var bin = Directory.CreateDirectory(Path.Combine(work, "bin")).FullName;
        // Written without an execute bit, so the name matches but the file must not count.
        File.WriteAllText(Path.Combine(plain, "xdg-open"), "");
        File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // The unusable entries come first, so the lookup has to pass over both to reach bin.
        var path = string.Join(Path.PathSeparator, "relative/bin", plain, bin);

        Assert.Equal(Path.Combine(bin, "xdg-open"), SystemFileBrowser.OnPath("xdg-open", path));
        Assert.Null(SystemFileBrowser.OnPath("xdg-open", "relative/bin"));
        Assert.Null(SystemFileBrowser.OnPath("xdg-open", null));
    }

    [Fact]
    public void the_folder_reaches_the_browser_as_one_argument_and_a_missing_one_is_a_warning()
    {
        var script = Path.Combine(work, "browser");
        var record = Path.Combine(work, "got.txt");
        // The script writes its argument count and then each argument on its own line, so a path
        // split at its spaces would show as a count above 1.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The name holds spaces, quotes, a command substitution and a semicolon, all of which a
        // shell would interpret.
        var folder = Directory.CreateDirectory(Path.Combine(work, "saves 'q' $(touch ran); x")).FullName;
        var log = new MemoryLog();
        var browser = new SystemFileBrowser(script, log);

        Assert.True(browser.Open(folder));
        // The script runs in its own process, so the test polls for its record for about two
        // seconds at most.
        for (var i = 0; i < 100 && !File.Exists(record); i++)
        {
            Thread.Sleep(20);
        }

        Assert.Equal($"1\n{folder}\n", File.ReadAllText(record));
        Assert.False(File.Exists(Path.Combine(work, "ran")));

        Assert.False(browser.Open(Path.Combine(work, "gone")));
        Assert.False(new SystemFileBrowser(Path.Combine(work, "no-such-program"), log).Open(folder));
        // One warning for the missing folder and one for the missing program; the successful open
        // adds none.
        Assert.Equal(2, log.Warnings.Count());
    }
}
