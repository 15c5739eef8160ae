namespace Mowfield.Engine.Services;

/// <summary>Why a read of a data file gave no bytes.</summary>
public enum ReadFailure
{
    None,
    Missing,

    /// <summary>A folder, a link, a pipe or a device stands in the file's place.</summary>
    NotAFile,

    /// <summary>Bigger than the file can ever be; refused before reading.</summary>
    TooLarge,

    /// <summary>The file is there but may not be read (permissions): it may be intact, so it must not be replaced.</summary>
    Denied,

    /// <summary>Any other error of the disk.</summary>
    Failed,
}
