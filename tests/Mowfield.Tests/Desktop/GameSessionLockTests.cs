/*
 * Starts the game, balance and restore runs on a temporary folder whose lock cannot be taken, and
 * expects exit code 1. Start resets the static event bus and Quorvel before each run, and the
 * class joins the statics collection because that state is shared by the whole process.
 */
using Mowfield.Desktop;
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Designers;
using Mowfield.Engine.Services;
using Mowfield.Game.Core;
using Mowfield.Game.Startup;
using Mowfield.Tests.Engine.Services;

namespace Mowfield.Tests.Desktop;

/// <summary>The data-folder lock as the sessions meet it, in this process: a session that ignored it would write into a folder another copy plays on.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSessionLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Runs => ["game", "balance", "restore"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void a_run_on_a_folder_another_copy_holds_is_refused_and_writes_nothing(string run)
    {
        // The using keeps the lock until the test ends, so the run meets a folder that is still
        // taken.
        using var other = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(other);

        Assert.Equal(1, Start(run));

        // The holder's lock file is the only entry allowed; anything the refused run wrote would
        // appear beside it.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void a_folder_in_the_lock_files_place_refuses_the_game_instead_of_letting_two_copies_in()
    {
        // A directory of that name stops the lock file from being opened, so locking fails with no
        // other copy running.
        Directory.CreateDirectory(folder.File(DataFolderLock.FileName));

        Assert.Equal(1, Start("game"));

        Assert.False(File.Exists(folder.File(SaveManager.FileName)));
    }

    private int Start(string run)
    {
        EventManager.ResetForTests();
        Quorvel.ResetForTests();
        // A run that got past the lock would still be bounded, by 30 frames or 60 seconds.
        return run switch
        {
            "game" => GameSession.Run(new LaunchOptions(DataDir: folder.Path, Headless: true, Frames: 30, Seed: 1)),
            "balance" => BalanceRun.Run(new LaunchOptions(DataDir: folder.Path, Seconds: 60) { Balance = 1 }),
            _ => BackupRestoreCommand.Run(new LaunchOptions(DataDir: folder.Path) { RestoreBackup = 1 }),
        };
    }
}
