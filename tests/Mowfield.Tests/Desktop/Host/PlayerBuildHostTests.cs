/*
 * Covers host rules that can be tested without a real window: the display check before a window
 * opens, the OpenGL check after it, and the choice of a free screenshot name. Both checks return
 * null when the start may go on and a message when it may not. Screenshot names depend on the
 * files already on disk, so that test works in a temporary folder of its own.
 */
using Mowfield.Desktop.Host;
using Xunit;

namespace Mowfield.Tests.Desktop.Host;

/// <summary>The start-up display check and the F12 file names.</summary>
public sealed class PlayerBuildHostTests
{
    /// <summary>
    /// An unset and an empty display name give the same answer, and a system other than Linux
    /// passes with neither a name nor a connection.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, DisplayCheck.NoDisplay)]
    [InlineData(true, "", true, DisplayCheck.NoDisplay)]
    [InlineData(true, ":0", true, null)]
    [InlineData(true, ":0", false, "Could not connect to the display :0: check DISPLAY and the X authorisation (XAUTHORITY).")]
    [InlineData(false, null, false, null)]
    public void a_linux_window_needs_a_display_that_accepts_the_connection(bool linux, string? display, bool opens, string? expected)
    {
        // Records whether the connection was tried. That may happen only on Linux with a display
        // name, so a missing name is reported without an attempt.
        var asked = false;
        var result = DisplayCheck.BeforeWindow(linux, display, () =>
        {
            asked = true;
            return opens;
        });

        Assert.Equal(expected, result);
        Assert.Equal(linux && !string.IsNullOrEmpty(display), asked);
    }

    /// <summary>
    /// Versions compare as numbers, major before minor: 10.0 passes although it sorts before 3.3 as
    /// text, and 3.1 fails on its minor number. A string without a readable version passes, while a
    /// window that is not ready fails even with 4.6.
    /// </summary>
    [Theory]
    [InlineData(false, "4.6 (Core Profile) Mesa 24.0.5", DisplayCheck.NoWindow)]
    [InlineData(true, "4.6.0 NVIDIA 550.54.14", null)]
    [InlineData(true, "3.3 (Core Profile) Mesa 23.2.1", null)]
    [InlineData(true, "3.1 Mesa 21.0", "OpenGL 3.3 is needed, but the graphics driver offers 3.1 (3.1 Mesa 21.0): update the graphics driver.")]
    [InlineData(true, "2.1 INTEL-14.7.8", "OpenGL 3.3 is needed, but the graphics driver offers 2.1 (2.1 INTEL-14.7.8): update the graphics driver.")]
    [InlineData(true, "10.0 future driver", null)]
    [InlineData(true, "unknown", null)]
    public void the_window_needs_an_opengl_3_3_context(bool ready, string version, string? expected) =>
        Assert.Equal(expected, DisplayCheck.AfterWindow(ready, version));

    [Fact]
    public void screenshots_taken_in_the_same_second_get_their_own_files()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "mowfield-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var now = new DateTime(2026, 5, 4, 13, 7, 9);
            var first = ScreenshotNames.Next(dataFolder, now);
            Assert.Equal(Path.Combine(dataFolder, "screenshots", "mowfield-20260504-130709.png"), first);
            Directory.CreateDirectory(Path.GetDirectoryName(first)!);
            // Each picture must be on disk before the next name is asked for, because only an
            // existing file pushes the name on to -2 and then -3.
            File.WriteAllBytes(first, [1]);
            var second = ScreenshotNames.Next(dataFolder, now);
            File.WriteAllBytes(second, [2]);
            var third = ScreenshotNames.Next(dataFolder, now);

            Assert.Equal(Path.Combine(dataFolder, "screenshots", "mowfield-20260504-130709-2.png"), second);
            Assert.Equal(Path.Combine(dataFolder, "screenshots", "mowfield-20260504-130709-3.png"), third);
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if the test
            // stopped before creating it.
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
    }
}
