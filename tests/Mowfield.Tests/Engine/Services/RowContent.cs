/*
 * Keeps rows of bytes and a counter that Set raises, so that CopyChanges can bring a buffer filled
 * at an earlier stamp up to date without copying all of it.
 */
using Mowfield.Engine.Services;

namespace Mowfield.Tests.Engine.Services;

/// <summary>A file made of rows, stamped as they change, the way the field stamps its layers' rows.</summary>
public sealed class RowContent : IPatchableContent
{
    private readonly long[] stamps;

    public RowContent(int rows, int rowBytes)
    {
        RowBytes = rowBytes;
        Bytes = new byte[rows * rowBytes];
        stamps = new long[rows];
    }

    public byte[] Bytes { get; }

    public int RowBytes { get; }

    public int Length => Bytes.Length;

    public long Stamp { get; private set; }

    public void Set(int row, byte value)
    {
        Bytes.AsSpan(row * RowBytes, RowBytes).Fill(value);
        stamps[row] = ++Stamp;
    }

    public void CopyChanges(Span<byte> buffer, long heldStamp)
    {
        for (var row = 0; row < stamps.Length; row++)
        {
            // If rows 1 and 2 were set at stamps 1 and 2, a buffer held at 1 gets row 2 alone.
            // Nothing copies all rows, even those never set, whose stamp is still 0.
            if (heldStamp == IPatchableContent.Nothing || stamps[row] > heldStamp)
            {
                Bytes.AsSpan(row * RowBytes, RowBytes).CopyTo(buffer.Slice(row * RowBytes));
            }
        }
    }
}
