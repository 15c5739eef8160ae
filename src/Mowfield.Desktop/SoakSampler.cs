using System.Globalization;
using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop;

/// <summary>
/// For long soak runs: once every game minute, the managed heap after a full collection and the number of live
/// scene objects, tweens and routines, appended to a CSV file. Only the soak run pays for the forced collection.
/// </summary>
public sealed class SoakSampler : IFrameService
{
    private readonly Scene scene;
    private readonly string path;
    private int nextMinute = 1;

    public SoakSampler(Scene scene, string path)
    {
        this.scene = scene;
        this.path = Path.GetFullPath(path);
        File.WriteAllText(this.path, "minute,heapBytes,objects,tweens,routines\n");
    }

    public void Update(float dt) => Sample();

    public void Sample()
    {
        if (scene.Time.TimeExact < nextMinute * 60.0)
        {
            return;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        nextMinute++;
        try
        {
            File.AppendAllText(path, string.Create(CultureInfo.InvariantCulture, $"{nextMinute - 1},{heap},{scene.ObjectCount},{scene.Tweens.Count},{scene.Routines.Count}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a removed folder ends the sampling, not the game.
            scene.Services.Log.Warning($"Soak samples stop: {path} could not be written ({e.Message}).");
            nextMinute = int.MaxValue;
        }
    }
}
