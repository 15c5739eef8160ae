/*
 * Builds a picture's path from the data folder and the given time; it looks on disk for taken
 * names but creates nothing.
 */
namespace Mowfield.Desktop.Host;

/// <summary>Where F12 pictures go: <c>screenshots/mowfield-YYYYMMDD-HHMMSS.png</c> in the data folder, never reused.</summary>
public static class ScreenshotNames
{
    public const string FolderName = "screenshots";

    public static string Next(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stem = Path.Combine(folder, $"mowfield-{now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        // A second picture within the same second gets -2, a third -3.
        for (var n = 2; File.Exists(path); n++)
        {
            path = $"{stem}-{n}.png";
        }

        return path;
    }
}
