using Mowfield.Desktop;
using Xunit;

namespace Mowfield.Tests.Desktop;

/// <summary>A failed start's one line: printed once, and shown in the box word for word where there is one.</summary>
public sealed class StartFailureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_failed_start_prints_its_line_once_and_boxes_the_same_line(bool alreadyLogged)
    {
        const string line = "Mowfield is already running with this data folder: /tmp/x";
        var console = new StringWriter();
        var boxed = new List<string>();
        var failure = new StartFailure(console, boxed.Add);

        var code = alreadyLogged ? failure.Show(line) : failure.Report(line);

        Assert.Equal(1, code);
        Assert.Equal([line], boxed);
        Assert.Equal(alreadyLogged ? "" : line + Environment.NewLine, console.ToString());
    }
}
