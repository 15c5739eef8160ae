/*
 * Covers the storage's normal work on a real folder: atomic writes, merging of pending writes,
 * failure reports, reads and moving files aside. A write is queued by WriteAtomic, goes to a
 * numbered temp file and is then renamed over the target. Flush waits for the queue and runs the
 * completions, so the tests call it before they look at the disk. The CrashBeforeRename hook sits
 * between the two steps and lets a test stop or hold a write there.
 */
using System.Text;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Services;

public sealed class FileStorageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// A test may open several storages on one folder; they are collected here so that they are
    /// closed before the folder is deleted.
    /// </summary>
    private readonly List<FileStorage> opened = new();

    public void Dispose()
    {
        foreach (var storage in opened)
        {
            storage.Dispose();
        }

        folder.Dispose();
    }

    private FileStorage Open()
    {
        var storage = new FileStorage(folder.Path, log, ["GameData.txt", "Layer*.raw", "prefs.json"]);
        opened.Add(storage);
        return storage;
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void a_write_lands_whole_and_its_completion_runs_on_dispatch()
    {
        var storage = Open();
        var written = new List<string>();
        var buffer = Bytes("money=10");

        storage.WriteAtomic("GameData.txt", buffer, written.Add);
        buffer[0] = (byte)'X'; // the bytes were captured at the call
        storage.Flush();

        Assert.Equal("money=10", File.ReadAllText(folder.File("GameData.txt")));
        // The completion is given the full path, not the relative name passed to WriteAtomic.
        Assert.Equal([folder.File("GameData.txt")], written);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void a_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_whole()
    {
        File.WriteAllText(folder.File("GameData.txt"), "old and whole");
        var storage = Open();
        // Returning true abandons the write once the temp file is complete, which leaves the state
        // a crash would leave.
        storage.CrashBeforeRename = _ => true;

        storage.WriteAtomic("GameData.txt", Bytes("new"));
        storage.Flush();

        Assert.Equal("old and whole", File.ReadAllText(folder.File("GameData.txt")));
        var left = Assert.Single(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Matches(@"GameData\.txt\.[0-9]+\.[0-9]+\.tmp$", left);

        // The next start clears what the crash left behind.
        Open();
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Equal("old and whole", File.ReadAllText(folder.File("GameData.txt")));
    }

    [Fact]
    public void only_the_newest_pending_write_of_a_file_reaches_the_disk()
    {
        var storage = Open();
        using var release = new ManualResetEventSlim(false);
        var renames = new List<string>();
        // Here the hook records and blocks but returns false, so the writes still go through. It
        // runs on the writer's thread, hence the lock around the list.
        storage.CrashBeforeRename = name =>
        {
            lock (renames)
            {
                renames.Add(name);
            }

            if (name == "slow.txt")
            {
                release.Wait();
            }

            return false;
        };
        var completions = new List<string>();

        storage.WriteAtomic("slow.txt", Bytes("hold the writer"));
        // Waits until the writer is held inside the hook, so that the three writes below pile up
        // behind it.
        SpinWait.SpinUntil(() => { lock (renames) { return renames.Count == 1; } }, TimeSpan.FromSeconds(5));
        for (var i = 1; i <= 3; i++)
        {
            // The completions run after the loop has ended. They would share the loop variable and
            // report "v4", so each one gets its own copy.
            var n = i;
            storage.WriteAtomic("GameData.txt", Bytes("v" + n), _ => completions.Add("v" + n));
        }

        // Nothing of GameData.txt is on disk yet, so this read has to be answered from the newest
        // pending bytes.
        Assert.Equal("v3", Encoding.UTF8.GetString(storage.Read("GameData.txt", 100).Bytes!));
        release.Set();
        storage.Flush();

        Assert.Equal("v3", File.ReadAllText(folder.File("GameData.txt")));
        // One rename for three writes: v1 and v2 were replaced while waiting, and their
        // completions do not run either.
        Assert.Equal(["slow.txt", "GameData.txt"], renames);
        Assert.Equal(["v3"], completions);
    }

    [Fact]
    public void a_failing_write_warns_once_until_a_write_succeeds_again()
    {
        var storage = Open();
        var failing = new List<bool>();
        storage.WritesFailing = failing.Add;
        Directory.CreateDirectory(folder.File("GameData.txt")); // a folder where the file should be

        for (var i = 0; i < 3; i++)
        {
            storage.WriteAtomic("GameData.txt", Bytes("x"));
            // Flushing inside the loop makes three separate failures; without it the pending
            // writes could merge into one.
            storage.Flush();
        }

        Assert.Single(log.Warnings);
        Assert.Contains("GameData.txt", log.Warnings.Single(), StringComparison.Ordinal);

        Directory.Delete(folder.File("GameData.txt"));
        storage.WriteAtomic("GameData.txt", Bytes("x"));
        storage.Flush();
        Assert.Equal(["GameData.txt written again"], log.Infos);

        // A success in between resets the state, so a new failure warns again and the warnings
        // come to two.
        File.Delete(folder.File("GameData.txt"));
        Directory.CreateDirectory(folder.File("GameData.txt"));
        storage.WriteAtomic("GameData.txt", Bytes("x"));
        storage.Flush();
        Assert.Equal(2, log.Warnings.Count());
        // The session pauses the log file on each first failure and lets it go once everything is written again.
        Assert.Equal([true, false, true], failing);
    }

    [Fact]
    public void reads_answer_null_with_a_reason_instead_of_throwing()
    {
        var storage = Open();
        Directory.CreateDirectory(folder.File("Layer0.raw"));

        Assert.Equal(ReadFailure.Missing, storage.Read("missing.txt", 100).Failure);
        Assert.Equal(ReadFailure.NotAFile, storage.Read("Layer0.raw", 100).Failure);
        Assert.False(storage.FileExists("Layer0.raw"));
        Assert.False(storage.FileExists("missing.txt"));
    }

    [Fact]
    public void moving_a_file_aside_keeps_its_bytes_under_the_new_name()
    {
        File.WriteAllText(folder.File("GameData.txt"), "damaged");
        var storage = Open();

        Assert.True(storage.MoveAside("GameData.txt", "GameData.txt.bad"));
        // The source is gone after the first move, and the answer is false, not an exception.
        Assert.False(storage.MoveAside("GameData.txt", "again.bad"));

        Assert.Equal("damaged", File.ReadAllText(folder.File("GameData.txt.bad")));
        Assert.False(storage.FileExists("GameData.txt"));
    }
}
