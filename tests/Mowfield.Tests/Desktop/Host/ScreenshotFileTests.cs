/*
 * Writes a few bytes through ScreenshotFile.TryWrite, once with a clear path and once per obstacle
 * placed on disk beforehand. Success must leave only the picture; failure must return false, log
 * one warning and leave no temporary file. xUnit creates a new instance for each case, so each
 * gets its own data folder, made in the constructor and deleted in Dispose.
 */
using Mowfield.Desktop.Host;
using Mowfield.Engine.Services.Doubles;
using Xunit;

namespace Mowfield.Tests.Desktop.Host;

/// <summary>An F12 picture that cannot be written is one warning, never an exception out of the frame.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    /// <summary>
    /// The result is compared byte for byte, so these need not form a complete picture.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mowfield-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests() => Directory.CreateDirectory(dataFolder);

    public void Dispose()
    {
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void a_picture_is_written_whole_with_no_temporary_file_left()
    {
        var log = new MemoryLog();
        var path = ScreenshotNames.Next(dataFolder, new DateTime(2026, 5, 4, 13, 7, 9));

        // The test has made only the data folder, so the write must also cope with a screenshots
        // folder that is not there yet.
        Assert.True(ScreenshotFile.TryWrite(path, Png, log));

        Assert.Equal(Png, File.ReadAllBytes(path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(log.Warnings);
    }

    public static TheoryData<string> Obstacles => new() { "file where the folder should be", "folder where the picture should be", "folder that cannot be made" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void a_picture_that_cannot_be_written_is_one_warning(string obstacle)
    {
        var log = new MemoryLog();
        var folder = dataFolder;
        var now = new DateTime(2026, 5, 4, 13, 7, 9);
        switch (obstacle)
        {
            case "file where the folder should be":
                File.WriteAllText(Path.Combine(dataFolder, ScreenshotNames.FolderName), "not a folder");
                break;
            case "folder where the picture should be":
                // This blocks the write only because Next returns the same path again below: the
                // time is fixed, and a directory must not count as a taken name.
                Directory.CreateDirectory(ScreenshotNames.Next(dataFolder, now));
                break;
            default:
                // /proc takes no new folders, whoever runs the test (root ignores a read-only mode bit).
                folder = "/proc/mowfield-no-such-folder";
                break;
        }

        var path = ScreenshotNames.Next(folder, now);
        var written = ScreenshotFile.TryWrite(path, Png, log);

        Assert.False(written);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Screenshot not saved: " + path, warning);
        // File.Exists is false for a directory, so this also holds where a folder sits in the
        // picture's place.
        Assert.False(File.Exists(path));
        // With the other two obstacles the parent is a file or missing, and GetFiles would throw.
        if (Directory.Exists(Path.GetDirectoryName(path)))
        {
            Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        }
    }
}
