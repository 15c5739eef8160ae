/*
 * Checks what SerilogLog leaves in its file in a temporary folder: plain messages and numbers, too
 * many numbers at once, a paused file and a full disk. Each test writes through the log, disposes
 * it and only then reads the file, so that the log can finish writing first.
 */
using Mowfield.Engine.Services;

namespace Mowfield.Tests.Engine.Services;

public class SerilogLogTests
{
    /// <summary>
    /// Cuts each line after its first "] ", so that tests compare the message without its prefix. A
    /// line lacking "] " would lose its first character, since -1 + 2 is 1.
    /// </summary>
    private static string[] Messages(string logPath) =>
        File.ReadAllLines(logPath).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public void lines_and_numbers_reach_the_file_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var log = new SerilogLog(folder.Path, verbose: false, console: false);

        // The braces must reach the file as they are, not be filled in as the placeholders of a
        // message template.
        log.Info("Terrain layers saved {0} {not a template}");
        log.InfoNumber(12.5f);
        log.InfoNumber(-0.1f);
        log.Warning("careful");
        log.Debug("hidden without --verbose");
        log.Dispose();

        var messages = Messages(folder.File(SerilogLog.FileName));
        Assert.Contains("Terrain layers saved {0} {not a template}", messages);
        Assert.Contains("12.5", messages);
        Assert.Contains("-0.1", messages);
        Assert.Contains("careful", messages);
        Assert.DoesNotContain("hidden without --verbose", messages);
    }

    [Fact]
    public void numbers_beyond_the_ring_are_dropped_and_reported_not_blocked_on()
    {
        using var folder = new TempFolder();
        var log = new SerilogLog(folder.Path, verbose: false, console: false, numberCapacity: 4);

        for (var i = 0; i < 100_000; i++)
        {
            log.InfoNumber(i);
        }

        log.Dispose();

        var messages = Messages(folder.File(SerilogLog.FileName));
        // The match is on the whole message, so it shows that the very first number was kept. How
        // many later ones are lost depends on timing, hence the loose limit below.
        Assert.Contains("0", messages);
        Assert.True(messages.Length < 100_000);
        Assert.Contains(messages, m => m.Contains("logged numbers were dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void a_paused_log_file_takes_no_lines_until_it_is_let_go()
    {
        using var folder = new TempFolder();
        var log = new SerilogLog(folder.Path, verbose: false, console: false);
        log.Info("before the disk filled");
        log.FilePaused = true;
        log.Warning("Could not write GameData.txt: No space left on device");
        log.InfoNumber(42.5f);
        // Leaves time for the two entries to be handled while the file is paused; letting go at
        // once might allow them through.
        Thread.Sleep(200);
        log.FilePaused = false;
        log.Info("after the save was written again");
        log.Dispose();

        var text = File.ReadAllText(folder.File(SerilogLog.FileName));
        Assert.Contains("before the disk filled", text, StringComparison.Ordinal);
        Assert.Contains("after the save was written again", text, StringComparison.Ordinal);
        Assert.DoesNotContain("No space left", text, StringComparison.Ordinal);
        Assert.DoesNotContain("42.5", text, StringComparison.Ordinal);
    }

    [Fact]
    public void closing_on_a_full_disk_does_not_throw()
    {
        // /dev/full answers every write with "no space left on device", as a full data disk does.
        if (!File.Exists("/dev/full"))
        {
            // Where the device does not exist the test passes without checking anything.
            return;
        }

        using var folder = new TempFolder();
        // The link must be there before the log is built, so that opening its file opens the full
        // device.
        File.CreateSymbolicLink(folder.File(SerilogLog.FileName), "/dev/full");
        var log = new SerilogLog(folder.Path, verbose: false, console: false);
        for (var i = 0; i < 1000; i++)
        {
            log.Warning("Could not write GameData.txt: No space left on device");
        }

        var error = Record.Exception(log.Dispose);

        Assert.Null(error);
    }
}
