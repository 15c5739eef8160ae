using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Mowfield.Game.World;

/// <summary>
/// A short fingerprint of a detail layer: the first 8 bytes of the SHA-256 of the layer laid out as its file holds
/// it, as 16 lower-case hex digits. Any tool can recompute it from a layer file (sha256sum, the first 16 digits), so
/// the field the game loaded can be checked against the files it was loaded from.
/// </summary>
public static class LayerHash
{
    public static string Of(ReadOnlySpan<int> cells)
    {
        Span<byte> digest = stackalloc byte[32];
        if (BitConverter.IsLittleEndian)
        {
            SHA256.HashData(MemoryMarshal.AsBytes(cells), digest);
        }
        else
        {
            var bytes = new byte[cells.Length * sizeof(int)];
            for (var c = 0; c < cells.Length; c++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(c * sizeof(int)), cells[c]);
            }

            SHA256.HashData(bytes, digest);
        }

        return BinaryPrimitives.ReadUInt64BigEndian(digest).ToString("x16", CultureInfo.InvariantCulture);
    }
}
