/*
 * Checks the test made before launch that the data folder and the soak and record files can be
 * written, which answers null when all is well and otherwise one line naming the culprit. Each
 * test works in its own temporary folder, removed by Dispose, and At turns the short names of the
 * cases into paths there. NoEnv keeps the machine's real environment out of the result, except in
 * the last test, which supplies its own.
 */
using Mowfield.Desktop.CommandLine;

namespace Mowfield.Tests.Desktop.CommandLine;

public sealed class LaunchChecksTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("mowfield-checks-").FullName;

    /// <summary>
    /// This regular file plays two parts: an obstacle where a folder is wanted ("file",
    /// "file/below"), and an existing output that may be accepted.
    /// </summary>
    public LaunchChecksTests() => File.WriteAllText(Path.Combine(root, "file"), "x");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string? NoEnv(string name) => null;

    /// <summary>
    /// Rooted names such as /dev/full pass through unchanged, so the cases can mix system paths
    /// with paths in the temporary folder.
    /// </summary>
    private string At(string relative) => relative.StartsWith('/') ? relative : Path.Combine(root, relative);

    [Theory]
    [InlineData("file", null, "--data-dir")]
    [InlineData("file/below", null, "--data-dir")]
    [InlineData("/proc/mowfield-nowhere", null, "--data-dir")]
    [InlineData("data", ".", "--soak")]
    [InlineData("data", "file/below.csv", "--soak")]
    [InlineData("data", "/proc/mowfield-soak.csv", "--soak")]
    [InlineData("data", ".", "--record")]
    [InlineData("data", "/proc/mowfield.rec", "--record")]
    [InlineData("data", "fifo", "--soak")]
    [InlineData("data", "fifo", "--record")]
    [InlineData("data", "/dev/full", "--soak")]
    [InlineData("data", "/dev/full", "--record")]
    [InlineData("data", "link-to-full", "--soak")]
    [InlineData("data", "data/Layer0.raw", "--soak")]
    [InlineData("data", "data/GameData.txt", "--record")]
    [InlineData("data", "data/prefs.json", "--soak")]
    [InlineData("data", "data/mowfield.lock", "--soak")]
    [InlineData("data", "data/backups/1/Layer3.raw", "--record")]
    public void a_place_that_cannot_be_written_is_named_in_one_line(string dataDir, string? output, string option)
    {
        Directory.CreateDirectory(At("data/backups/1"));
        File.WriteAllText(At("data/Layer0.raw"), "the player's field");
        if (!File.Exists(At("fifo")))
        {
            // A pipe would block an ordinary open until a reader came: the check must not open it.
            System.Diagnostics.Process.Start("mkfifo", At("fifo"))!.WaitForExit();
            // The link has a harmless name in a writable folder, so it is refused only if the
            // check looks at what it points to.
            File.CreateSymbolicLink(At("link-to-full"), "/dev/full");
        }

        var file = output is null ? null : At(output);
        var options = option == "--record"
            ? new LaunchOptions(DataDir: At(dataDir)) { Record = file }
            : new LaunchOptions(DataDir: At(dataDir), Soak: file);

        var problem = LaunchChecks.Problem(options, NoEnv);

        Assert.NotNull(problem);
        Assert.StartsWith(option, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        // One case names this very file as the output, so a check that opened it for writing and
        // truncated it would be caught here.
        Assert.Equal("the player's field", File.ReadAllText(At("data/Layer0.raw")));
    }

    [Theory]
    [InlineData("new.csv")]
    [InlineData("file")]
    [InlineData("data/my-own-notes.csv")]
    public void a_regular_or_new_file_outside_the_games_own_is_accepted(string output)
    {
        Directory.CreateDirectory(At("data"));
        // Both outputs go through one call under different names, for example "new.csv" and
        // "new.csv.rec", so null means that neither was refused.
        Assert.Null(LaunchChecks.Problem(new LaunchOptions(DataDir: At("data"), Soak: At(output)) { Record = At(output + ".rec") }, NoEnv));
    }

    [Fact]
    public void a_missing_data_folder_is_made_and_a_soak_file_beside_it_is_accepted()
    {
        var options = new LaunchOptions(DataDir: At("new/deeper"), Soak: At("soak.csv"));

        Assert.Null(LaunchChecks.Problem(options, NoEnv));
        Assert.True(Directory.Exists(At("new/deeper")));
        // The check may create the folder but must leave no trial file behind in it.
        Assert.Empty(Directory.GetFiles(At("new/deeper")));
    }

    [Fact]
    public void the_folder_from_the_environment_is_checked_too()
    {
        // The lookup gives the same path for whatever name is asked, so the test does not depend
        // on the variable's name.
        var problem = LaunchChecks.Problem(new LaunchOptions(), name => At("file"));

        Assert.NotNull(problem);
        // The player typed no option here, so the message names the folder instead of --data-dir.
        Assert.StartsWith("the data folder", problem, StringComparison.Ordinal);
    }
}
