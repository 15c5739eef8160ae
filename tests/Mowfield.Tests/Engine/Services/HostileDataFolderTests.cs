/*
 * Puts the storage and the folder lock into a data folder that is shared, deleted during play or
 * filled with odd things. The tests plant links, pipes, folders and look-alike names first, then
 * check two sides: the game's own files still work, and what belongs to the user is unchanged.
 * Several cases depend on the storage's constructor, which clears unfinished temp files as it
 * opens. The backup and damaged-copy tests also pin how many old copies are kept.
 */
using System.Diagnostics;
using System.Text;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Services;

/// <summary>A data folder shared with another copy, emptied under the game, or holding things that are not the game's files.</summary>
public sealed class HostileDataFolderTests : IDisposable
{
    /// <summary>
    /// A temp file counts as the game's own only if the name in front of its two numbers fits one
    /// of these patterns.
    /// </summary>
    private static readonly string[] OwnFiles = ["GameData.txt", "Layer*.raw", "prefs.json"];

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void the_data_folder_lock_keeps_a_second_holder_out_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path, out _))
        {
            Assert.NotNull(first);
            // The refusal holds within one process too, so a lock tied only to the process would
            // not pass.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var error));
            Assert.False(string.IsNullOrEmpty(error));
        }

        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void a_start_removes_only_its_own_unfinished_writes()
    {
        string[] own = ["GameData.txt.4242.7.tmp", "Layer3.raw.1.1.tmp", "prefs.json.17.3.tmp"];
        // Names that merely fit NAME.N.N.tmp are a user's own files, not unfinished writes of the game's.
        string[] foreign = ["notes.tmp", "GameData.txt.tmp", "x.4242.tmp", ".hidden.1.1.tmp", "photo.2024.1.tmp", "my-notes.12.34.tmp", "Layer3.raw.bak.1.1.tmp"];
        // Layer3.raw.1.1.tmp without its ending is Layer3.raw, which fits Layer*.raw.
        // Layer3.raw.bak.1.1.tmp leaves Layer3.raw.bak, which does not, so it must stay.
        foreach (var name in own.Concat(foreign))
        {
            File.WriteAllText(folder.File(name), "x");
        }

        // The body is empty because opening the storage is what does the clearing.
        using (new FileStorage(folder.Path, log, OwnFiles))
        {
        }

        Assert.All(own, name => Assert.False(File.Exists(folder.File(name)), name));
        Assert.All(foreign, name => Assert.True(File.Exists(folder.File(name)), name));
    }

    [Fact]
    public void a_link_planted_under_the_next_temp_name_is_never_written_through()
    {
        var outside = folder.File("outside");
        File.WriteAllText(outside, "theirs");
        // Temp names are made of the file name, the process id and a counter, so the next ones can
        // be foretold and occupied.
        for (var n = 1; n <= 3; n++)
        {
            File.CreateSymbolicLink(folder.File($"GameData.txt.{Environment.ProcessId}.{n}.tmp"), outside);
        }

        using (var storage = new FileStorage(folder.Path, log, OwnFiles))
        {
            // The start removed the planted links of the game's pattern; plant one again under the first name.
            File.CreateSymbolicLink(folder.File($"GameData.txt.{Environment.ProcessId}.1.tmp"), outside);
            // This write meets the link under its first temp name. Opening it as an ordinary file
            // would put "mine" into the outside file.
            storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("mine"));
            storage.Flush();
            storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("mine again"));
            storage.Flush();
        }

        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.Equal("mine again", File.ReadAllText(folder.File("GameData.txt")));
    }

    [Fact]
    public void a_data_folder_removed_during_play_is_made_again_at_the_next_save_with_one_warning()
    {
        using var storage = new FileStorage(folder.Path, log);
        storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("one"));
        storage.Flush();

        Directory.Delete(folder.Path, recursive: true);
        // Only the first round finds the folder missing; by the second it exists again, so three
        // saves give one warning.
        for (var i = 0; i < 3; i++)
        {
            storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("two"));
            storage.Flush();
        }

        Assert.Equal("two", File.ReadAllText(folder.File("GameData.txt")));
        Assert.Single(log.Warnings, w => w.Contains("was gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain open would go wrong differently here: a pipe with no writer blocks, /dev/zero has no
    /// end, and the sparse file is far larger than the cap.
    /// </summary>
    public static TheoryData<string> HostileKinds => ["fifo", "link to /dev/zero", "sparse 2 GB", "folder", "link to a file"];

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void only_regular_files_within_the_cap_are_read(string kind)
    {
        var path = folder.File("GameData.txt");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the storage looks at the path.
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse 2 GB":
                using (var sparse = File.Create(path))
                {
                    // 2L << 30 is 2,147,483,648 bytes, one more than an int can hold, so a length
                    // cut to int would turn negative. The file takes hardly any disk space where
                    // sparse files are supported.
                    sparse.SetLength(2L << 30);
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // The target is a small regular file that could be read, so the refusal is due to
                // the link alone.
                File.WriteAllText(folder.File("elsewhere"), "{}");
                File.CreateSymbolicLink(path, folder.File("elsewhere"));
                break;
        }

        using var storage = new FileStorage(folder.Path, log);
        var read = storage.Read("GameData.txt", 512 * 1024);

        Assert.Null(read.Bytes);
        Assert.Equal(kind == "sparse 2 GB" ? ReadFailure.TooLarge : ReadFailure.NotAFile, read.Failure);
        // The sparse file is a regular file and therefore exists, though it is too large to read.
        // The other kinds do not count as files.
        Assert.Equal(kind == "sparse 2 GB", storage.FileExists("GameData.txt"));

        // Moved aside as it is: a link or a pipe is renamed, never opened.
        Assert.True(storage.MoveAside("GameData.txt", storage.FreshDamagedName("GameData.txt")));
        Assert.Equal(FileKind.Missing, FileProbe.Look(path).Kind);
        // No damaged copy exists yet, so the fresh name is the plain .bad one.
        Assert.NotEqual(FileKind.Missing, FileProbe.Look(folder.File("GameData.txt.bad")).Kind);
    }

    /// <summary>
    /// Root can read a file without any permission bits, so the expected Denied would not come
    /// about there.
    /// </summary>
    [NotRootFact]
    public void a_file_that_may_not_be_read_is_told_apart_from_a_damaged_one()
    {
        var path = folder.File("GameData.txt");
        File.WriteAllText(path, "{}");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.None);
        }

        using var storage = new FileStorage(folder.Path, log);
        Assert.Equal(ReadFailure.Denied, storage.Read("GameData.txt", 1024).Failure);
    }

    [Fact]
    public void damaged_copies_take_fresh_names_around_a_folder_and_only_the_oldest_files_go()
    {
        // A folder already holds the first damaged name, so the fresh names must go around it, and
        // the clearing of old copies must not take it.
        Directory.CreateDirectory(folder.File("GameData.txt.bad"));
        File.WriteAllText(Path.Combine(folder.File("GameData.txt.bad"), "inside"), "the player's");
        using var storage = new FileStorage(folder.Path, log);

        var names = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            File.WriteAllText(folder.File("GameData.txt"), "damaged " + i);
            // The loop can finish within one clock tick. Set times one second apart make it
            // certain which copy is the oldest, and a rename keeps them.
            File.SetLastWriteTimeUtc(folder.File("GameData.txt"), new DateTime(2020, 1, 1, 0, 0, i, DateTimeKind.Utc));
            var name = storage.FreshDamagedName("GameData.txt");
            Assert.True(storage.MoveAside("GameData.txt", name));
            names.Add(name);
        }

        Assert.Equal("the player's", File.ReadAllText(Path.Combine(folder.File("GameData.txt.bad"), "inside")));
        // GetFiles leaves out the folder. Eight copies were made and five stay, so 0, 1 and 2 are
        // gone; contents are compared because the names are not fixed.
        var kept = Directory.GetFiles(folder.Path, "GameData.txt.bad*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5", "damaged 6", "damaged 7"], kept);
        Assert.DoesNotContain("GameData.txt.bad", names);
    }

    [Fact]
    public void backups_keep_the_last_three_sessions_as_they_were()
    {
        using var storage = new FileStorage(folder.Path, log);
        for (var session = 1; session <= 5; session++)
        {
            storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("session " + session));
            storage.WriteAtomic("Layer0.raw", [(byte)session]);
            storage.WriteAtomic("prefs.json", Encoding.UTF8.GetBytes("{}"));
            // The backup works on the files on disk, so pending writes must land first.
            storage.Flush();
            storage.BackUpSession(["GameData.txt", "Layer*.raw"]);
        }

        // The live files are replaced by rename, so a backup made by a hard link keeps its session's bytes.
        storage.WriteAtomic("GameData.txt", Encoding.UTF8.GetBytes("session 6"));
        storage.Flush();

        var root = folder.File(FileStorage.BackupFolderName);
        Assert.Equal(["1", "2", "3"], Directory.GetDirectories(root).Select(Path.GetFileName).Order());
        for (var back = 1; back <= 3; back++)
        {
            // After five sessions backups/1 holds session 5, backups/2 session 4 and backups/3
            // session 3; sessions 1 and 2 have dropped out.
            var session = 6 - back;
            Assert.Equal("session " + session, File.ReadAllText(Path.Combine(root, back.ToString(), "GameData.txt")));
            Assert.Equal([(byte)session], File.ReadAllBytes(Path.Combine(root, back.ToString(), "Layer0.raw")));
            // prefs.json was written in each session but is not among the patterns given to
            // BackUpSession.
            Assert.False(File.Exists(Path.Combine(root, back.ToString(), "prefs.json")));
        }

        Assert.Empty(log.Warnings);
    }
}
