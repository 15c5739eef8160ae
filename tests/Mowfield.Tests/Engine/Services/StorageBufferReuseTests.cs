using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Tests.Engine.Services;

namespace Mowfield.Tests.Engine.Services;

/// <summary>
/// Each visit to the sell place hands the field's nine megabyte layers to the storage. Its buffers come back from the
/// writer thread and must serve the next visits: over many saves the storage allocates at most one field's worth in
/// all, however the writer's timing falls (it may even hand a buffer back in time for the same save).
/// </summary>
public sealed class StorageBufferReuseTests : IDisposable
{
    private const int Layers = 9;
    private const int LayerBytes = 512 * 512 * sizeof(int);
    private const int Saves = 8;

    private readonly TempFolder folder = new();
    private readonly FileStorage storage;

    public StorageBufferReuseTests() => storage = new FileStorage(folder.Path, new MemoryLog());

    public void Dispose()
    {
        storage.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // more small files than the spare cap between visits: the small spares must be the ones let go
    public void repeated_field_saves_allocate_one_field_of_buffers_in_all(bool smallWritesBetween)
    {
        var layer = new byte[LayerBytes];
        var smallFiles = FileStorage.MaxSpareBuffers + 4;
        var names = Enumerable.Range(0, Math.Max(Layers, smallFiles)).Select(i => ("Layer" + i + ".raw", "Small" + i + ".txt")).ToArray();
        var small = new byte[700];
        long allocated = 0;
        for (var save = 0; save < Saves; save++)
        {
            layer[0] = (byte)save;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Layers; i++)
            {
                storage.WriteAtomic(names[i].Item1, layer);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (smallWritesBetween)
            {
                for (var i = 0; i < smallFiles; i++)
                {
                    storage.WriteAtomic(names[i].Item2, small);
                }
            }

            storage.Flush();
            Assert.InRange(storage.SpareBufferCount, 1, FileStorage.MaxSpareBuffers);
        }

        Assert.True(allocated < (Layers + 1L) * LayerBytes, $"{Saves} field saves allocated {allocated} bytes");
        Assert.Equal(Saves - 1, File.ReadAllBytes(storage.PathOf("Layer8.raw"))[0]);
    }

    [Fact]
    public void buffers_prepared_at_load_serve_the_first_field_save_and_are_not_prepared_twice()
    {
        var layers = Enumerable.Range(0, Layers).Select(_ => new RowContent(512, LayerBytes / 512)).ToArray();
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < Layers; i++)
            {
                storage.PrepareWrites("Layer" + i + ".raw", layers[i], 2);
            }
        }

        Assert.All(layers, l => Assert.Equal(2, storage.SpareBuffersHolding(l)));
        Assert.Equal(2 * Layers, storage.SpareBufferCount);

        layers[8].Set(511, 7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Layers; i++)
        {
            storage.WriteAtomic("Layer" + i + ".raw", layers[i]);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        storage.Flush();

        Assert.True(allocated < LayerBytes, $"the first field save allocated {allocated} bytes");
        Assert.Equal(layers[8].Bytes, File.ReadAllBytes(storage.PathOf("Layer8.raw")));
        Assert.Equal(2 * Layers, storage.SpareBufferCount);
    }
}
