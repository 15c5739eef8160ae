using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Game.World;

namespace Mowfield.Bench;

/// <summary>
/// Saving nine 512² layers. The game's save hands the bytes to the storage's writer inside the frame; the baseline
/// writes each layer with one File.WriteAllBytes. The storage here only captures the bytes, as the real one does in the
/// frame, so <see cref="InFrameSave"/> is the frame's cost; <see cref="WriterCost"/> is the disk work the writer does
/// off the frame (temp file, flush, rename per layer).
/// </summary>
[MemoryDiagnoser]
public class LayerSaveBench
{
    private const int R = 512;
    private TerrainData data = null!;
    private GameManager gm = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("mowfield-bench").FullName;
        var prototypes = Enumerable.Range(0, 9).Select(i => new DetailPrototype("g" + i, Color.White, Color.White, 1, 0.1f)).ToArray();
        data = new TerrainData(new Vector3(64, 1, 112), R, prototypes);
        var services = TestServices.Create();
        var scene = new Scene(new EngineServices
        {
            Log = services.Log,
            Rng = services.Rng,
            Storage = new CapturingStorage(),
            Prefs = services.Prefs,
            Haptics = services.Haptics,
        });
        gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        gm.terrain = scene.CreateObject("Terrain").AddComponent<Terrain>();
        gm.terrain.Data = data;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark(Baseline = true)]
    public void WriteAllBytesPerLayer()
    {
        for (var i = 0; i < data.LayerCount; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, "Layer" + i + ".raw"), System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.LayerCells(i)).ToArray());
        }
    }

    [Benchmark]
    public void InFrameSave() => gm.OnSave();

    [Benchmark]
    public void WriterCost()
    {
        for (var i = 0; i < data.LayerCount; i++)
        {
            var path = Path.Combine(folder, "Layer" + i + ".raw");
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.LayerCells(i)));
                stream.Flush(true);
            }

            File.Move(temp, path, true);
        }
    }

    /// <summary>Takes the bytes as the real writer does in the frame (one copy), leaving the disk to the writer thread.</summary>
    private sealed class CapturingStorage : IStorage
    {
        private byte[] last = [];

        public string DataFolder => "/bench";

        public string PathOf(string fileName) => DataFolder + "/" + fileName;

        public bool FileExists(string fileName) => false;

        public StorageRead Read(string fileName, long maxBytes) => StorageRead.Missing;

        public void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null) => last = bytes.ToArray();

        public bool MoveAside(string fileName, string newFileName) => false;

        public string FreshDamagedName(string fileName) => fileName + ".bad";

        public void BackUpSession(IReadOnlyList<string> patterns)
        {
        }

        public void DispatchCompletions()
        {
        }

        public void Flush() => _ = last;
    }
}
