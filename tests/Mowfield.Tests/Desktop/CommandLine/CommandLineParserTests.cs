/*
 * Feeds argument lists to the command line parser and checks what comes back: the options, the
 * exit code and the text written. Run gives each call two fresh string writers in place of the
 * console, so a test can read both outputs as strings. Null options mean that no game starts, and
 * the exit code then tells an answered question (0) from a mistake (not 0).
 */
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Rendering;

namespace Mowfield.Tests.Desktop.CommandLine;

public class CommandLineParserTests
{
    private static (LaunchOptions? Options, int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (options, code) = CommandLineParser.Parse(args, output, error);
        return (options, code, output.ToString(), error.ToString());
    }

    [Fact]
    public void no_arguments_give_a_windowed_game_with_defaults()
    {
        var (options, code, _, err) = Run();

        Assert.Equal(0, code);
        // Compared by value, so an option that was not given must still hold its default.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Empty(err);
    }

    [Fact]
    public void every_option_is_read()
    {
        var (options, code, _, _) = Run(
            "--data-dir", "/tmp/mow", "--seed", "7", "--headless", "--frames", "120", "--seconds", "2.5",
            "--screenshot", "shot.png", "--verbose", "--autopilot", "--stats", "--grass", "blades");

        Assert.Equal(0, code);
        Assert.Equal(new LaunchOptions("/tmp/mow", 7, true, 120, 2.5f, "shot.png", true, true, true, GrassTechnique.Blades), options);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--data-dir", " ")]
    [InlineData("--seed", "1.5")]
    [InlineData("--grass", "hedges")]
    [InlineData("--data-dir")]
    [InlineData("--no-such-option")]
    [InlineData("stray")]
    [InlineData("--balance", "0")]
    [InlineData("--balance", "10001")]
    [InlineData("--balance", "100000000")]
    [InlineData("--restore-backup", "0")]
    [InlineData("--restore-backup", "4")]
    [InlineData("--restore-backup", "1", "--replay", "x.rec")]
    public void a_bad_argument_gives_one_line_on_stderr_and_a_failing_exit_code(params string[] args)
    {
        var (options, code, _, err) = Run(args);

        Assert.Null(options);
        Assert.NotEqual(0, code);
        // TrimEnd drops the closing line end, so a one-line message splits into exactly one piece;
        // a usage text printed after it would fail.
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.StartsWith("mowfield: ", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The version is only looked for by its dot, so the test does not have to change with each
    /// release.
    /// </summary>
    [Theory]
    [InlineData("--help", "--data-dir")]
    [InlineData("--version", ".")]
    public void help_and_version_answer_and_start_no_game(string flag, string expectedText)
    {
        var (options, code, output, _) = Run(flag);

        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.Contains(expectedText, output, StringComparison.Ordinal);
    }
}
