/*
 * Checks the order in which the data folder is chosen: command line, then environment variable,
 * then a per-user folder. The environment is passed in as a lookup function, so the tests do not
 * touch the real variables.
 */
using Mowfield.Engine.Services;

namespace Mowfield.Tests.Engine.Services;

public class DataFolderTests
{
    [Fact]
    public void the_command_line_wins_over_the_environment_and_is_made_absolute_and_created()
    {
        using var temp = new TempFolder();
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(temp.Path, "cli"));

        var folder = DataFolder.Resolve(relative, _ => temp.File("env"));

        Assert.Equal(temp.File("cli"), folder);
        Assert.True(Directory.Exists(folder));
        // The folder that lost must not be created as a side effect.
        Assert.False(Directory.Exists(temp.File("env")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void without_a_command_line_folder_the_environment_decides(string? cli)
    {
        using var temp = new TempFolder();

        // The lookup answers only to the expected variable name, so asking for another one would
        // fall through to the per-user folder.
        var folder = DataFolder.Resolve(cli, name => name == DataFolder.EnvironmentVariable ? temp.File("env") : null);

        Assert.Equal(temp.File("env"), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void otherwise_the_players_own_data_folder_is_used(string? env)
    {
        var chosen = DataFolder.Choose(null, _ => env);

        // Without the Create option the lookup can come back without a path when the folder does
        // not exist yet.
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        Assert.Equal(Path.Combine(perUser, "Mowfield"), chosen);
        Assert.True(Path.IsPathRooted(chosen));
    }
}
