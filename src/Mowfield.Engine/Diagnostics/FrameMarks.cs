namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// Counts of notable work done inside frames, bumped by the game where it happens, so --stats can tell the cost of
/// those frames apart from ordinary ones. Bumping is one interlocked add; nothing is allocated.
/// </summary>
public static class FrameMarks
{
    private static long layerSaves;

    /// <summary>How many times the field's layers have been handed to the storage (every sell-place entry).</summary>
    public static long LayerSaves => Interlocked.Read(ref layerSaves);

    public static void CountLayerSave() => Interlocked.Increment(ref layerSaves);
}
