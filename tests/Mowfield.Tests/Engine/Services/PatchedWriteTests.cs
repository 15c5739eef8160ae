using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Services;

/// <summary>
/// A patched write copies only the rows changed since its buffer was filled. The buffer it gets may be the one that
/// went to disk last, an older one (the last is still being written), or the pending one taken back: whichever it is,
/// the file must end up equal to the content as it was at the last write.
/// </summary>
public sealed class PatchedWriteTests : IDisposable
{
    private const int Rows = 16;
    private const int RowBytes = 8;
    private const string Name = "Layer0.raw";

    private readonly TempFolder folder = new();
    private readonly FileStorage storage;
    private readonly ManualResetEventSlim writerFree = new(true);

    public PatchedWriteTests()
    {
        storage = new FileStorage(folder.Path, new MemoryLog());
        // Holds the writer between its temp file and the rename while the test keeps it busy.
        storage.CrashBeforeRename = _ =>
        {
            writerFree.Wait();
            return false;
        };
    }

    public void Dispose()
    {
        writerFree.Set();
        storage.Dispose();
        writerFree.Dispose();
        folder.Dispose();
    }

    private byte[] OnDisk(string name = Name) => File.ReadAllBytes(storage.PathOf(name));

    [Fact]
    public void a_buffer_filled_before_the_last_save_gets_the_rows_of_both_saves()
    {
        var content = new RowContent(Rows, RowBytes);
        storage.PrepareWrites(Name, content, 2);

        content.Set(1, 11);
        writerFree.Reset();
        storage.WriteAtomic(Name, content); // the writer takes this one and stays on it
        Assert.True(SpinWait.SpinUntil(() => !storage.FileExists(Name), 5000));

        content.Set(2, 22);
        storage.WriteAtomic(Name, content); // the buffer filled at load: it lacks row 1 as well
        content.Set(3, 33);
        storage.WriteAtomic(Name, content); // takes the pending one back
        var expected = content.Bytes.ToArray();
        writerFree.Set();
        storage.Flush();
        Assert.Equal(expected, OnDisk());

        content.Set(0, 44);
        storage.WriteAtomic(Name, content);
        storage.Flush();
        Assert.Equal(content.Bytes, OnDisk());
        Assert.Equal(2, storage.SpareBuffersHolding(content));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void any_interleaving_of_changes_saves_busy_writers_and_plain_writes_leaves_the_content_on_disk(int seed)
    {
        var random = new Random(seed);
        var content = new RowContent(Rows, RowBytes);
        var other = new RowContent(Rows, RowBytes);
        storage.PrepareWrites(Name, content, 2);
        byte[]? expected = null;
        for (var step = 0; step < 200; step++)
        {
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    content.Set(random.Next(Rows), (byte)random.Next(256));
                    break;
                case 2:
                    storage.WriteAtomic(Name, content);
                    expected = content.Bytes.ToArray();
                    break;
                case 3:
                    // Something else written under the name between saves (bytes of another content or plain ones).
                    if (random.Next(2) == 0)
                    {
                        other.Set(random.Next(Rows), 1);
                        storage.WriteAtomic(Name, other);
                        expected = other.Bytes.ToArray();
                    }
                    else
                    {
                        storage.WriteAtomic(Name, new byte[] { 9, 9, 9 });
                        expected = [9, 9, 9];
                    }

                    break;
                case 4:
                    if (writerFree.IsSet)
                    {
                        writerFree.Reset();
                    }
                    else
                    {
                        writerFree.Set();
                    }

                    break;
                default:
                    writerFree.Set();
                    storage.Flush();
                    if (expected is not null)
                    {
                        Assert.Equal(expected, OnDisk());
                    }

                    break;
            }
        }

        storage.WriteAtomic(Name, content);
        writerFree.Set();
        storage.Flush();
        Assert.Equal(content.Bytes, OnDisk());
        Assert.InRange(storage.SpareBufferCount, 1, FileStorage.MaxSpareBuffers);
    }

    [Fact]
    public void a_new_content_for_the_same_file_takes_over_the_old_ones_buffers()
    {
        var old = new RowContent(Rows, RowBytes);
        old.Set(6, 66);
        storage.PrepareWrites(Name, old, 2);
        var rebuilt = new RowContent(Rows, RowBytes);
        rebuilt.Set(5, 55);

        storage.PrepareWrites(Name, rebuilt, 2);
        Assert.Equal(0, storage.SpareBuffersHolding(old));
        Assert.Equal(2, storage.SpareBufferCount);

        // The buffers came with the old field's bytes: the first save of the new one must not trust them.
        storage.WriteAtomic(Name, rebuilt);
        storage.Flush();
        Assert.Equal(rebuilt.Bytes, OnDisk());
    }

    [Fact]
    public void plain_writes_leave_the_buffers_of_a_content_alone()
    {
        var content = new RowContent(Rows, RowBytes);
        storage.PrepareWrites(Name, content, 2);

        storage.WriteAtomic("GameData.txt", new byte[Rows * RowBytes]);
        storage.WriteAtomic("prefs.json", new byte[10]);
        storage.Flush();

        Assert.Equal(2, storage.SpareBuffersHolding(content));
    }
}
