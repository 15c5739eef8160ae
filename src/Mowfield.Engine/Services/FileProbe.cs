using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mowfield.Engine.Services;

/// <summary>
/// Looks at data files before they are opened. A plain open of a pipe blocks until a writer comes and a device
/// never ends, so on Linux the kind is read with statx (which does not follow links) and files are opened
/// non-blocking, then checked again on the open handle in case the name changed hands in between.
/// Elsewhere the managed calls do what they can: links and folders are still told apart.
/// </summary>
public static partial class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int OpenReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int ENoEnt = 2;
    private const int EAccess = 13;
    private const int ENotDir = 20;

    /// <summary>What stands under the path, without following a link.</summary>
    public static FileEntry Look(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            Span<byte> buffer = stackalloc byte[StatxBufferSize];
            var rc = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer));
            if (rc != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return new FileEntry(errno is ENoEnt or ENotDir ? FileKind.Missing : FileKind.Special, 0, errno);
            }

            return Decode(buffer);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return new FileEntry(FileKind.SymbolicLink, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileEntry(FileKind.Directory, 0);
        }

        return info.Exists ? new FileEntry(FileKind.Regular, info.Length) : new FileEntry(FileKind.Missing, 0);
    }

    /// <summary>
    /// Opens a file for reading without ever blocking on it. Answers null with the reason when it cannot;
    /// <paramref name="entry"/> tells what the open handle really is.
    /// </summary>
    public static SafeFileHandle? OpenForRead(string path, out FileEntry entry, out ReadFailure failure, out string? error)
    {
        if (OperatingSystem.IsLinux())
        {
            var fd = Open(path, OpenReadOnlyNonBlocking);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                entry = default;
                failure = errno switch { EAccess => ReadFailure.Denied, ENoEnt or ENotDir => ReadFailure.Missing, _ => ReadFailure.Failed };
                error = errno == EAccess ? "permission denied" : Marshal.GetPInvokeErrorMessage(errno);
                return null;
            }

            var handle = new SafeFileHandle(fd, ownsHandle: true);
            Span<byte> buffer = stackalloc byte[StatxBufferSize];
            if (Statx(fd, string.Empty, AtEmptyPath, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer)) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                handle.Dispose();
                entry = default;
                failure = ReadFailure.Failed;
                error = Marshal.GetPInvokeErrorMessage(errno);
                return null;
            }

            entry = Decode(buffer);
            failure = ReadFailure.None;
            error = null;
            return handle;
        }

        try
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            entry = new FileEntry(FileKind.Regular, RandomAccess.GetLength(handle));
            failure = ReadFailure.None;
            error = null;
            return handle;
        }
        catch (UnauthorizedAccessException e)
        {
            entry = default;
            failure = ReadFailure.Denied;
            error = e.Message;
        }
        catch (FileNotFoundException)
        {
            entry = default;
            failure = ReadFailure.Missing;
            error = "missing";
        }
        catch (DirectoryNotFoundException)
        {
            entry = default;
            failure = ReadFailure.Missing;
            error = "missing";
        }
        catch (IOException e)
        {
            entry = default;
            failure = ReadFailure.Failed;
            error = e.Message;
        }

        return null;
    }

    /// <summary>Why a kind other than a regular file cannot be read, for the warning.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder stands in its place",
        FileKind.SymbolicLink => "it is a link, and the game reads only its own files",
        FileKind.Special => "it is a pipe, a socket or a device, not a file",
        FileKind.Missing => "missing",
        _ => "not a file",
    };

    private static FileEntry Decode(ReadOnlySpan<byte> buffer)
    {
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer[ModeOffset..]) & 0xF000;
        if (!BitConverter.IsLittleEndian)
        {
            mode = BinaryPrimitives.ReadUInt16BigEndian(buffer[ModeOffset..]) & 0xF000;
        }

        var size = BitConverter.IsLittleEndian
            ? BinaryPrimitives.ReadInt64LittleEndian(buffer[SizeOffset..])
            : BinaryPrimitives.ReadInt64BigEndian(buffer[SizeOffset..]);
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
        return new FileEntry(kind, size);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
