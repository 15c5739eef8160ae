using System.Text.RegularExpressions;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>How many damaged copies of one file are kept for the player; older regular copies are deleted.</summary>
    public const int KeptDamagedCopies = 5;

    public const string DamagedSuffix = ".bad";

    public string FreshDamagedName(string fileName)
    {
        try
        {
            PruneDamagedCopies(fileName);
        }
        catch (IOException e)
        {
            log.Warning($"Could not remove old damaged copies of {fileName}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"Could not remove old damaged copies of {fileName}: {e.Message}");
        }

        for (var i = 0; ; i++)
        {
            var candidate = DamagedName(fileName, i);
            if (FileProbe.Look(PathOf(candidate)).Kind == FileKind.Missing)
            {
                return candidate;
            }
        }
    }

    /// <summary>"X.bad" for the first, "X.bad.N" after it.</summary>
    public static string DamagedName(string fileName, int index) =>
        index == 0 ? fileName + DamagedSuffix : fileName + DamagedSuffix + "." + index;

    /// <summary>Leaves room for one more copy among the last few; only regular files go, never a folder or what a link points at.</summary>
    private void PruneDamagedCopies(string fileName)
    {
        var pattern = new Regex("^" + Regex.Escape(fileName + DamagedSuffix) + @"(\.[0-9]+)?$", RegexOptions.CultureInvariant);
        var copies = new List<FileInfo>();
        foreach (var path in Directory.EnumerateFileSystemEntries(DataFolder, fileName + DamagedSuffix + "*"))
        {
            if (pattern.IsMatch(Path.GetFileName(path)) && FileProbe.Look(path).Kind == FileKind.Regular)
            {
                copies.Add(new FileInfo(path));
            }
        }

        copies.Sort((a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        for (var i = 0; i <= copies.Count - KeptDamagedCopies; i++)
        {
            copies[i].Delete();
        }
    }
}
