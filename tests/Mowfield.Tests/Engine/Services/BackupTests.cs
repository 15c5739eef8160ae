/*
 * Runs session backups and restores against real files in a temporary folder. Opening a storage
 * and calling BackUpSession stands for one session; the newest backup is in backups/1 and older
 * ones move to higher numbers. The restore tests then check three things together: the live files,
 * the copies set aside under .bak names, and the backups themselves.
 */
using System.Text;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Services;

/// <summary>The rolling session backups and putting one back, on the real disk store.</summary>
public sealed class BackupTests : IDisposable
{
    /// <summary>
    /// The patterns are relative to the data folder, and a wildcard may stand for a folder level,
    /// so fields/2/Layer0.raw is covered too.
    /// </summary>
    private static readonly string[] Patterns = ["GameData.txt", "Layer*.raw", "fields/*/Layer*.raw"];

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private FileStorage Open() => new(folder.Path, log, ["GameData.txt", "Layer*.raw"]);

    private void Write(string relative, string text)
    {
        var path = folder.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private string Read(string relative) => File.ReadAllText(folder.File(relative));

    /// <summary>Two sessions: the first leaves "one" everywhere, the second rewrites only the record.</summary>
    private void TwoSessions()
    {
        Write("GameData.txt", "save one");
        Write("Layer0.raw", "layer one");
        Write("fields/2/Layer0.raw", "field two one");
        // The storage is disposed before the next one opens on the same folder, so the two
        // sessions do not overlap.
        using (var storage = Open())
        {
            storage.BackUpSession(Patterns);
        }

        Write("GameData.txt", "save two");
        using (var storage = Open())
        {
            // Now backups/1 holds "save two" and backups/2 holds "save one"; the layers were not
            // rewritten, so both hold the same layer text.
            storage.BackUpSession(Patterns);
        }
    }

    [Fact]
    public void a_backup_is_a_copy_that_a_plain_cp_over_the_live_files_cannot_change()
    {
        TwoSessions();

        // What "cp backups/2/* DATA/" does: writes into the files that stand there, in place.
        foreach (var relative in new[] { "GameData.txt", "Layer0.raw", Path.Combine("fields", "2", "Layer0.raw") })
        {
            // FileMode.Open keeps the existing file and changes its bytes. If a backup were a hard
            // link to the live file, it would change with it.
            using var live = new FileStream(folder.File(relative), FileMode.Open, FileAccess.Write);
            live.SetLength(0);
            live.Write(Encoding.UTF8.GetBytes("overwritten"));
        }

        Assert.Equal("save two", Read("backups/1/GameData.txt"));
        Assert.Equal("layer one", Read("backups/1/Layer0.raw"));
        Assert.Equal("field two one", Read("backups/1/fields/2/Layer0.raw"));
        Assert.Equal("save one", Read("backups/2/GameData.txt"));
        Assert.Equal("layer one", Read("backups/2/Layer0.raw"));
    }

    [Fact]
    public void restoring_a_backup_keeps_the_current_files_aside_and_leaves_the_backups_as_they_were()
    {
        TwoSessions();
        Write("GameData.txt", "save three");
        Write("Layer0.raw", "layer three");
        Write("Layer5.raw", "only now");
        // The .bak name is taken in advance, so the restore has to pick GameData.txt.bak.1 for the
        // current record and leave the older copy alone.
        Write("GameData.txt.bak", "an older reset's");

        BackupRestore outcome;
        using (var storage = Open())
        {
            outcome = storage.RestoreBackup(2, Patterns);
        }

        Assert.Null(outcome.Error);
        Assert.Equal("save one", Read("GameData.txt"));
        Assert.Equal("layer one", Read("Layer0.raw"));
        Assert.Equal("field two one", Read("fields/2/Layer0.raw"));
        // Layer5.raw fits the patterns but is not in backup 2. Left in place, it would mix a later
        // layer into the older game, so it is moved aside.
        Assert.False(File.Exists(folder.File("Layer5.raw")), "a file the backup did not hold stayed in the restored game");
        Assert.Equal("an older reset's", Read("GameData.txt.bak"));
        Assert.Equal("save three", Read("GameData.txt.bak.1"));
        Assert.Equal("layer three", Read("Layer0.raw.bak"));
        Assert.Equal("only now", Read("Layer5.raw.bak"));
        Assert.Equal("save one", Read("backups/2/GameData.txt"));
        Assert.Equal("save two", Read("backups/1/GameData.txt"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>
    /// Session 3 has no folder at all, while session 1 has a folder with nothing in it. Restoring
    /// either would only take the current game away.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void a_backup_that_is_missing_or_empty_is_refused_and_nothing_changes(int session)
    {
        Write("GameData.txt", "the game now");
        Directory.CreateDirectory(folder.File("backups/1"));

        using var storage = Open();
        var outcome = storage.RestoreBackup(session, Patterns);

        Assert.NotNull(outcome.Error);
        Assert.Equal("the game now", Read("GameData.txt"));
        Assert.Empty(outcome.MovedAside);
    }
}
