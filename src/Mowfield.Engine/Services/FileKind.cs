namespace Mowfield.Engine.Services;

/// <summary>What stands under a name in the data folder, seen without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A pipe, a socket or a device: opening one may block or never end.</summary>
    Special,
}
