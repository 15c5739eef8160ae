using Mowfield.Engine.Services;

namespace Mowfield.Tests.Engine.Services;

/// <summary>Whatever stands where the lock file goes, the lock is either held or the start is refused with a reason; never skipped in silence.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("folder", "is a folder; remove it")]
    [InlineData("folder with a file", "is a folder; remove it")]
    [InlineData("held", "already running")]
    public void a_lock_that_cannot_be_held_refuses_the_start_with_its_reason(string planted, string reason)
    {
        var path = folder.File(DataFolderLock.FileName);
        using var other = planted == "held" ? DataFolderLock.TryAcquire(folder.Path, out _) : null;
        if (planted.StartsWith("folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(path);
            if (planted == "folder with a file")
            {
                File.WriteAllText(Path.Combine(path, "mine.txt"), "the player's");
            }
        }

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var error));
        Assert.Contains(reason, error);
        if (planted == "folder with a file")
        {
            Assert.Equal("the player's", File.ReadAllText(Path.Combine(path, "mine.txt")));
        }
    }

    [Fact]
    public void a_data_folder_made_again_during_play_gets_its_lock_back()
    {
        using var held = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(held);
        Directory.Delete(folder.Path, recursive: true);
        Directory.CreateDirectory(folder.Path);

        // Without the renewal the new folder has no lock at all and a second copy walks in.
        Assert.True(held.Renew(out var error), error);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var refused));
        Assert.Contains("already running", refused);
    }

    [Fact]
    public void the_storage_renews_the_lock_before_it_writes_into_a_remade_folder()
    {
        using var held = DataFolderLock.TryAcquire(folder.Path, out _);
        using var storage = new FileStorage(folder.Path, new Mowfield.Engine.Services.Doubles.MemoryLog());
        string? secondCopy = "not tried";
        var secondGotIn = false;
        storage.FolderRemade = () =>
        {
            held!.Renew(out _);
            // A second copy starting right now, before the save lands, is kept out.
            using var second = DataFolderLock.TryAcquire(folder.Path, out secondCopy);
            secondGotIn = second is not null;
        };
        Directory.Delete(folder.Path, recursive: true);

        storage.WriteAtomic("GameData.txt", "{}"u8);
        storage.Flush();

        Assert.False(secondGotIn);
        Assert.Contains("already running", secondCopy);
        Assert.True(File.Exists(folder.File("GameData.txt")));
    }
}
