using Mowfield.Desktop.Devices;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Desktop.Devices;

public class X11ClickLatchTests
{
    [Fact]
    public void without_a_display_the_latch_is_absent_and_says_so_once()
    {
        // No X server answers on display 987 (and where Xlib itself is missing the answer is the same).
        var log = new MemoryLog();

        Assert.Null(X11ClickLatch.Open(log, ":987"));
        var line = Assert.Single(log.Lines);
        Assert.Equal("info", line.Level);
        Assert.StartsWith("Short clicks:", line.Message, StringComparison.Ordinal);
    }
}
