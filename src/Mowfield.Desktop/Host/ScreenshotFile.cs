using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Writes an encoded picture to its file. A picture is never worth the game: whatever stops the write (a file where
/// the folder should be, a read-only folder, a full disk, a bad path) costs one warning and play goes on. The bytes go
/// to a temporary file first, so a picture is either whole or not there.
/// </summary>
public static class ScreenshotFile
{
    public const string NotSavedPrefix = "Screenshot not saved: ";

    public static bool TryWrite(string path, ReadOnlySpan<byte> png, ILog log)
    {
        var full = path;
        var temp = path + FileStorage.TempSuffix;
        try
        {
            full = Path.GetFullPath(path);
            temp = full + FileStorage.TempSuffix;
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
            log.Info($"Screenshot saved: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            log.Warning($"{NotSavedPrefix}{full} ({e.Message})");
            return false;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing more can be done about a folder that refuses even this.
        }
    }
}
