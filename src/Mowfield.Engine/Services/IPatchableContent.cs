namespace Mowfield.Engine.Services;

/// <summary>
/// The bytes of a file that changes a little between writes (a field layer after a few cuts). The storage keeps the
/// buffers of earlier writes with the stamp they were filled at, and asks only for what changed since, so a frame
/// that saves copies a few rows rather than the whole file.
/// </summary>
public interface IPatchableContent
{
    /// <summary>Passed as the held stamp when the buffer holds nothing of this content: every byte must be copied.</summary>
    const long Nothing = -1;

    /// <summary>The file's length in bytes; fixed for the life of the content.</summary>
    int Length { get; }

    /// <summary>Where the content stands now; a buffer brought up to date now holds this stamp.</summary>
    long Stamp { get; }

    /// <summary>
    /// Makes the first <see cref="Length"/> bytes of <paramref name="buffer"/> equal the content as it is now, given
    /// that they held it as it was at <paramref name="heldStamp"/> (or <see cref="Nothing"/>).
    /// </summary>
    void CopyChanges(Span<byte> buffer, long heldStamp);
}
