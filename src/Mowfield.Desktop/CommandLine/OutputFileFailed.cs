namespace Mowfield.Desktop.CommandLine;

/// <summary>The first write to a file named on the command line (--soak, --record) failed: one line and exit 2, like a bad argument.</summary>
public sealed class OutputFileFailed(string option, string path, Exception cause)
    : Exception($"mowfield: {option} \"{path}\" cannot be written ({cause.Message.ReplaceLineEndings(" ").Trim().TrimEnd('.')}).", cause)
{
    /// <summary>Runs the first write; an I/O failure becomes this exception.</summary>
    public static T FirstWrite<T>(string option, string path, Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OutputFileFailed(option, path, e);
        }
    }
}
