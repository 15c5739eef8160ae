using System.Runtime.InteropServices;
using Mowfield.Engine.Services;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.World;

/// <summary>
/// One field layer as the bytes of its layer file (little-endian 32-bit cells, row after row). A cut changes a few
/// rows, so a buffer that holds the layer as it was at an earlier save is brought up to date by copying the rows
/// written since, which the field stamps on every write.
/// </summary>
internal sealed class LayerFileContent : IPatchableContent
{
    private readonly TerrainData data;
    private readonly int layer;

    public LayerFileContent(TerrainData data, int layer, Action<string> written)
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("The layer files hold little-endian cells; the cells are copied as they lie in memory.");
        }

        this.data = data;
        this.layer = layer;
        Written = written;
    }

    /// <summary>Made once per layer so a save does not make a new callback each time.</summary>
    public Action<string> Written { get; }

    public TerrainData Data => data;

    public int Length => data.DetailWidth * data.DetailHeight * sizeof(int);

    public long Stamp => data.ChangeCount;

    public void CopyChanges(Span<byte> buffer, long heldStamp)
    {
        var cells = MemoryMarshal.AsBytes(data.LayerCells(layer));
        if (heldStamp == IPatchableContent.Nothing)
        {
            cells.CopyTo(buffer);
            return;
        }

        var rowBytes = data.DetailWidth * sizeof(int);
        var stamps = data.RowStamps(layer);
        var row = 0;
        while (row < stamps.Length)
        {
            if (stamps[row] <= heldStamp)
            {
                row++;
                continue;
            }

            // Neighbouring changed rows go in one copy: a cut's rows lie together.
            var first = row;
            while (row < stamps.Length && stamps[row] > heldStamp)
            {
                row++;
            }

            var span = (row - first) * rowBytes;
            cells.Slice(first * rowBytes, span).CopyTo(buffer.Slice(first * rowBytes, span));
        }
    }
}
