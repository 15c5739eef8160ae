namespace Mowfield.Engine.Services;

/// <summary>Shows a folder in the system's file browser (the settings' "Open data folder").</summary>
public interface IFileBrowser
{
    /// <summary>Whether this system has a file browser the game can start; without one the folder is only named.</summary>
    bool Available { get; }

    /// <summary>Opens <paramref name="folder"/>; false (with a warning in the log) when it could not be started.</summary>
    bool Open(string folder);
}
